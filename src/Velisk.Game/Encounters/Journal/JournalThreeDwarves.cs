using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Brana's three sons: listed once she has told of them or the party has met them, completed once their
/// fight is over; it tells who won it until Brana has given her feather, then that she has.</summary>
public class JournalThreeDwarves : JournalEntry
{
    public const string LABEL = "The Three Dwarves";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textLost = "";

    [EncounterText]
    public string textFailed = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteBrana;

    [EncounterLink]
    public Sprite? spriteDwarf;

    [EncounterLink]
    public Sprite? vignetteGumeshki;

    public JournalThreeDwarves()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterBrana.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest is EncounterState.failed or EncounterState.done;

    protected override JournalRow Row() => quest switch
    {
        EncounterState.done => new(textDone, spriteBrana, vignetteGumeshki),
        EncounterState.failed => new(textFailed, Party.instance?.characters[0]?.sprite, vignetteGumeshki),
        EncounterState.defeated => new(textLost, spriteDwarf, vignetteGumeshki),
        _ => new(textTalked, spriteBrana, vignetteGumeshki),
    };
}
