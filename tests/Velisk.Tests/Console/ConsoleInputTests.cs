/*
 * Drives the nine-button console with simulated pointer and key input and checks which button
 * numbers fire, what the faces show and when the quit overlay opens. A test builds a ConsoleRig,
 * sets labels through the static VexlorEngine.SetButtons, sends input through the rig's helpers,
 * which step a frame themselves, and reads the presses recorded in rig.fired. A null label
 * switches a button off, while an empty one leaves it live.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Console;

public class ConsoleInputTests
{
    [Fact]
    public void SetButtons_makes_labelled_buttons_live_and_null_ones_off()
    {
        var rig = new ConsoleRig();
        VexlorEngine.SetButtons("Party", null, "", "Left", null, null, null, null, "<b>+</b>");

        bool[] live = rig.buttons.Select(b => b.isActive()).ToArray();
        Assert.Equal([true, false, true, true, false, false, false, false, true], live);
        Assert.Equal("Party", rig.FaceText(0));
        // Off and live-but-empty buttons both show an empty face, so only isActive, the picture
        // and GetLabel below can tell 1 from 2.
        Assert.Equal("", rig.FaceText(1));
        Assert.Equal("", rig.FaceText(2));
        Assert.Equal("<b>+</b>", rig.FaceText(8));
        // The shadow drops the markup that the face keeps, so the bold plus is a bare "+" here.
        Assert.Equal("+", rig.ShadowText(8));
        Assert.Same(rig.off, rig.buttons[1].sprite!.sprite);
        Assert.Same(rig.up, rig.buttons[2].sprite!.sprite);
        Assert.Equal(["Party", null, "", "Left"], Enumerable.Range(0, 4).Select(VexlorEngine.GetLabel));
    }

    [Fact]
    public void A_button_switched_off_and_on_again_shows_its_new_label()
    {
        var rig = new ConsoleRig();
        VexlorEngine.SetButtons(null, null, null, null, "Old", null, null, null, null);
        ConsoleRig.AllOff();
        Assert.Equal("", rig.FaceText(4));
        VexlorEngine.SetButtons(null, null, null, null, "New", null, null, null, null);

        Assert.Equal("New", rig.FaceText(4));
        Assert.Equal("New", rig.ShadowText(4));
        Assert.Equal("New", VexlorEngine.GetLabel(4));
    }

    [Fact]
    public void Press_and_release_on_a_button_fires_once_and_sliding_off_first_fires_nothing()
    {
        var rig = new ConsoleRig();
        ConsoleRig.AllLive();
        Vector2 centre = rig.CenterOf(4);

        rig.Press(centre);
        Assert.Same(rig.down, rig.buttons[4].sprite!.sprite);
        // This point lies outside all faces, which are centred between x -3 and 3 and y -6 and
        // -10, so the button comes up before the release.
        rig.MoveTo(new Vector2(20f, 20f));
        Assert.Same(rig.up, rig.buttons[4].sprite!.sprite);
        rig.Release(new Vector2(20f, 20f));
        Assert.Empty(rig.fired);

        rig.Press(centre);
        rig.Release(centre);
        // One more frame with the pointer still on the button shows that the finished click is not
        // reported a second time.
        rig.MoveTo(centre);
        Assert.Equal([4], rig.fired);
    }

    [Fact]
    public void A_button_switched_off_while_held_does_not_fire()
    {
        var rig = new ConsoleRig();
        ConsoleRig.AllLive();
        rig.Press(rig.CenterOf(0));
        // AllOff steps no frame, so the button goes off between press and release; the release is
        // on the same spot, leaving the off state as the only reason not to fire.
        ConsoleRig.AllOff();
        rig.Release(rig.CenterOf(0));

        Assert.Empty(rig.fired);
        Assert.Same(rig.off, rig.buttons[0].sprite!.sprite);
    }

    [Fact]
    public void An_off_button_ignores_the_pointer()
    {
        var rig = new ConsoleRig();
        VexlorEngine.SetButtons("0", "1", "2", "3", null, "5", "6", "7", "8");
        rig.Press(rig.CenterOf(4));
        Assert.Same(rig.off, rig.buttons[4].sprite!.sprite);
        rig.Release(rig.CenterOf(4));
        Assert.Empty(rig.fired);
    }

    /// <summary>
    /// Keypad and digit keys map by position: 7 8 9 are buttons 0 1 2, 4 5 6 are 3 4 5, and 1 2 3
    /// are 6 7 8. Among keypad keys the lowest live button wins whatever the press order, so
    /// Keypad3 with Keypad1 gives 6. Arrows come after the keypad: UpArrow with Keypad3 gives 8,
    /// but 1 once button 8 is off. An expected -1 means that nothing fires.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Keypad7, Key.Keypad8 }, "", 0)]
    [InlineData(new[] { Key.Keypad7, Key.Keypad8 }, "0", 1)]
    [InlineData(new[] { Key.Keypad3, Key.Keypad1 }, "", 6)]
    [InlineData(new[] { Key.Keypad5 }, "4", -1)]
    [InlineData(new[] { Key.Alpha7, Key.Alpha9 }, "", 0)]
    [InlineData(new[] { Key.Alpha3 }, "", 8)]
    [InlineData(new[] { Key.UpArrow }, "", 1)]
    [InlineData(new[] { Key.LeftArrow }, "", 3)]
    [InlineData(new[] { Key.RightArrow }, "", 5)]
    [InlineData(new[] { Key.DownArrow }, "", 7)]
    [InlineData(new[] { Key.DownArrow }, "7", -1)]
    [InlineData(new[] { Key.Enter }, "", 4)]
    [InlineData(new[] { Key.Space, Key.Enter }, "", 4)]
    [InlineData(new[] { Key.UpArrow, Key.Keypad3 }, "", 8)]
    [InlineData(new[] { Key.UpArrow, Key.Keypad3 }, "8", 1)]
    public void The_keyboard_fires_at_most_one_live_button_a_frame_keypad_first(Key[] keys, string offButtons, int expected)
    {
        var rig = new ConsoleRig();
        // The digits in offButtons name the buttons that get a null label: "0" switches off button
        // 0 and leaves the rest labelled "1" to "8".
        string?[] labels = Enumerable.Range(0, 9).Select(i => offButtons.Contains((char)('0' + i)) ? null : i.ToString()).ToArray();
        VexlorEngine.SetButtons(labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6], labels[7], labels[8]);

        rig.Keys(keys);

        Assert.Equal(expected < 0 ? [] : [expected], rig.fired);
    }

    [Fact]
    public void Escape_toggles_the_quit_overlay_even_with_every_button_off()
    {
        var rig = new ConsoleRig();
        Assert.False(rig.overlay.activeSelf);
        ConsoleRig.AllOff();

        // All three keys arrive in the same frame, so Escape has to work beside the two keys for
        // button 4.
        rig.Keys(Key.Escape, Key.Keypad5, Key.Enter);
        Assert.True(rig.overlay.activeSelf);
        rig.Press(rig.CenterOf(4));
        rig.Release(rig.CenterOf(4));
        Assert.Empty(rig.fired);

        rig.Keys(Key.Escape);
        Assert.False(rig.overlay.activeSelf);
    }

    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, true)]
    public void Quit_buttons_resume_or_end_the_game_on_a_click(bool resume, bool exit, bool overlayAfter, bool quitAfter)
    {
        var rig = new ConsoleRig();
        SceneObject holder = rig.scene.CreateObject("QuitChoice", rig.overlay);
        holder.localPosition = new Vector3(0f, 2f);
        holder.AddComponent<PointerTarget>();
        QuitButton quit = holder.AddComponent<QuitButton>();
        quit.resume = resume;
        quit.exit = exit;
        // The quit choice is a child of the overlay, so Escape has to open the overlay before the
        // click at (0, 2) can reach it.
        rig.Keys(Key.Escape);

        rig.Press(new Vector2(0f, 2f));
        rig.Release(new Vector2(0f, 2f));

        Assert.Equal(overlayAfter, rig.overlay.activeSelf);
        Assert.Equal(quitAfter, Services.application.quitRequested);
    }

    [Fact]
    public void CenterCameraAt_moves_the_rig_to_the_point_and_keeps_its_depth()
    {
        var rig = new ConsoleRig();
        rig.console.sceneObject.localPosition = new Vector3(1f, 2f, -10f);
        // Only x and y are taken from the point: its depth of 3 is dropped and the rig stays at
        // -10.
        VexlorEngine.CenterCameraAt(new Vector3(40.5f, -12.5f, 3f));
        Assert.Equal(new Vector3(40.5f, -12.5f, -10f), rig.console.sceneObject.position);
    }
}
