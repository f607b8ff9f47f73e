using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The keys that press console buttons, in the order they are tested each frame: the numeric keypad first
/// (its layout matches the panel's), then the digit row in the same layout, the arrows for the four
/// directions and Enter or Space for the centre button.
/// </summary>
public static class ConsoleKeys
{
    private static readonly (Key key, int button)[] mapping =
    [
        (Key.Keypad7, 0), (Key.Keypad8, 1), (Key.Keypad9, 2),
        (Key.Keypad4, 3), (Key.Keypad5, 4), (Key.Keypad6, 5),
        (Key.Keypad1, 6), (Key.Keypad2, 7), (Key.Keypad3, 8),
        (Key.Alpha7, 0), (Key.Alpha8, 1), (Key.Alpha9, 2),
        (Key.Alpha4, 3), (Key.Alpha5, 4), (Key.Alpha6, 5),
        (Key.Alpha1, 6), (Key.Alpha2, 7), (Key.Alpha3, 8),
        (Key.UpArrow, 1), (Key.LeftArrow, 3), (Key.RightArrow, 5), (Key.DownArrow, 7),
        (Key.Enter, 4), (Key.Space, 4),
    ];

    public static IReadOnlyList<(Key key, int button)> order => mapping;

    /// <summary>The button of the first key in order that went down this frame and whose button is live, else -1.</summary>
    public static int FirstPressed(InputState input, Func<int, bool> isLive)
    {
        foreach ((Key key, int button) in mapping)
        {
            if (input.GetKeyDown(key) && isLive(button))
            {
                return button;
            }
        }
        return -1;
    }
}
