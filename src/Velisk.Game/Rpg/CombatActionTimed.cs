namespace Velisk.Game;

/// <summary>An action that stays on screen for a while: its wait counts down by the frame time once it has
/// started, and it ends when the wait is used up.</summary>
public abstract class CombatActionTimed : CombatAction
{
    /// <summary>Seconds left; far off until the action has started and set its real wait.</summary>
    public float waitTime = 999f;

    public bool start;

    public override void UpdateAction(float deltaTime)
    {
        if (!start)
        {
            return;
        }
        waitTime -= deltaTime;
        if (waitTime <= 0f)
        {
            start = false;
            TimeUp();
            EndAction();
        }
    }

    /// <summary>What happens when the wait is over, before the action ends.</summary>
    protected virtual void TimeUp()
    {
    }
}
