using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The journal: the quests met so far, finished ones greyed, each with its picture and, under Info, the story so
/// far. It reads the quests afresh on every opening, so an entry started while it is open shows next time.
/// </summary>
public class JournalView : ViewBase
{
    /// <summary>The figure slot of the selected entry's icon in the description.</summary>
    private const int ICONSLOT = 3;

    public static JournalView? instance { get; private set; }

    /// <summary>Every entry lies beneath this object; none means the whole scene.</summary>
    public SceneObject? journalEntryParentObject;

    /// <summary>Every entry of the scene, in scene order.</summary>
    public List<IJournalEntry> journalEntries = [];

    /// <summary>The entries listed in this opening.</summary>
    public List<IJournalEntry> activejournalEntries = [];

    /// <summary>Index into <see cref="activejournalEntries"/>.</summary>
    public int selected;

    protected override void Awake()
    {
        instance = this;
        journalEntries = journalEntryParentObject != null
            ? journalEntryParentObject.GetComponentsInChildren<IJournalEntry>(includeInactive: true)
            : [.. scene.roots.SelectMany(root => root.GetComponentsInChildren<IJournalEntry>(includeInactive: true))];
    }

    /// <summary>Some quest has been started; the party screens offer the journal only then. A journal left over
    /// from an earlier scene is not this game's.</summary>
    public static bool available =>
        instance != null && instance.scene == Services.runningScene && instance.journalEntries.Exists(e => e.active);

    public int EntryCount() => activejournalEntries.Count;

    private IJournalEntry? selectedEntry => selected >= 0 && selected < activejournalEntries.Count ? activejournalEntries[selected] : null;

    /// <summary>Every opening starts at the first entry of a list built anew.</summary>
    public override void StartView(IView? lastview)
    {
        selected = 0;
        activejournalEntries = journalEntries.FindAll(e => e.active);
        base.StartView(lastview);
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1 or 7 when activejournalEntries.Count >= 2:
                selected = Step(selected, activejournalEntries.Count, buttonNumber);
                Draw();
                break;
            case 4 when selectedEntry != null:
                ShowDescription(selectedEntry);
                break;
            case 6:
                LeaveTo(ExplorationView.instance ?? lastView);
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    private static void ShowDescription(IJournalEntry entry)
    {
        if (AlertView.instance is not AlertView alert)
        {
            return;
        }
        var cast = new Sprite?[ICONSLOT + 1];
        cast[ICONSLOT] = entry.GetIcon();
        alert.Setup(false, entry.GetDescription(null, null), TextContainer.ButtonOK, null, entry.vignette, cast);
        GameManager.PushView(alert);
    }

    protected override void Draw()
    {
        IJournalEntry? entry = selectedEntry;
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(entry?.vignette);
            window.DrawJournal(activejournalEntries, selected);
            window.DrawEnemySprite(0, entry?.GetIcon());
        }
        bool several = activejournalEntries.Count >= 2;
        VexlorEngine.SetButtons(null, several ? TextContainer.ButtonUp : null, null, null, entry != null ? TextContainer.ButtonInfo : null,
            null, TextContainer.ButtonExit, several ? TextContainer.ButtonDown : null, TextContainer.ButtonBack);
    }
}
