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

    internal void Dispatch()
    {
        InputState input = scene.input;
        PointerTarget? under = input.pointerWorld is Vector2 p ? HitTest(p) : null;
        if (hoverTarget != null && hoverTarget != under)
        {
            Send(hoverTarget, h => h.OnPointerExit());
        }
        hoverTarget = under;
        if (input.pointerPressedThisFrame && under != null)
        {
            pressedTarget = under;
            Send(under, h => h.OnPointerDown());
        }
        if (input.pointerReleasedThisFrame && pressedTarget != null)
        {
            PointerTarget released = pressedTarget;
            pressedTarget = null;
            Send(released, h => h.OnPointerUp());
            if (under == released)
            {
                Send(released, h => h.OnPointerClick());
            }
        }
    }

    private static void Send(PointerTarget target, Action<IPointerHandler> call)
    {
        if (target.destroyed)
        {
            return;
        }
        foreach (IPointerHandler handler in target.sceneObject.GetComponents<IPointerHandler>().ToArray())
        {
            call(handler);
        }
    }
}
