using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The console rig: nine buttons whose presses become one button number for the current view, the quit
/// overlay opened with Escape, and the origin that sits at the centre of the game screen.
/// </summary>
public sealed class VexlorEngine : Component
{
    public const int BUTTONCOUNT = 9;

    /// <summary>Raised with the button number 0..8 on every accepted press.</summary>
    public EventInteger onButton = new();

    /// <summary>The nine console buttons; the index is the button number (row-major, top left first).</summary>
    public SpriteButton?[] buttons = new SpriteButton?[BUTTONCOUNT];

    /// <summary>The quit overlay holding the two <see cref="QuitButton"/>s; hidden when the scene starts.</summary>
    public SceneObject? exitOverlay;

    public static VexlorEngine? instance;

    public static SpriteButton?[] buttonsStatic = [];

    public static SceneObject? exitOverlayStatic;

    private static QuitOverlay? quitOverlay;

    protected override void Awake()
    {
        instance = this;
        buttonsStatic = buttons;
    }

    protected override void Start()
    {
        if (exitOverlay != null)
        {
            exitOverlay.SetActive(false);
        }
        exitOverlayStatic = exitOverlay;
        quitOverlay = exitOverlay?.GetComponent<QuitOverlay>();
        for (int i = 0; i < buttons.Length; i++)
        {
            int buttonNumber = i;
            buttons[i]?.OnClick.AddListener(() => OnButton(buttonNumber));
        }
    }

    protected override void Update(float deltaTime)
    {
        InputState input = scene.input;
        if (HelpOverlay.instance is { isOpen: true } help)
        {
            if (input.anyKeyDown)
            {
                help.Close();
            }
            return;
        }
        if (input.GetKeyDown(Key.F1))
        {
            HelpOverlay.instance?.Open();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            ToggleExitOverlay();
            return;
        }
        if (exitOverlayStatic is { activeSelf: true } && quitOverlay != null)
        {
            quitOverlay.HandleKeys(input);
            return;
        }
        int pressed = ConsoleKeys.FirstPressed(input, IsLive);
        if (pressed >= 0)
        {
            OnButton(pressed);
        }
    }

    /// <summary>Sets all nine buttons: a label makes the button live with that text, null switches it off.</summary>
    public static void SetButtons(string? button0, string? button1, string? button2, string? button3, string? button4,
        string? button5, string? button6, string? button7, string? button8)
    {
        string?[] labels = [button0, button1, button2, button3, button4, button5, button6, button7, button8];
        for (int i = 0; i < labels.Length && i < buttonsStatic.Length; i++)
        {
            SpriteButton? button = buttonsStatic[i];
            if (button == null)
            {
                continue;
            }
            if (labels[i] != null)
            {
                button.label = labels[i];
            }
            button.SetActive(labels[i] != null);
        }
    }

    /// <summary>Raises the button event; the callers have already checked that the button is live.</summary>
    public static void OnButton(int buttonNumber) => instance?.onButton.Invoke(buttonNumber);

    /// <summary>Moves the rig so that the game screen's centre shows the point; the rig's depth stays.</summary>
    public static void CenterCameraAt(Vector3 position)
    {
        if (instance == null)
        {
            return;
        }
        SceneObject rig = instance.sceneObject;
        rig.position = new Vector3(position.x, position.y, rig.position.z);
    }

    /// <summary>The button is configured and live.</summary>
    public static bool IsLive(int buttonNumber) =>
        buttonNumber >= 0 && buttonNumber < buttonsStatic.Length && buttonsStatic[buttonNumber]?.isActive() == true;

    /// <summary>The label of a live button, null while it is off.</summary>
    public static string? GetLabel(int buttonNumber) => IsLive(buttonNumber) ? buttonsStatic[buttonNumber]!.label ?? "" : null;

    /// <summary>The world point at the centre of a button's face, where a click lands.</summary>
    public static Vector2 GetButtonCenter(int buttonNumber) =>
        buttonNumber >= 0 && buttonNumber < buttonsStatic.Length && buttonsStatic[buttonNumber] is SpriteButton button
            ? button.sceneObject.position
            : Vector2.zero;

    /// <summary>Opens the quit overlay with Resume chosen, or closes it.</summary>
    public static void ToggleExitOverlay()
    {
        if (exitOverlayStatic == null)
        {
            return;
        }
        exitOverlayStatic.SetActive(!exitOverlayStatic.activeSelf);
        if (exitOverlayStatic.activeSelf)
        {
            quitOverlay?.Choose(0);
        }
    }

    public static void HideExitOverlay() => exitOverlayStatic?.SetActive(false);
}
