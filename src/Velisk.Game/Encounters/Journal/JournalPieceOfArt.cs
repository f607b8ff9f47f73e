using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Jarek's portrait for Princess Hala: listed once he has asked, finished once he has paid for its
/// delivery or somebody else has carried it north.</summary>
public class JournalPieceOfArt : JournalEntry
{
    public const string LABEL = "A Peace of Art";

    [EncounterText]
    public string textAsked = "";

    [EncounterText]
    public string textStarted = "";

    [EncounterText]
    public string textDelivered = "";

    [EncounterText]
    public string textDone = "";

    [EncounterText]
    public string textFailed = "";

    [EncounterLink]
    public Sprite? spriteJarek;

    [EncounterLink]
    public Sprite? vignetteBreznost;

    public JournalPieceOfArt()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterJarek.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest is EncounterState.failed or EncounterState.done;

    protected override JournalRow Row() => new(Text(), spriteJarek, vignetteBreznost);

    private string Text() => quest switch
    {
        EncounterState.done => textDone,
        EncounterState.itemReceived => textStarted,
        EncounterState.itemDelivered => textDelivered,
        EncounterState.failed => textFailed,
        _ => textAsked,
    };
}
