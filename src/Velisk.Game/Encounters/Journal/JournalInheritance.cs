using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The inheritance between Slawa and Nadia: listed as soon as either has given the party a will, settled
/// once Hala has ruled or Slawa's men have taken the will back. While both wills are in the party's hands the page
/// shows Hala in her hall.</summary>
public class JournalInheritance : JournalEntry
{
    public const string LABEL = "The Inheritance";

    [EncounterText]
    public string textSlawaTalked = "";

    [EncounterText]
    public string textNadiaTalked = "";

    [EncounterText]
    public string textBothTalked = "";

    [EncounterText]
    public string textNadia = "";

    [EncounterText]
    public string textFailed = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteSlawa;

    [EncounterLink]
    public Sprite? spriteNadia;

    [EncounterLink]
    public Sprite? spriteHala;

    [EncounterLink]
    public Sprite? vignetteSnielgrad;

    [EncounterLink]
    public Sprite? vignetteCastle;

    public JournalInheritance()
        : base(LABEL)
    {
    }

    private static EncounterState slawa => EncounterSlawa.sharedState;

    private static bool nadiaTalked => EncounterNadia.sharedState == EncounterState.talked;

    public override bool active => slawa != EncounterState.none || EncounterNadia.sharedState != EncounterState.none;

    public override bool completed =>
        slawa is EncounterState.done or EncounterState.failed or EncounterState.nadia or EncounterState.doneAfterNadia;

    protected override JournalRow Row()
    {
        bool bothTalked = slawa == EncounterState.talked && nadiaTalked;
        Sprite? icon = bothTalked ? spriteHala : slawa == EncounterState.nadia ? spriteNadia : spriteSlawa;
        return new(Text(), icon, bothTalked ? vignetteCastle : vignetteSnielgrad);
    }

    private string Text() => slawa switch
    {
        EncounterState.talked => nadiaTalked ? textBothTalked : textSlawaTalked,
        EncounterState.done or EncounterState.doneAfterNadia => textDone,
        EncounterState.failed => textFailed,
        EncounterState.nadia => textNadia,
        _ => nadiaTalked ? textNadiaTalked : textSlawaTalked,
    };
}
