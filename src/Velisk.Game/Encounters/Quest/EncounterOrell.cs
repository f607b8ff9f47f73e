/*
 * Chooses Orell's speech from two states, the fox's shared one first and his own only while the
 * fox's is neither done nor dead.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Orell the huntsman at his camp, who speaks of the two-tailed fox his hounds are after, and afterwards of
/// how that hunt ended.</summary>
public class EncounterOrell : EncounterWithState
{
    [EncounterLink]
    public Sprite? spriteOrell;

    [EncounterLink]
    public Sprite? spriteDog;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateFoxDone = "";

    [EncounterText]
    public string textInStateFoxDead = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonGo;

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        // The fox's outcome outranks Orell's own progress: with the fox dead and Orell still at
        // none, the party gets textInStateFoxDead and never sees his introduction.
        QuestScreen? screen = EncounterFox.sharedState switch
        {
            EncounterState.done => Says(textInStateFoxDone).With().At(2, spriteOrell),
            EncounterState.dead => Says(textInStateFoxDead).With(spriteOrell, spriteDog, spriteDog).At(1, spriteOrell, mirror: true),
            _ => shown switch
            {
                EncounterState.none => Says(textInStateNone).With().At(2, spriteOrell),
                EncounterState.talked => Says(textInStateTalked).With().At(2, spriteOrell),
                _ => null,
            },
        };
        // An own state other than none or talked, with the fox's hunt unsettled, leaves screen
        // null, and the null is returned without an OK button.
        return screen?.OK(Then(EncounterState.talked));
    }
}
