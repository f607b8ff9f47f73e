/*
 * Gives the console tests a small scene they can operate without content files. The pointer and
 * key helpers put their input into the scene and then step one frame, so a test can check the
 * result straight after the call. AllOff and AllLive only set labels and step nothing. The
 * constructor replaces the static settings and application services, so a new rig starts with
 * fresh ones.
 */
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Console;

/// <summary>A console built in code: the rig, nine buttons in three rows, the quit overlay and a recorder of presses.</summary>
internal sealed class ConsoleRig
{
    public const float FRAME = 1f / 60f;

    public readonly Scene scene = new();
    public readonly VexlorEngine console;
    public readonly SpriteButton[] buttons = new SpriteButton[9];
    public readonly SceneObject overlay;
    public readonly List<int> fired = [];
    public readonly Sprite up = Picture("up");
    public readonly Sprite down = Picture("down");
    public readonly Sprite off = Picture("off");

    public ConsoleRig()
    {
        Services.settings = new SettingsStore();
        Services.application = new RecordingApplication();
        SceneObject rig = scene.CreateObject("Console");
        console = rig.AddComponent<VexlorEngine>();
        for (int i = 0; i < 9; i++)
        {
            buttons[i] = AddButton(rig, i);
        }
        // The buttons, the overlay and the listener are all attached before the first step, so the
        // console's first frame already runs with its parts in place.
        console.buttons = buttons;
        overlay = scene.CreateObject("QuitOverlay", rig);
        console.exitOverlay = overlay;
        console.onButton.AddListener(fired.Add);
        scene.Step(FRAME);
    }

    /// <summary>
    /// A new sprite comes from each call, so Assert.Same can tell the up, down and off pictures
    /// apart by reference.
    /// </summary>
    public static Sprite Picture(string name) => Sprite.Create(new Texture2D(1, 1, name), new Vector2(0.5f, 0.5f), 1f);

    public Vector2 CenterOf(int button) => buttons[button].sceneObject.position;

    public void Press(Vector2 at) => Pointer(at, pressed: true, released: false);

    public void Release(Vector2 at) => Pointer(at, pressed: false, released: true);

    public void MoveTo(Vector2 at) => Pointer(at, pressed: false, released: false);

    public void Keys(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            // The presses are gathered before the single step, so several keys count as pressed in
            // one frame.
            scene.input.PressKey(key);
        }
        scene.Step(FRAME);
    }

    public static void AllOff() => VexlorEngine.SetButtons(null, null, null, null, null, null, null, null, null);

    public static void AllLive() => VexlorEngine.SetButtons("0", "1", "2", "3", "4", "5", "6", "7", "8");

    public string FaceText(int button) => buttons[button].text!.text!.text;

    public string ShadowText(int button) => buttons[button].text!.textShadow!.text;

    private void Pointer(Vector2 at, bool pressed, bool released)
    {
        // The position is set even when no button changes, which is all that MoveTo needs.
        scene.input.pointerWorld = at;
        if (pressed)
        {
            scene.input.PointerDown(at);
        }
        if (released)
        {
            scene.input.PointerUp(at);
        }
        scene.Step(FRAME);
    }

    private SpriteButton AddButton(SceneObject rig, int number)
    {
        SceneObject face = scene.CreateObject("Button" + number, rig);
        // Integer division gives the row and the remainder the column: number 5 is column 2, row
        // 1, at (3, -8). Columns stand 3 apart, exactly the target width, so neighbours touch
        // without overlapping.
        face.localPosition = new Vector3((number % 3 - 1) * 3f, -6f - number / 3 * 2f);
        face.AddComponent<SpriteRenderer>();
        face.AddComponent<PointerTarget>().size = new Vector2(3f, 1.5f);
        SpriteButton button = face.AddComponent<SpriteButton>();
        button.spriteUp = up;
        button.spriteDown = down;
        button.spriteInactive = off;
        return button;
    }
}
