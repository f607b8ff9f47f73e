/*
 * Shows a list of settings in which one row number, selected, ties everything together: the text
 * line, the large icon, the button labels and the setting that a press changes. OnButton moves the
 * selection or changes a value and then calls Draw, which rebuilds the whole screen from the
 * current state. Leaving to the title takes two steps: AskToExit pushes an alert, SetResponse
 * records a yes in exitGame, and the next SetActive(true) acts on it through LeaveToTitle. The
 * icon belongs to the shared window layout, so it is shifted while drawing and put back whenever
 * the menu is deactivated or ended.
 */
using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The options: two volumes, five switches and, during play, the way back to the title without saving.
/// Changes apply at once and reach the settings store when the menu is left.
/// </summary>
public class MenuView : ViewBase, IViewWithAlert
{
    public const string EXITQUESTION = "Exit game without saving?";

    /// <summary>
    /// Entry numbers are positions in the list MenuText builds. Entries 2 to 5 appear as plain
    /// numbers in Toggle and EntrySprite, so inserting or moving a line means changing all of these
    /// together.
    /// </summary>
    private const int MUSICENTRY = 0;
    private const int SOUNDENTRY = 1;
    private const int PATHFINDINGENTRY = 6;
    private const int EXITENTRY = 7;
    private const int VOLUMESTEP = 10;
    private const int VOLUMEMAX = 100;

    /// <summary>The large icon's centre across the panel: right of the longest line, inside the frame.</summary>
    private const float ICONX = 3.25f;

    public static MenuView? instance { get; private set; }

    /// <summary>
    /// Whole percent from 0 to 100, while AudioManager holds the same volume as a fraction.
    /// </summary>
    public int musicVolume = VOLUMEMAX;

    public int soundVolume = VOLUMEMAX;

    public int selected;

    /// <summary>Leaving to the title was confirmed.</summary>
    public bool exitGame;

    /// <summary>The menu was opened during play, so the last entry leads back to the title.</summary>
    public bool canExit;

    /// <summary>The location picture when the menu is opened from the title, where there is no party cell.</summary>
    public Sprite? titleVignette;

    public Sprite? musicSprite;
    public Sprite? soundSprite;
    public Sprite? fastCombatSprite;
    public Sprite? compareViewSprite;
    public Sprite? mapSprite;
    public Sprite? autosaveSprite;
    public Sprite? pathfindingSprite;
    public Sprite? exitSprite;

    /// <summary>Where the window layout keeps the large icon for the lists, put back when the menu hides.</summary>
    private Vector3? iconHome;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Bounds the wrap in OnButton: 6 when opened from the title, 7 during play, so the exit entry
    /// cannot be selected unless MenuText also adds its line.
    /// </summary>
    private int lastEntry => canExit ? EXITENTRY : PATHFINDINGENTRY;

    private bool openedFromTitle => lastView == null || lastView == TitleView.instance;

    public override void StartView(IView? lastview)
    {
        // Must come before canExit is set, because openedFromTitle reads lastView.
        lastView = lastview;
        exitGame = false;
        selected = 0;
        canExit = !openedFromTitle;
        musicVolume = Percent(AudioManager.musicVolume);
        soundVolume = Percent(AudioManager.soundVolume);
        Draw();
    }

    /// <summary>Halves go to the even neighbour: a stored 0.125 shows as 12.</summary>
    public static int Percent(float volume) => Rounding.ToNearestEven(volume * VOLUMEMAX);

    public override void SetActive(bool act)
    {
        if (!act)
        {
            ReturnIcon();
            return;
        }
        // Checked before drawing, so a confirmed exit leaves at once instead of showing the menu
        // again.
        if (exitGame)
        {
            LeaveToTitle();
            return;
        }
        Draw();
    }

    public override IView? EndView()
    {
        ReturnIcon();
        return base.EndView();
    }

    private void LeaveToTitle()
    {
        SaveManager.SaveSettings();
        if (TitleView.instance != null)
        {
            // Redirected before the pop, so that leaving leads to the title rather than back into
            // play.
            lastView = TitleView.instance;
            TitleView.instance.response = false;
        }
        GameManager.PopView();
    }

    /// <summary>
    /// A no changes nothing: exitGame stays false from StartView, and the menu is simply drawn
    /// again when it becomes active.
    /// </summary>
    public void SetResponse(bool response)
    {
        if (response)
        {
            exitGame = true;
        }
    }

    public override void OnButton(int buttonNumber)
    {
        // Cases that break go on to the redraw below; those that return have left the menu, opened
        // the alert or changed nothing. Up from entry 0 wraps to 7 during play and to 6 from the
        // title.
        switch (buttonNumber)
        {
            case 1:
                selected = selected == 0 ? lastEntry : selected - 1;
                break;
            case 7:
                selected = selected == lastEntry ? 0 : selected + 1;
                break;
            case 3 when isVolumeEntry:
                ChangeVolume(-VOLUMESTEP);
                break;
            case 5 when isVolumeEntry:
                ChangeVolume(VOLUMESTEP);
                break;
            // Stands before the general case for button 4, which would also match the exit entry
            // and hand it to Toggle, where 7 does nothing.
            case 4 when selected == EXITENTRY && canExit:
                AskToExit();
                return;
            case 4 when !isVolumeEntry:
                Toggle(selected);
                break;
            case 8:
                SaveManager.SaveSettings();
                GameManager.PopView();
                return;
            default:
                return;
        }
        Draw();
    }

