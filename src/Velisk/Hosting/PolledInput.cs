using Velisk.Engine;

namespace Velisk.Hosting;

/// <summary>
/// Collects what the window reports between two frames — the pointer button's presses and releases where they
/// happened (from events, or from the button's state at each poll), the keys that went down — and hands it to
/// the next frame in order.
/// </summary>
public sealed class PolledInput
{
    private readonly List<PointerEvent> pointer = [];
    private readonly List<Key> keys = [];
    private bool buttonDown;
    private Vector2? latest;

    /// <summary>The pointer as the latest poll found it; a change of its button becomes a press or a release.</summary>
    public void Sample(bool down, Vector2? world)
    {
        if (down != buttonDown)
        {
            pointer.Add(new PointerEvent(down, world));
            buttonDown = down;
        }
        latest = world;
    }

    /// <summary>A press or release reported as an event of its own, so none is lost between two polls.</summary>
    public void Button(bool down, Vector2? world)
    {
        pointer.Add(new PointerEvent(down, world));
        buttonDown = down;
        latest = world;
    }

    /// <summary>Where the pointer is, when its button is reported by events.</summary>
    public void Move(Vector2? world) => latest = world;

    public void KeyWentDown(Key key) => keys.Add(key);

    /// <summary>Gives the frame everything collected since the last one.</summary>
    public void Deliver(InputState input)
    {
        foreach (PointerEvent change in pointer)
        {
            if (change.down)
            {
                input.PointerDown(change.world);
            }
            else
            {
                input.PointerUp(change.world);
            }
        }
        foreach (Key key in keys)
        {
            input.PressKey(key);
        }
        input.pointerWorld = latest;
        Discard();
    }

    /// <summary>Drops what was collected, for a frame whose input comes from a script instead.</summary>
    public void Discard()
    {
        pointer.Clear();
        keys.Clear();
    }
}
