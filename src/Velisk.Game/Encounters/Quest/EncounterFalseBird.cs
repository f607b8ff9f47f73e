namespace Velisk.Game;

/// <summary>
/// The false bird in the other cage of Gvozden's lair: it sings in the bird of truth's voice and is Gvozden's heart
/// in feathers. Let out while he lives, it grows into his shadow and fights, and beating it beats him; let out
/// after he is dead, it is an empty thing that flutters off.
/// </summary>
public class EncounterFalseBird : EncounterCage
{
    [EncounterText]
    public string textIfReleasedIfGvozdenDead = "";

    protected override QuestScreen Released() => EncounterGvozden.isDead
        ? Says(textIfReleasedIfGvozdenDead).OK(Close)
        : Says(textIfReleased).Fight(() => StartFight(combatEncounter));

    /// <summary>Beating the shadow beats the zmey it came out of.</summary>
    protected override void RecordCombat(bool won)
    {
        if (won && EncounterGvozden.instance is EncounterGvozden gvozden)
        {
            gvozden.state = EncounterState.done;
        }
    }
}
