/*
 * Shows one figure with a text and an OK button, which moves the state from none to talked and
 * ends the visit.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Somebody to talk to: one thing to say at the first meeting and another ever after.</summary>
public class EncounterNPCSimple : EncounterWithState
{
    public Sprite? spriteNPC;

    public Sprite? spriteVignette;

    [EncounterText]
    public string textInStateNone = "";

    /// <summary>
    /// EncounterQuest.TextInState builds this name from the state talked, so a rename breaks that
    /// lookup.
    /// </summary>
    [EncounterText]
    public string textInStateTalked = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => spriteVignette;

    protected override Sprite?[] Cast() => [spriteNPC];

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber != 4)
        {
            return;
        }
        if (state == EncounterState.none)
        {
            // Written before Finish, because the exploration screen may save once it is current
            // again.
            state = EncounterState.talked;
        }
        Finish();
    }
}
