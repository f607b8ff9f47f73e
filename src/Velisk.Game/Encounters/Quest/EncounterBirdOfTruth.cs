namespace Velisk.Game;

/// <summary>
/// The bird of truth in its cage in Gvozden's lair, whose word nobody can doubt. Set free, it flies to Snielgrad
/// and tells the court who Mladen and Kamilia are.
/// </summary>
public class EncounterBirdOfTruth : EncounterCage
{
    protected override QuestScreen Released() => Says(textIfReleased).OK(Close);

    protected override void Release()
    {
        EncounterMladen.sharedState = EncounterState.rescued;
        base.Release();
    }
}
