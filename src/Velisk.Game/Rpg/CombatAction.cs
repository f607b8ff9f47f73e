using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One step of a fight in the action queue. Starting any action clears the nine buttons, so the
/// player cannot give a command while something happens on the battlefield.</summary>
public abstract class CombatAction
{
    /// <summary>A carrier started when this action ends; the combat code never sets it.</summary>
    public CombatActionObject? nextAction;

    public CombatActionObject? combatActionObject;

    public virtual void StartAction(CombatActionObject actionObject)
    {
        VexlorEngine.SetButtons(null, null, null, null, null, null, null, null, null);
        combatActionObject = actionObject;
    }

    /// <summary>The per-frame step of a running action.</summary>
    public virtual void UpdateAction(float deltaTime)
    {
    }

    public void EndAction()
    {
        nextAction?.StartActionObject();
        combatActionObject?.EndActionObject();
    }
}
