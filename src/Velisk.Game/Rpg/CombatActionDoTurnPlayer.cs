namespace Velisk.Game;

/// <summary>A do-turn that only lets a party-side combatant act; an enemy's turn is left to its strategy.</summary>
public class CombatActionDoTurnPlayer : CombatAction
{
    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        if (CombatView.selectedCombatant?.isPlayer() == true)
        {
            CombatView.instance?.DoTurn();
        }
        EndAction();
    }
}
