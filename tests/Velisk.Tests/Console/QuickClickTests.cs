using Velisk.Engine;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Console;

/// <summary>Clicks shorter than a frame: every completed click on a live button counts once.</summary>
public class QuickClickTests
{
    /// <summary>Presses (d) and releases (u) that all fall between two frames, on button 4 or button 5.</summary>
    [Theory]
    [InlineData("d4 u4", new[] { 4 })]
    [InlineData("d4 u4 d4 u4", new[] { 4, 4 })]
    [InlineData("d4 u4 d5 u5", new[] { 4, 5 })]
    [InlineData("d4 u5", new int[0])]
    [InlineData("d4", new int[0])]
    public void Presses_and_releases_within_one_frame_click_in_order(string changes, int[] fired)
    {
        var rig = new ConsoleRig();
        ConsoleRig.AllLive();
        foreach (string change in changes.Split(' '))
        {
            Vector2 at = rig.CenterOf(change[1] - '0');
            if (change[0] == 'd')
            {
                rig.scene.input.PointerDown(at);
            }
            else
            {
                rig.scene.input.PointerUp(at);
            }
        }
        rig.scene.input.pointerWorld = rig.CenterOf(4);
        rig.scene.Step(ConsoleRig.FRAME);

        Assert.Equal(fired, rig.fired);
    }

    /// <summary>A pointer whose button is held from <paramref name="pressAt"/> to <paramref name="releaseAt"/>
    /// (seconds, within the first frame), read by the window's frame loop on a manual clock.</summary>
    [Theory]
    [InlineData(0.003, 0.008)]
    [InlineData(0.0101, 0.0125)]
    [InlineData(0.0005, 0.0162)]
    public void A_hold_of_a_few_milliseconds_between_two_frames_clicks_once(double pressAt, double releaseAt)
    {
        var rig = new ConsoleRig();
        ConsoleRig.AllLive();
        double now = 0;
        var pacer = new FramePacer(() => now, seconds => now += seconds);
        var polled = new PolledInput();
        Vector2 button = rig.CenterOf(4);
        for (int frame = 0; frame < 3; frame++)
        {
            polled.Deliver(rig.scene.input);
            rig.scene.Step(ConsoleRig.FRAME);
            pacer.WaitForNextFrame(() => polled.Sample(now >= pressAt && now < releaseAt, button));
        }

        Assert.Equal([4], rig.fired);
    }

    [Fact]
    public void A_press_and_release_reported_as_events_between_two_polls_click_once()
    {
        var rig = new ConsoleRig();
        ConsoleRig.AllLive();
        var polled = new PolledInput();
        polled.Button(true, rig.CenterOf(2));
        polled.Button(false, rig.CenterOf(2));
        polled.Move(rig.CenterOf(2));
        polled.Deliver(rig.scene.input);
        rig.scene.Step(ConsoleRig.FRAME);
        polled.Deliver(rig.scene.input);
        rig.scene.Step(ConsoleRig.FRAME);

        Assert.Equal([2], rig.fired);
    }
}
