namespace Velisk.Engine;

/// <summary>The keys the game polls.</summary>
public enum Key
{
    Escape,
    Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Enter, Space,
    F1, F11,
}

/// <summary>A change of the pointer's button, where the pointer was at that moment.</summary>
public readonly record struct PointerEvent(bool down, Vector2? world);

/// <summary>
/// What the host saw since the last frame: keys that went down, the pointer's button presses and releases in
/// the order they happened (a quick tap's press and release can both fall between two frames), and where the
/// pointer is now. Hosts fill it before <see cref="Scene.Step"/>; the scene clears the per-frame part afterwards.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = [];
    private readonly List<PointerEvent> pointerChanges = [];

    public void PressKey(Key key) => down.Add(key);

    /// <summary>The key went down during this frame.</summary>
    public bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>Some key went down during this frame.</summary>
    public bool anyKeyDown => down.Count > 0;

    /// <summary>The pointer's position in world units, when it is over the game.</summary>
    public Vector2? pointerWorld { get; set; }

    /// <summary>The button presses and releases since the last frame, oldest first.</summary>
    public IReadOnlyList<PointerEvent> pointerEvents => pointerChanges;

    /// <summary>The pointer's button went down at <paramref name="world"/> (null: outside the game).</summary>
    public void PointerDown(Vector2? world) => pointerChanges.Add(new PointerEvent(true, world));

    /// <summary>The pointer's button went up at <paramref name="world"/> (null: outside the game).</summary>
    public void PointerUp(Vector2? world) => pointerChanges.Add(new PointerEvent(false, world));

    internal void EndFrame()
    {
        down.Clear();
        pointerChanges.Clear();
    }
}
