using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The help opened with F1: the nine console buttons of the current screen, each with its keys and its label
/// as it is now (a button that is off is greyed), then the keys that work everywhere. Any key or a click closes it.
/// </summary>
public sealed class HelpOverlay : Component, IPointerHandler
{
    /// <summary>The column of keys and the column of what they do, one row each.</summary>
    public TextWithShadow? keys;

    public TextWithShadow? labels;

    /// <summary>The width of the labels' column in framebuffer pixels; a longer label is cut to it.</summary>
    public int labelWidth = 160;

    public static HelpOverlay? instance;

    private static readonly (string keys, string label)[] everywhere =
    [
        ("Esc", TextContainer.HelpQuit),
        ("F11 Alt+Enter", TextContainer.HelpFullScreen),
        ("F12", TextContainer.HelpScreenshot),
        ("F1", TextContainer.HelpHelp),
    ];

    public bool isOpen => instance == this && sceneObject.activeSelf;

    protected override void Awake() => instance = this;

    protected override void Start() => sceneObject.SetActive(false);

    public void Open()
    {
        (string keyColumn, string labelColumn) = Columns(VexlorEngine.GetLabel, labelWidth);
        keys?.SetText(keyColumn);
        labels?.SetText(labelColumn);
        sceneObject.SetActive(true);
    }

    public void Close() => sceneObject.SetActive(false);

    /// <summary>The two columns: a row for each console button in order, a blank row, the keys of every screen.</summary>
    public static (string keys, string labels) Columns(Func<int, string?> labelOf, int labelWidth)
    {
        var keyRows = new List<string>();
        var labelRows = new List<string>();
        for (int button = 0; button < VexlorEngine.BUTTONCOUNT; button++)
        {
            string? label = labelOf(button);
            string keyNames = KeysOf(button);
            keyRows.Add(label == null ? TextContainer.LightGray(keyNames) : TextContainer.Yellow(keyNames));
            labelRows.Add(label == null ? TextContainer.LightGray(TextContainer.HelpButtonOff) : OneLine(label, labelWidth));
        }
        keyRows.Add("");
        labelRows.Add("");
        foreach ((string keyNames, string label) in everywhere)
        {
            keyRows.Add(TextContainer.Yellow(keyNames));
            labelRows.Add(label);
        }
        return (string.Join("\n", keyRows), string.Join("\n", labelRows));
    }

    /// <summary>The keys that press a button, as the keyboard names them: its digit, then an arrow or Enter and Space.</summary>
    public static string KeysOf(int button) =>
        string.Join(" ", ConsoleKeys.order.Where(k => k.button == button).Select(k => KeyName(k.key)).Distinct());

    private static string KeyName(Key key) => key switch
    {
        >= Key.Keypad1 and <= Key.Keypad9 => ((int)(key - Key.Keypad1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Alpha1 and <= Key.Alpha9 => ((int)(key - Key.Alpha1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        _ => key.ToString(),
    };

    /// <summary>A label of one or two lines on the face becomes one row, cut to the column.</summary>
    private static string OneLine(string label, int width) =>
        ButtonLabelFit.Fit(TextLayout.StripMarkup(label).Replace('\n', ' ').Trim(), width, 1);

    public void OnPointerDown()
    {
    }

    public void OnPointerUp()
    {
    }

    public void OnPointerClick() => Close();

    public void OnPointerExit()
    {
    }
}
