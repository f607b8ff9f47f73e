namespace Velisk.Game;

/// <summary>Sets up the turn of the selected combatant.</summary>
public class CombatActionStartCombatant : CombatAction
{
    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        CombatView.instance?.StartCombatant();
        EndAction();
    }
}
