namespace Velisk.Engine;

/// <summary>
/// A box that raises enter and exit events when it overlaps another. A trigger marked as a body
/// (the party, a pushable block) is tested against every other trigger; placed objects are tested only
/// against bodies. Both objects' components receive the events.
/// </summary>
public sealed class Trigger : Component
{
    /// <summary>Size of the box in world units, centred on the object plus <see cref="offset"/>.</summary>
    public Vector2 size = new(0.8f, 0.8f);

    public Vector2 offset = Vector2.zero;

    /// <summary>Moves around and meets placed objects: the party and pushable blocks.</summary>
    public bool isBody;

    public Rect bounds => Rect.Around(sceneObject, size, offset);
}

/// <summary>Keeps the set of overlapping trigger pairs and raises the changes once per frame.</summary>
public sealed class TriggerSystem
{
    private readonly List<Trigger> all = [];
    private readonly HashSet<(Trigger body, Trigger other)> overlapping = [];

    /// <summary>This frame's overlaps and the pairs that ended, kept from frame to frame so that a frame
    /// allocates nothing for them.</summary>
    private readonly HashSet<(Trigger body, Trigger other)> now = [];
    private readonly List<(Trigger body, Trigger other)> ended = [];
    private readonly Scene scene;

    internal TriggerSystem(Scene scene)
    {
        this.scene = scene;
    }

    internal void Add(Trigger trigger) => all.Add(trigger);

    internal void Compact() => all.RemoveAll(t => t.destroyed);

    /// <summary>True when the two triggers overlap now, as of the last resolution.</summary>
    public bool AreOverlapping(Trigger a, Trigger b) => overlapping.Contains((a, b)) || overlapping.Contains((b, a));

    /// <summary>Compares the overlaps of this frame with the last and raises exits, then enters.</summary>
    public void Resolve()
    {
        now.Clear();
        foreach (Trigger body in all)
        {
            if (!body.isBody || !IsLive(body))
            {
                continue;
            }
            Rect bodyBounds = body.bounds;
            foreach (Trigger other in all)
            {
                if (other == body || !IsLive(other) || other.sceneObject == body.sceneObject)
                {
                    continue;
                }
                if (other.isBody && now.Contains((other, body)))
                {
                    continue;
                }
                if (bodyBounds.Overlaps(other.bounds))
                {
                    now.Add((body, other));
                }
            }
        }
        ended.Clear();
        foreach ((Trigger body, Trigger other) pair in overlapping)
        {
            if (!now.Contains(pair))
            {
                ended.Add(pair);
            }
        }
        foreach ((Trigger body, Trigger other) pair in ended)
        {
            overlapping.Remove(pair);
            RaiseExit(pair.body, pair.other);
        }
        foreach ((Trigger body, Trigger other) pair in now)
        {
            if (overlapping.Add(pair))
            {
                RaiseEnter(pair.body, pair.other);
            }
        }
    }

    /// <summary>An object that goes inactive or is destroyed leaves every overlap at once.</summary>
    internal void OnDeactivated(SceneObject root)
    {
        foreach ((Trigger body, Trigger other) pair in overlapping.ToArray())
        {
            if (IsWithin(pair.body.sceneObject, root) || IsWithin(pair.other.sceneObject, root))
            {
                overlapping.Remove(pair);
                RaiseExit(pair.body, pair.other);
            }
        }
    }

    private static bool IsWithin(SceneObject candidate, SceneObject root)
    {
        for (SceneObject? o = candidate; o != null; o = o.parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLive(Trigger trigger) => !trigger.destroyed && trigger.isActiveAndEnabled;

    private static void RaiseEnter(Trigger a, Trigger b)
    {
        Notify(a.sceneObject, c => c.OnTriggerEnter(b));
        Notify(b.sceneObject, c => c.OnTriggerEnter(a));
    }

    private static void RaiseExit(Trigger a, Trigger b)
    {
        Notify(a.sceneObject, c => c.OnTriggerExit(b));
        Notify(b.sceneObject, c => c.OnTriggerExit(a));
    }

    private static void Notify(SceneObject target, Action<Component> call)
    {
        foreach (Component component in target.components.ToArray())
        {
            if (!component.destroyed)
            {
                call(component);
            }
        }
    }

    internal Scene owner => scene;
}
