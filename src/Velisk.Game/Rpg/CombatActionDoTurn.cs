namespace Velisk.Game;

/// <summary>Lets the combatant whose turn it is act (again).</summary>
public class CombatActionDoTurn : CombatAction
{
    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        CombatView.instance?.DoTurn();
        EndAction();
    }
}
