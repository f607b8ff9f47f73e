namespace Velisk.Engine;

/// <summary>Receives the pointer events of an object with a <see cref="PointerTarget"/>.</summary>
public interface IPointerHandler
{
    /// <summary>A press began over the object.</summary>
    void OnPointerDown();

    /// <summary>The press that began over the object was released, wherever the pointer is.</summary>
    void OnPointerUp();

    /// <summary>The press was released over the object where it began.</summary>
    void OnPointerClick();

    /// <summary>The pointer left the object.</summary>
    void OnPointerExit();
}

/// <summary>Makes an object pressable: a box in world units around its position.</summary>
public sealed class PointerTarget : Component
{
    public Vector2 size = Vector2.one;

    public Vector2 offset = Vector2.zero;

    /// <summary>Among overlapping targets the highest order takes the press.</summary>
    public int order;

    public Rect bounds => Rect.Around(sceneObject, size, offset);
}

/// <summary>Turns pointer positions and button changes into press, release, click and leave events.</summary>
public sealed class PointerSystem
{
    private readonly Scene scene;
    private PointerTarget? pressedTarget;
    private PointerTarget? hoverTarget;

    internal PointerSystem(Scene scene)
    {
        this.scene = scene;
    }

    public PointerTarget? HitTest(Vector2 world)
    {
        PointerTarget? best = null;
        foreach (PointerTarget target in scene.FindAll<PointerTarget>())
        {
            if (target.isActiveAndEnabled && target.bounds.Contains(world) && (best == null || target.order >= best.order))
            {
                best = target;
            }
        }
        return best;
    }

    /// <summary>Plays the frame's button changes in order, each where it happened, then follows the pointer to
    /// where it is now: a press and its release in the same frame make a click like any other.</summary>
    internal void Dispatch()
    {
        InputState input = scene.input;
        foreach (PointerEvent change in input.pointerEvents)
        {
            PointerTarget? at = Hover(change.world);
            if (change.down)
            {
                Press(at);
            }
            else
            {
                Release(at);
            }
        }
        Hover(input.pointerWorld);
    }

    /// <summary>Moves the hover to the target under <paramref name="world"/>, telling the one it leaves.</summary>
    private PointerTarget? Hover(Vector2? world)
    {
        PointerTarget? under = world is Vector2 p ? HitTest(p) : null;
        if (hoverTarget != null && hoverTarget != under)
        {
            Send(hoverTarget, h => h.OnPointerExit());
        }
        hoverTarget = under;
        return under;
    }

    private void Press(PointerTarget? under)
    {
        if (under != null)
        {
            pressedTarget = under;
            Send(under, h => h.OnPointerDown());
        }
    }

    private void Release(PointerTarget? under)
    {
        if (pressedTarget == null)
        {
            return;
        }
        PointerTarget released = pressedTarget;
        pressedTarget = null;
        Send(released, h => h.OnPointerUp());
        if (under == released)
        {
            Send(released, h => h.OnPointerClick());
        }
    }

    private static void Send(PointerTarget target, Action<IPointerHandler> call)
    {
        if (target.destroyed)
        {
            return;
        }
        foreach (IPointerHandler handler in target.sceneObject.GetComponents<IPointerHandler>())
        {
            call(handler);
        }
    }
}
