using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The hunt for Prince Witek: listed once Hala has asked for it, done once she has rewarded his return.
/// The page follows the trail from Snielgrad to the port, to Martklif, into the witch's prison and home again.</summary>
public class JournalHuntLostPrince : JournalEntry
{
    public const string LABEL = "Hunt of the Lost Prince";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textTriznaw = "";

    [EncounterText]
    public string textMartklif = "";

    [EncounterText]
    public string textPrisoner = "";

    [EncounterText]
    public string textRescued = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteHala;

    [EncounterLink]
    public Sprite? spriteWitek;

    [EncounterLink]
    public Sprite? spriteJadwiga;

    [EncounterLink]
    public Sprite? vignetteSnielgrad;

    [EncounterLink]
    public Sprite? vignettePort;

    [EncounterLink]
    public Sprite? vignetteMartklif;

    [EncounterLink]
    public Sprite? vignetteMartklifThrone;

    public JournalHuntLostPrince()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterHala.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done;

    protected override JournalRow Row() => quest switch
    {
        EncounterState.rescued => new(textRescued, spriteWitek, vignetteMartklifThrone),
        EncounterState.done => new(textDone, spriteWitek, vignetteSnielgrad),
        EncounterState.infoTriznaw => new(textTriznaw, spriteWitek, vignettePort),
        EncounterState.infoMartklif => new(textMartklif, spriteWitek, vignetteMartklif),
        EncounterState.infoPrisoner => new(textPrisoner, spriteJadwiga, vignetteMartklifThrone),
        EncounterState.talked => new(textTalked, spriteHala, vignetteSnielgrad),
        _ => new(textTalked, spriteWitek, vignetteSnielgrad),
    };
}
