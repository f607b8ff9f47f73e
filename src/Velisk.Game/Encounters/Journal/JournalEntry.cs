using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The journal's page of one quest. It keeps nothing of its own: each time it is asked it reads the states of
/// the quests it follows and picks its text, its icon and its vignette from them, so a loaded save restores it.
///
/// Writing a journal entry: derive from this class with a public constructor that hands the default label to the
/// base; answer <see cref="active"/> and <see cref="completed"/> from the quest's class-wide state (for instance
/// <c>EncounterBratan.sharedState</c>); and in <see cref="Row"/> return, for the states as they are now, the text,
/// the icon and the vignette, each a field the scene fills in. Mark every text the row can show
/// <see cref="EncounterTextAttribute"/> and every picture <see cref="EncounterLinkAttribute"/>, so that a placed entry
/// missing one stops the start with its file and line. "[PLAYER]" and "[PLAYERNAME]" become the hero's name; fill
/// any other placeholder in <see cref="Row"/>. Place the entry below the journal's parent object.
/// </summary>
public abstract class JournalEntry : Component, IJournalEntry, IContentValidator
{
    /// <summary>The name in the journal's list; the class gives its default.</summary>
    public string label;

    protected JournalEntry(string defaultLabel) => label = defaultLabel;

    public abstract bool active { get; }

    public abstract bool completed { get; }

    public Sprite? vignette => Row().vignette;

    /// <summary>The text, the icon and the vignette for the quest's states now.</summary>
    protected abstract JournalRow Row();

    public string GetLabel() => label;

    public string GetLongLabel() => label;

    /// <summary>Journal entries take no account of a combatant or an item.</summary>
    public string GetDescription(Combatant? combatant, Item? item) => Encounter.WithActingName(Row().text);

    public Sprite? GetIcon() => Row().icon;

    public void Validate(ContentValidation validation) => Encounter.ValidateConfigured(this, validation);
}

/// <summary>What an entry shows for the present states.</summary>
public readonly record struct JournalRow(string text, Sprite? icon, Sprite? vignette);
