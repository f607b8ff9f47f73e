namespace Velisk.Engine;

/// <summary>The keys the game polls.</summary>
public enum Key
{
    Escape,
    Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Enter, Space,
    F11,
}

/// <summary>
/// What the host saw this frame: keys that went down, and the pointer in world coordinates.
/// Hosts fill it before <see cref="Scene.Step"/>; the scene clears the per-frame part afterwards.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = [];

    public void PressKey(Key key) => down.Add(key);

    /// <summary>The key went down during this frame.</summary>
    public bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>The pointer's position in world units, when it is over the game.</summary>
    public Vector2? pointerWorld { get; set; }

    public bool pointerPressedThisFrame { get; set; }

    public bool pointerReleasedThisFrame { get; set; }

    internal void EndFrame()
    {
        down.Clear();
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
    }
}
