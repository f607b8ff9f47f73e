using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The border post in the pass: listed once the guards have stopped the party, finished when it is let
/// through, by warrant or Hala's word, or has killed them. While it is still shut, Rorric freed shows the other
/// way east, through his cave.</summary>
public class JournalBorderControl : JournalEntry
{
    public const string LABEL = "Border Control";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textActive = "";

    [EncounterText]
    public string textItemDelivered = "";

    [EncounterText]
    public string textDone = "";

    [EncounterText]
    public string textDead = "";

    [EncounterText]
    public string textRorricDone = "";

    [EncounterLink]
    public Sprite? spriteSergeant;

    [EncounterLink]
    public Sprite? spriteRorric;

    [EncounterLink]
    public Sprite? spriteBlood;

    [EncounterLink]
    public Sprite? vignetteBorderPost;

    [EncounterLink]
    public Sprite? vignetteSnielgrad;

    [EncounterLink]
    public Sprite? vignetteCave;

    public JournalBorderControl()
        : base(LABEL)
    {
    }

    private static EncounterState post => EncounterGatehouse.sharedState;

    private static bool rorricDone => EncounterRorric.sharedState == EncounterState.done;

    public override bool active => post != EncounterState.none;

    public override bool completed => post is EncounterState.done or EncounterState.itemDelivered or EncounterState.dead;

    protected override JournalRow Row() => post switch
    {
        EncounterState.active => new(textActive, spriteSergeant, vignetteBorderPost),
        EncounterState.itemDelivered => new(textItemDelivered, spriteSergeant, vignetteBorderPost),
        EncounterState.done => new(textDone, Party.instance?.characters[0]?.sprite, vignetteSnielgrad),
        EncounterState.dead => new(textDead, spriteBlood, vignetteBorderPost),
        _ when rorricDone => new(textRorricDone, spriteRorric, vignetteCave),
        _ => new(textTalked, spriteSergeant, vignetteBorderPost),
    };
}
