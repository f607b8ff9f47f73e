/*
 * Combines two class-wide values of EncounterVeselin, its state and the pregnant character, into
 * one page. Text picks a template from both, then Row fills in the mother's name and chooses the
 * pictures. Both values are read again at each query.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Veselin's courtship: listed once he has spoken, finished when he is refused or the child is born.
/// While the days are counted and after the birth it names the mother.</summary>
public class JournalPrinceCharming : JournalEntry
{
    public const string LABEL = "Prince Charming";

    /// <summary>
    /// Must match the placeholder written in the texts, or the mother's name is not filled in.
    /// </summary>
    public string npcNameTag = "[CHAR]";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textActive = "";

    [EncounterText]
    public string textDeclined = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteVeselin;

    [EncounterLink]
    public Sprite? vignetteMostwosk;

    [EncounterLink]
    public Sprite? vignetteShack;

    public JournalPrinceCharming()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterVeselin.sharedState;

    private static Character? mother => EncounterVeselin.pregnantNpc;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest is EncounterState.failed or EncounterState.done;

    protected override JournalRow Row()
    {
        // The icon needs a mother as well as the state done, whereas the vignette goes by the
        // state alone.
        bool born = quest == EncounterState.done && mother != null;
        return new(Encounter.Replace(Text(), npcNameTag, mother?.characterName ?? ""), born ? mother!.GetIcon() : spriteVeselin,
            quest == EncounterState.done ? vignetteShack : vignetteMostwosk);
    }

    /// <summary>
    /// The guards keep the active and done texts for when there is a mother to name; without one,
    /// both states fall to textTalked.
    /// </summary>
    private string Text() => quest switch
    {
        EncounterState.active when mother != null => textActive,
        EncounterState.failed => textDeclined,
        EncounterState.done when mother != null => textDone,
        _ => textTalked,
    };
}
