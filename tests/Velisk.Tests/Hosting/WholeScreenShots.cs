using Velisk.Engine;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

/// <summary>
/// Pictures of the whole screen of the shipped game: three window shapes, the quit overlay and the three
/// scanline states. They are written only when VELISK_SCREENS names a folder (scripts/screens.sh sets it);
/// otherwise the test still drives the screens and checks what it can.
/// </summary>
public class WholeScreenShots
{
    private static readonly string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");

    private static void Save(GameHost host, string name)
    {
        if (folder != null)
        {
            host.SaveScreenshot(Path.Combine(folder, name + ".png"));
        }
    }

    [Theory]
    [InlineData(9, 16, "screen-9x16", 512)]
    [InlineData(3, 4, "screen-3x4", 416)]
    [InlineData(16, 9, "screen-16x9", 416)]
    public void The_whole_screen_fits_each_window_shape(int w, int h, string name, int height)
    {
        GameHost host = RealGame.Start(aspect: w / (float)h);
        RealGame.Run(host, "wait 3");
        Assert.Equal(height, host.framebuffer.height);
        Save(host, name);
    }

    [Fact]
    public void Escape_opens_and_closes_the_quit_overlay()
    {
        GameHost host = RealGame.Start();
        RealGame.Run(host, "wait 2\nkey Escape\nwait 1");
        Assert.Contains(host.driver.GetVisibleTexts().Values, t => t.Contains("Quit Velisk?"));
        Save(host, "quit-overlay");
        RealGame.Run(host, "key Escape\nwait 1");
        Assert.DoesNotContain(host.driver.GetVisibleTexts().Values, t => t.Contains("Quit Velisk?"));
    }

    [Fact]
    public void The_scanline_switch_cycles_through_its_three_states_and_remembers_them()
    {
        GameHost host = RealGame.Start();
        RealGame.Run(host, "wait 2");
        SceneObject toggle = host.scene.Find("ConsoleScanlineSwitch")!;
        for (int state = 0; state < 3; state++)
        {
            Assert.Equal(state, Velisk.Game.SpriteTristateSwitch.state);
            Save(host, $"scanlines-{state}");
            host.QueueClick(toggle.position);
            RealGame.Run(host, "wait 3");
        }
        Assert.Equal(0, Velisk.Game.SpriteTristateSwitch.state);
        Assert.Equal(0, Services.settings.GetInt("ScanlineTransparency", -1));
    }
}
