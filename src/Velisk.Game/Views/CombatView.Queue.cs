using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The action queue: every step of a fight waits its turn here, and only the first one runs.</summary>
public partial class CombatView
{
    /// <summary>Appends the action, or with <paramref name="asNext"/> puts it right after the running one,
    /// so several insertions from one running action run in reverse order of insertion.</summary>
    public static void AddAction(CombatAction action, bool asNext)
    {
        CombatActionObject carrier = MakeCarrier();
        carrier.action = action;
        if (!asNext)
        {
            actionQueue.Add(carrier);
        }
        else
        {
            actionQueue.Insert(actionQueue.Exists(a => a != null && a.running) ? 1 : 0, carrier);
        }
        StartAction();
    }

    /// <summary>Starts the first carrier unless one is running.</summary>
    public static void StartAction()
    {
        int empty = actionQueue.FindIndex(a => a == null || a.sceneObject.destroyed);
        if (empty >= 0)
        {
            actionQueue.RemoveAt(empty);
        }
        if (actionQueue.Exists(a => a != null && a.running))
        {
            return;
        }
        if (actionQueue.Count > 0)
        {
            actionQueue[0]?.StartActionObject();
        }
    }

    public static void RemoveAction(CombatActionObject endedAction)
    {
        actionQueue.Remove(endedAction);
        if (endedAction.attached)
        {
            endedAction.scene.Destroy(endedAction.sceneObject);
        }
        StartAction();
    }

    /// <summary>Ends the first action over and over: each ending starts the next, so every remaining action
    /// still takes effect, without its wait. Then the queue is cleared.</summary>
    private static void EmptyQueue()
    {
        while (actionQueue.Count > 0)
        {
            CombatActionObject? first = actionQueue[0];
            if (first == null || !first.attached || first.sceneObject.destroyed)
            {
                actionQueue.RemoveAt(0);
            }
            else if (!first.running)
            {
                first.StartActionObject();
                if (!first.running && actionQueue.Count > 0 && actionQueue[0] == first)
                {
                    RemoveAction(first);
                }
            }
            else
            {
                first.action?.EndAction();
                if (first.running)
                {
                    first.EndActionObject();
                }
            }
        }
        actionQueue.Clear();
    }

    private static CombatActionObject MakeCarrier()
    {
        CombatView? view = instance;
        Scene scene = view?.scene ?? Services.scene;
        if (view?.combatAction != null)
        {
            CombatActionObject copy = scene.Instantiate(view.combatAction, view.sceneObject);
            copy.sceneObject.SetActive(true);
            return copy;
        }
        SceneObject carrier = scene.CreateObject("combat action", view?.sceneObject);
        return carrier.AddComponent<CombatActionObject>();
    }
}
