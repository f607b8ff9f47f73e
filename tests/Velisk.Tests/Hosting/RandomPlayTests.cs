using Velisk.Engine;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

/// <summary>
/// A restless player: from the title, press any live button, again and again, letting frames pass. Whatever
/// the path — creation, walking, fights, shops, saves, menus — nothing may throw.
/// </summary>
public class RandomPlayTests
{
    [Theory]
    [InlineData(11UL)]
    [InlineData(23UL)]
    [InlineData(47UL)]
    public void Pressing_live_buttons_at_random_never_breaks_the_game(ulong seed)
    {
        GameHost host = RealGame.Start(seed);
        var chooser = new RandomSource(seed * 7919);
        var seen = new HashSet<string>();
        for (int press = 0; press < 4000; press++)
        {
            int[] live = [.. Enumerable.Range(0, 9).Where(b => host.driver.GetButtonLabel(b) != null)];
            if (live.Length > 0)
            {
                host.QueueClick(host.driver.GetButtonCenter(live[chooser.Range(0, live.Length)]));
            }
            int frames = live.Length > 0 ? 2 : 30;
            for (int f = 0; f < frames + chooser.Range(0, 3); f++)
            {
                host.Step(render: press % 50 == 0);
            }
            seen.Add(host.driver.viewName);
        }
        Assert.Contains("ExplorationView", seen);
        Assert.True(seen.Count >= 8, "the walk saw only " + string.Join(", ", seen));
    }
}
