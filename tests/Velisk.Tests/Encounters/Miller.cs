using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Encounters;

/// <summary>A small quest on the quest base: two pages before a yes or no; once accepted his sack lies by the
/// mill (shown exactly while accepted); grain and flour are counted in the give exchange; grain handed over
/// leads to a fight whose win ends the quest.</summary>
public sealed class Miller : EncounterClassWide<Miller>
{
    public Trigger? sack;

    public Item? grain;

    public Item? flour;

    public CombatEncounter? thieves;

    public string textInStateNone1 = "The mill wheel stands still.";

    public string textInStateNone2 = "Will you help the miller?";

    public string textInStateAccepted = "Bring [GOLD] sacks of grain, [PLAYER].";

    public string textInStateItemDelivered = "Thieves!";

    public string textInStateDone = "The wheel turns.";

    public List<int[]> handOvers = [];

    public bool staysToThank;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override void OnStateWritten(EncounterState written) => Show(sack, written == EncounterState.accepted);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none when textState == 0 => Says(textInStateNone1).OK(NextPage),
        EncounterState.none => Says(textInStateNone2).YesNo(Then(EncounterState.accepted), Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateNone2).YesNo(Then(EncounterState.accepted), Close),
        EncounterState.accepted => Says(textInStateAccepted).Tag("[GOLD]", "12").Items(() => StartGive("Miller", 1, [grain, flour])).Exit(Leave),
        EncounterState.itemDelivered => Says(textInStateItemDelivered).Fight(() => StartFight(thieves)),
        EncounterState.done => Says(textInStateDone).OK(Close),
        _ => null,
    };

    protected override void OnHandedOver(int[] handedOver)
    {
        handOvers.Add(handedOver);
        if (handedOver[0] > 0)
        {
            state = EncounterState.itemDelivered;
        }
        Redraw();
    }

    /// <summary>A win is the end of it; the miller then thanks the party in place.</summary>
    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.done;
        }
    }

    protected override bool StaysAfterCombat(bool won) => won && staysToThank;
}
