using System.Globalization;
using Velisk.Engine;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

/// <summary>
/// Every script in scripts/ played in-process on a fresh game, as the headless command line plays it: with the
/// seed its "# seed: N" header names (1 without one) and a new empty data folder. A script headed
/// "# in-process only" needs a test of its own to set up its start and is left out here. Screenshot lines write
/// into the temporary folder, so a run never touches docs/.
/// </summary>
public class ScriptSuiteTests
{
    private const string SEEDHEADER = "# seed:";

    private const string INPROCESSONLY = "# in-process only";

    private const string SCREENSHOT = "screenshot ";

    private const ulong DEFAULTSEED = 1;

    /// <summary>Far more frames than the longest script needs (Danica's barrels, which levels a party to level 7
    /// through play, some 330000); a script still running then has hung.</summary>
    private const int MAXFRAMES = 1000000;

    private static string ScriptsFolder() => Path.GetFullPath(Path.Combine(RealGame.ContentRoot(), "..", "scripts"));

    public static TheoryData<string> Scripts()
    {
        var scripts = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ScriptsFolder(), "*.script").Order(StringComparer.Ordinal))
        {
            if (!Header(File.ReadLines(path)).Any(l => l.Trim() == INPROCESSONLY))
            {
                scripts.Add(Path.GetFileName(path));
            }
        }
        return scripts;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_plays_to_its_end_on_a_fresh_game(string file)
    {
        string[] lines = File.ReadAllLines(Path.Combine(ScriptsFolder(), file));
        string folder = Path.Combine(Path.GetTempPath(), "velisk-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string data = Path.Combine(folder, "data");
            string script = string.Join('\n', lines.Select(l => IntoFolder(l, folder)));

            RealGame.Run(RealGame.Start(Seed(lines), data), script, MAXFRAMES, file);
        }
        finally
        {
            // A save or the bestiary may still be on its way to the folder from the writer's thread.
            Services.installedData?.WaitForWrites();
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("# seed: 10\n# A walk\nwait 1", 10UL)]
    [InlineData("# A walk\n# seed: 7\nwait 1", 7UL)]
    [InlineData("# A walk\nwait 1\n# seed: 7", DEFAULTSEED)]
    [InlineData("wait 1", DEFAULTSEED)]
    public void The_seed_comes_from_the_header(string script, ulong seed)
    {
        Assert.Equal(seed, Seed(script.Split('\n')));
    }

    /// <summary>The comment lines before the first command.</summary>
    private static IEnumerable<string> Header(IEnumerable<string> lines) =>
        lines.TakeWhile(l => l.Trim().Length == 0 || l.TrimStart().StartsWith('#'));

    /// <summary>The seed a script's header names, 1 without one.</summary>
    internal static ulong Seed(IEnumerable<string> lines)
    {
        string? header = Header(lines).Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(SEEDHEADER, StringComparison.Ordinal));
        return header == null ? DEFAULTSEED : ulong.Parse(header[SEEDHEADER.Length..].Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>A screenshot keeps its file name and lands in <paramref name="folder"/>.</summary>
    private static string IntoFolder(string line, string folder) =>
        line.StartsWith(SCREENSHOT, StringComparison.Ordinal)
            ? SCREENSHOT + Path.Combine(folder, Path.GetFileName(line[SCREENSHOT.Length..].Trim()))
            : line;
}
