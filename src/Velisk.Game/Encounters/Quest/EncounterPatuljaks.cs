using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The three dwarves of the mines of Gumeshki, Darko, Ognjen and Gniewko, with their father, who challenge anyone
/// who comes down to their hall. Accepting is a fight they never offer twice: whoever wins it, the dwarves leave
/// their hall, and their mother Brana learns how it went.
/// </summary>
public class EncounterPatuljaks : EncounterClassWide<EncounterPatuljaks>
{
    [EncounterLink]
    public Sprite? spriteFather;

    [EncounterLink]
    public Sprite? spriteDarko;

    [EncounterLink]
    public Sprite? spriteOgnjen;

    [EncounterLink]
    public Sprite? spriteGniewko;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        ValidateFight(validation);
    }

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    /// <summary>Once their fight is taken up the dwarves are gone from their hall.</summary>
    protected override void OnStateWritten(EncounterState written) => Show(this, written != EncounterState.done);

    protected override bool HasSomethingToShow() => state != EncounterState.done;

    /// <summary>The sons face the party; the father stands behind them, turned to watch.</summary>
    protected override Sprite?[] Cast() => [spriteDarko, spriteOgnjen, spriteGniewko];

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Challenge(textInStateNone),
        EncounterState.talked => Challenge(textInStateTalked),
        _ => null,
    };

    private QuestScreen Challenge(string text) => Says(text)
        .At(0, spriteFather, mirror: true)
        .On(0, TextContainer.ButtonAccept, Accept)
        .Exit(() =>
        {
            state = EncounterState.talked;
            Leave();
        });

    /// <summary>The challenge is taken: the dwarves leave their hall whatever comes of it.</summary>
    private void Accept()
    {
        state = EncounterState.done;
        StartFight(combatEncounter);
    }

    /// <summary>Their mother hears of it: her sons beaten, or the party.</summary>
    protected override void RecordCombat(bool won) =>
        EncounterBrana.sharedState = won ? EncounterState.failed : EncounterState.defeated;
}