    private bool isVolumeEntry => selected is MUSICENTRY or SOUNDENTRY;

    /// <summary>
    /// Any selection but music counts as sound, so callers check isVolumeEntry first. Clamping
    /// handles values off the grid of ten: 12 steps down to 2, then to 0 rather than -8.
    /// </summary>
    private void ChangeVolume(int change)
    {
        if (selected == MUSICENTRY)
        {
            musicVolume = Math.Clamp(musicVolume + change, 0, VOLUMEMAX);
            // The cast prevents integer division, which would turn every volume below 100 into 0;
            // 30 becomes 0.3.
            AudioManager.musicVolume = musicVolume / (float)VOLUMEMAX;
        }
        else
        {
            soundVolume = Math.Clamp(soundVolume + change, 0, VOLUMEMAX);
            AudioManager.soundVolume = soundVolume / (float)VOLUMEMAX;
        }
    }

    private static void Toggle(int entry)
    {
        switch (entry)
        {
            case 2:
                GameManager.fastCombat = !GameManager.fastCombat;
                break;
            case 3:
                GameManager.compareViewEnabled = !GameManager.compareViewEnabled;
                break;
            case 4:
                GameManager.autoCloseMapEnabled = !GameManager.autoCloseMapEnabled;
                break;
            case 5:
                GameManager.autoSaveEnabled = !GameManager.autoSaveEnabled;
                break;
            case PATHFINDINGENTRY:
                GameManager.betterAIPathfindingEnabled = !GameManager.betterAIPathfindingEnabled;
                break;
        }
    }

    private static void AskToExit()
    {
        AlertView? alert = AlertView.instance;
        if (alert == null)
        {
            return;
        }
        alert.Setup(true, EXITQUESTION, TextContainer.ButtonYes, TextContainer.ButtonNo);
        GameManager.PushView(alert);
    }

    /// <summary>The menu's lines, the selected one highlighted.</summary>
    public string MenuText()
    {
        // Order defines the entry numbers. The extra line breaks at the end of some strings only
        // leave a blank row between groups and do not shift the numbering.
        var lines = new List<string>
        {
            "Music volume: " + Number(musicVolume) + "%",
            "Sound volume: " + Number(soundVolume) + "%\n",
            "Fast combat: " + OnOff(GameManager.fastCombat),
            "Item compare window: " + OnOff(GameManager.compareViewEnabled),
            "New level closes map: " + OnOff(GameManager.autoCloseMapEnabled) + "\n",
            "Autosave: " + OnOff(GameManager.autoSaveEnabled),
            "Better AI pathfinding: " + OnOff(GameManager.betterAIPathfindingEnabled),
        };
        if (canExit)
        {
            // Lands at index 7, matching EXITENTRY, only because exactly seven lines precede it.
            lines.Add("   Return to main menu");
        }
        // Relies on selected never passing lastEntry; a larger value would throw here.
        lines[selected] = TextContainer.ColorYellow + lines[selected] + "</color>";
        return string.Join("\n", lines);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool value) => value ? "ON" : "OFF";

    private Sprite? EntrySprite() => selected switch
    {
        0 => musicSprite,
        1 => soundSprite,
        2 => fastCombatSprite,
        3 => compareViewSprite,
        4 => mapSprite,
        5 => autosaveSprite,
        6 => pathfindingSprite,
        _ => exitSprite,
    };

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.CenterCamera();
            window.Reset();
            DrawPicture(window);
            window.DrawText(MenuText());
            DrawIcon(window.inventorySelectedItem);
        }
        // Runs even without a window, so the button labels still follow the selection.
        DrawButtons();
    }

    /// <summary>The lines fill the panel from its top, so the entry's icon stands to their right.</summary>
    private void DrawIcon(SpriteRenderer? icon)
    {
        if (icon == null)
        {
            return;
        }
        // Remembered on the first draw only. Later draws find the icon already shifted, and
        // reading its position again would make the shifted place its home.
        Vector3 home = iconHome ??= icon.sceneObject.localPosition;
        icon.sceneObject.localPosition = new Vector3(ICONX, home.y, home.z);
        icon.sprite = EntrySprite();
        icon.show = true;
    }

    /// <summary>
    /// Does nothing before the first draw, and may run twice in a row because the remembered home
    /// is kept.
    /// </summary>
    private void ReturnIcon()
    {
        SpriteRenderer? icon = ViewWindowManager.instance?.inventorySelectedItem;
        if (icon != null && iconHome is Vector3 home)
        {
            icon.sceneObject.localPosition = home;
        }
    }

    private void DrawPicture(ViewWindowManager window)
    {
        if (openedFromTitle)
        {
            window.DrawVignette(titleVignette);
            return;
        }
        window.DrawVignette(null);
        window.DrawParty();
    }

    private void DrawButtons()
    {
        string? up = TextContainer.ButtonUp;
        string? down = TextContainer.ButtonDown;
        string? back = TextContainer.ButtonBack;
        if (isVolumeEntry)
        {
            // A sign disappears at its limit: no minus at 0, no plus at 100.
            int value = selected == MUSICENTRY ? musicVolume : soundVolume;
            VexlorEngine.SetButtons(null, up, null, value > 0 ? "<b>-</b>" : null, null, value < VOLUMEMAX ? "<b>+</b>" : null, null, down, back);
            return;
        }
        string action = selected == EXITENTRY ? TextContainer.ButtonExit : TextContainer.ButtonToggle;
        VexlorEngine.SetButtons(null, up, null, null, action, null, null, down, back);
    }
}
