using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Radimir's four winds: listed once he has told of them; while the sack is out, the page names the winds
/// it holds; done once he has them all.</summary>
public class JournalSpiritOfTheWind : JournalEntry
{
    public const string LABEL = "Spirit of the Wind";

    public const string TAGSPIRITS = "[SPIRITS]";

    /// <summary>The sack, as the party's copy of it is found.</summary>
    [EncounterLink]
    public Item? itemBag;

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textActive = "";

    [EncounterText]
    public string textActiveOne = "";

    [EncounterText]
    public string textActiveMore = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteRadimir;

    [EncounterLink]
    public Sprite? vignetteTower;

    public JournalSpiritOfTheWind()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterRadimir.sharedState;

    public override bool active => quest != EncounterState.none;

    /// <summary>The sack handed over full counts as done: the reward is paid then.</summary>
    public override bool completed => quest is EncounterState.done or EncounterState.itemDelivered;

    protected override JournalRow Row() => new(Text(), spriteRadimir, vignetteTower);

    private string Text()
    {
        if (completed)
        {
            return textDone;
        }
        if (quest is not (EncounterState.active or EncounterState.accepted))
        {
            return textTalked;
        }
        ItemWindcatcher? sack = ItemWindcatcher.Held(itemBag);
        int winds = sack?.GetNumberOfWinds() ?? 0;
        return winds == 0 ? textActive : Encounter.Replace(winds == 1 ? textActiveOne : textActiveMore, TAGSPIRITS, sack!.CollectedWinds());
    }
}
