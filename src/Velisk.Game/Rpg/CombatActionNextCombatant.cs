namespace Velisk.Game;

/// <summary>Hands the turn to the next combatant in the turn order.</summary>
public class CombatActionNextCombatant : CombatAction
{
    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        CombatView.instance?.NextCombatant();
        EndAction();
    }
}
