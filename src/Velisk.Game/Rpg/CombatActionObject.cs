using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The scene object that carries one queued combat action while it waits and runs. Only the first
/// carrier of the queue runs; it steps its action every frame.</summary>
public class CombatActionObject : Component
{
    /// <summary>A carrier to start when this one ends; the combat code never sets it.</summary>
    public CombatActionObject? nextAction;

    public CombatAction? action;

    public bool running;

    public void StartActionObject()
    {
        if (running || action == null)
        {
            return;
        }
        running = true;
        action.StartAction(this);
    }

    /// <summary>Ending twice is harmless: a fight decided inside an action ends that action early.</summary>
    public void EndActionObject()
    {
        if (!running)
        {
            return;
        }
        running = false;
        CombatView.RemoveAction(this);
    }

    protected override void Update(float deltaTime)
    {
        if (running)
        {
            action?.UpdateAction(deltaTime);
        }
    }
}
