/*
 * Gives tests a minimal conversation driven by its inherited state. OK moves it to talked, and a
 * successful give moves it to itemDelivered; the state in turn decides the button text, whether it
 * opens at once and whether there is anything to show.
 */
using Velisk.Game;

namespace Velisk.Tests.Encounters;

/// <summary>A small encounter on the common base: "Talk" while none, immediate once talked, unseen when done;
/// OK talks, Exit steps back, Give hands over the wanted item.</summary>
public sealed class Signpost : EncounterWithState
{
    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    public string textInStateItemDelivered = "";

    public Item? wanted;

    /// <summary>
    /// One entry is added for each giving that ends, in order, so a test can read both how many
    /// there were and how they went.
    /// </summary>
    public List<bool> givings = [];

    public override bool IsImmediate() => state == EncounterState.talked;

    public override string? ExplorationButtonText() => state == EncounterState.none ? TextContainer.ButtonTalk : null;

    protected override bool HasSomethingToShow() => state != EncounterState.done;

    /// <summary>
    /// The place in the array is the number OnButton receives: Give is 2, OK 4 and Exit 6.
    /// </summary>
    protected override string?[] Buttons() => [null, null, TextContainer.ButtonGive, null, TextContainer.ButtonOK, null, TextContainer.ButtonExit];

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 2:
                StartGiving(wanted, [null, null], 1, "Signpost");
                break;
            case 4:
                state = EncounterState.talked;
                Finish();
                break;
            case 6:
                Exit();
                break;
        }
    }

    protected override void OnGivingEnded(bool given)
    {
        givings.Add(given);
        if (given)
        {
            // Written before the base method runs, so the base already sees the new state; a
            // failed give leaves the state alone.
            state = EncounterState.itemDelivered;
        }
        base.OnGivingEnded(given);
    }
}
