using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The town's scripts, played in-process from the title: each fails with its file and line if any
/// expectation in it is not met.</summary>
public class TownScriptTests
{
    [Theory]
    [InlineData("inn.script")]
    [InlineData("shop.script")]
    [InlineData("shrine.script")]
    public void The_script_plays_through_from_a_new_game(string script)
    {
        string path = Path.Combine(Path.GetDirectoryName(RealGame.ContentRoot())!, "scripts", script);
        IEnumerable<string> lines = File.ReadLines(path).Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal));

        string printed = RealGame.Run(RealGame.Start(), string.Join("\n", lines));

        Assert.Contains("\"view\":\"ExplorationView\"", printed, StringComparison.Ordinal);
    }
}
