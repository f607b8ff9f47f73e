using System.Text.Json;

namespace Velisk.Engine;

/// <summary>
/// What a host needs from a running game beyond the scene: the nine console buttons, the current view
/// and what the player sees, so that scripts can press, wait and check.
/// </summary>
public interface IGameDriver
{
    Scene scene { get; }

    /// <summary>The class name of the current view.</summary>
    string viewName { get; }

    /// <summary>The label of console button 0..8, or null while it is off.</summary>
    string? GetButtonLabel(int button);

    /// <summary>The world point at the centre of a console button's face, where a click lands.</summary>
    Vector2 GetButtonCenter(int button);

    /// <summary>Every visible text field by a stable key, markup stripped.</summary>
    IReadOnlyDictionary<string, string> GetVisibleTexts();

    /// <summary>Adds the game's own keys (party, combat …) to a dump object being written.</summary>
    void WriteDumpExtras(Utf8JsonWriter writer);

    /// <summary>Tells the game the display's aspect ratio (width over height) changed.</summary>
    void SetAspect(float aspect);

    /// <summary>Shows a short line on the screen for a moment, for what the host did (a screenshot taken).</summary>
    void ShowNotice(string text);

    /// <summary>The world point shown at the framebuffer's centre.</summary>
    Vector3 viewCenter { get; }
}

/// <summary>The fit of the console to a display: the used height in world units for an aspect ratio.</summary>
public static class ScreenLayout
{
    public const float WIDTH = 9f;
    public const float MAXHEIGHT = 18f;
    public const float MINHEIGHT = 13f;
    public const int PIXELSPERUNIT = 32;

    /// <summary>Full height 9 / aspect, capped at 18; a wider display than 9:13 uses 13 and gets side bars.</summary>
    public static float UsedHeight(float aspect)
    {
        float full = WIDTH / aspect;
        float used = MathF.Min(full, MAXHEIGHT);
        return used < MINHEIGHT ? MINHEIGHT : used;
    }

    /// <summary>The framebuffer size in pixels for a display aspect ratio.</summary>
    public static (int width, int height) FramebufferSize(float aspect) =>
        ((int)(WIDTH * PIXELSPERUNIT), (int)MathF.Round(UsedHeight(aspect) * PIXELSPERUNIT));
}
