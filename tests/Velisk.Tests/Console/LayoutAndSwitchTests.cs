/*
 * Tests two separate parts of the console: CameraScaler, which fits camera, panel, button rows and
 * black bars to the display, and SpriteTristateSwitch, which cycles a stored setting and its
 * overlay. LayoutRig builds the objects the scaler moves, and the Switch helper builds a switch
 * over a given settings store. Both step one frame before returning, so the tests start from a
 * finished first layout or a loaded state.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Console;

public class LayoutAndSwitchTests
{
    private sealed class LayoutRig
    {
        public readonly Scene scene = new();
        public readonly Camera camera;
        public readonly CameraScaler scaler;

        public LayoutRig(float aspect)
        {
            SceneObject rig = scene.CreateObject("Console");
            SceneObject cameraObject = scene.CreateObject("Camera", rig);
            camera = cameraObject.AddComponent<Camera>();
            // The aspect and all the references below are set before the step, because the first
            // layout is made in that frame.
            camera.aspect = aspect;
            scaler = cameraObject.AddComponent<CameraScaler>();
            scaler.vexlorBottom = scene.CreateObject("Bottom", rig);
            scaler.vexlorButtonUI = scene.CreateObject("Panel", rig);
            scaler.Buttons = scene.CreateObject("Buttons", rig);
            scaler.ButtonTop = scene.CreateObject("Top", scaler.Buttons);
            scaler.ButtonMiddle = scene.CreateObject("Middle", scaler.Buttons);
            scaler.ButtonBottom = scene.CreateObject("Bottom", scaler.Buttons);
            scaler.blackTop = scene.CreateObject("BlackTop", rig);
            scaler.blackBottom = scene.CreateObject("BlackBottom", rig);
            scaler.blackLeft = scene.CreateObject("BlackLeft", rig);
            scaler.blackRight = scene.CreateObject("BlackRight", rig);
            scene.Step(1f / 60f);
        }
    }

    /// <summary>
    /// The console is 9 units wide. At 9:16 that makes 16 units of height, all used. At 3:4 it
    /// would make 12, but 13 are used, so the view widens to 9.75 and leaves 0.375 at each side. At
    /// 9:21 it makes 21, of which 18 are used, leaving bars of 1.5 above and below. The expected d
    /// equals (used - 10) / 6: 1, 0.5 and 4/3.
    /// </summary>
    [Theory]
    [InlineData(9f, 16f, 8f, 16f, 1f, 0f, 0f)]
    [InlineData(3f, 4f, 6.5f, 13f, 0.5f, 0f, 0.375f)]
    [InlineData(9f, 21f, 10.5f, 18f, 4f / 3f, 1.5f, 0f)]
    public void Rescale_fits_the_console_to_the_display(float width, float height, float halfHeight, float used,
        float d, float barHeight, float sideBar)
    {
        var rig = new LayoutRig(width / height);
        CameraScaler s = rig.scaler;

        Assert.Equal(halfHeight, rig.camera.orthographicSize, 4);
        // The used area hangs from y = 5: with 16 units its centre is at -3 and its bottom at -11.
        Assert.Equal(5f - used / 2f, s.sceneObject.localPosition.y, 4);
        Assert.Equal(5f - used, s.vexlorBottom!.localPosition.y, 4);
        Assert.Equal(s.vexlorBottom.localPosition, s.blackBottom!.localPosition);
        Assert.Equal(d, s.vexlorButtonUI!.localScale.y, 4);
        Assert.Equal(barHeight, s.blackTop!.localScale.y, 4);
        Assert.Equal(barHeight, s.blackBottom.localScale.y, 4);
        Assert.Equal(sideBar, s.blackLeft!.localScale.x, 4);
        Assert.Equal(sideBar, s.blackRight!.localScale.x, 4);
        Assert.Equal(new Vector3(-4.5f, 5f - used / 2f, 5f), s.blackLeft.localPosition);
        // From 16 units up the rows move apart at full size; below that the whole button group
        // shrinks and the row spacing inside it stays.
        float rowScale = used >= 16f ? 1f : d;
        float rowStep = used >= 16f ? d : 1f;
        Assert.Equal(rowScale, s.Buttons!.localScale.x, 4);
        Assert.Equal(-5f * rowStep, s.ButtonBottom!.localPosition.y, 4);
        // Either way the bottom row ends at -5 x d in the world: 0.5 x -5 = -2.5 at 3:4, and 1 x
        // -6.67 at 9:21.
        Assert.Equal(-5f * d, s.ButtonBottom.position.y, 4);
    }

    [Fact]
    public void A_changed_aspect_is_laid_out_again_in_the_next_frame()
    {
        var rig = new LayoutRig(9f / 16f);
        // The first layout is already done for 9:16, so only a check during the next frame can
        // pick up this change.
        rig.camera.aspect = 3f / 4f;
        rig.scene.Step(1f / 60f);
        Assert.Equal(0.75f, rig.scaler.aspect);
        Assert.Equal(6.5f, rig.camera.orthographicSize);
    }

    private static (Scene scene, SpriteTristateSwitch toggle, SpriteRenderer overlay) Switch(SettingsStore settings)
    {
        // The store is put in place before the switch exists, so the switch reads its starting
        // state from it in the first frame.
        Services.settings = settings;
        var scene = new Scene();
        SceneObject holder = scene.CreateObject("ScanlineSwitch");
        holder.AddComponent<SpriteRenderer>();
        holder.AddComponent<PointerTarget>();
        SpriteTristateSwitch toggle = holder.AddComponent<SpriteTristateSwitch>();
        toggle.spriteState1 = ConsoleRig.Picture("s1");
        toggle.spriteState2 = ConsoleRig.Picture("s2");
        toggle.spriteState3 = ConsoleRig.Picture("s3");
        SpriteRenderer overlay = scene.CreateObject("Scanlines").AddComponent<SpriteRenderer>();
        toggle.overlay1 = overlay;
        scene.Step(1f / 60f);
        return (scene, toggle, overlay);
    }

    [Fact]
    public void The_switch_cycles_from_a_stored_2_to_0_and_saves_at_once()
    {
        string root = Path.Combine(Path.GetTempPath(), "velisk-switch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var settings = new SettingsStore(new DataFolder(root));
            settings.SetInt(SpriteTristateSwitch.SETTINGSKEY, 2);
            (Scene scene, SpriteTristateSwitch toggle, SpriteRenderer overlay) = Switch(settings);
            // State 2 hides the overlay by making it fully transparent, while state 0 shows it in
            // plain white.
            Assert.Equal(0f, overlay.color.a);
            Assert.Same(toggle.spriteState3, toggle.sprite!.sprite);

            scene.input.pointerWorld = Vector2.zero;
            // The press alone moves the switch on; unlike the console buttons it needs no release.
            scene.input.PointerDown(Vector2.zero);
            scene.Step(1f / 60f);

            Assert.Equal(0, SpriteTristateSwitch.state);
            Assert.Equal(Color.white, overlay.color);
            Assert.Same(toggle.spriteState1, toggle.sprite.sprite);
            // A second store on the same folder can only know what was written to disk, and the
            // fallback of -1 would show up if nothing had been saved.
            Assert.Equal(0, new SettingsStore(new DataFolder(root)).GetInt(SpriteTristateSwitch.SETTINGSKEY, -1));
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real failure if the test
            // stopped before anything was written.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    /// <summary>
    /// Values outside 0 to 2 are not wrapped round: 7 reads as 0, although 7 modulo 3 is 1. The tap
    /// then counts from that 0, not from the stored number.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(-5)]
    public void A_stored_state_out_of_range_reads_as_the_first_and_the_next_tap_goes_on_to_the_second(int stored)
    {
        var settings = new SettingsStore();
        settings.SetInt(SpriteTristateSwitch.SETTINGSKEY, stored);
        (Scene scene, SpriteTristateSwitch toggle, SpriteRenderer overlay) = Switch(settings);
        Assert.Equal((0, Color.white), (SpriteTristateSwitch.state, overlay.color));
        Assert.Same(toggle.spriteState1, toggle.sprite!.sprite);

        scene.input.pointerWorld = Vector2.zero;
        scene.input.PointerDown(Vector2.zero);
        scene.Step(1f / 60f);

        Assert.Equal(1, SpriteTristateSwitch.state);
        Assert.Same(toggle.spriteState2, toggle.sprite.sprite);
    }
}
