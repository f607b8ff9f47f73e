using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The palette: every colour of the interface and the world comes from these sixteen.</summary>
public partial class DataManager
{
    private const float STEP = 1f / 256f;

    private static readonly Color[] palette =
    [
        new(0, 0, 0),
        new(95 * STEP, 95 * STEP, 95 * STEP),
        new(136 * STEP, 136 * STEP, 136 * STEP),
        new(174 * STEP, 174 * STEP, 174 * STEP),
        new(1, 1, 1),
        new(171 * STEP, 67 * STEP, 53 * STEP),
        new(217 * STEP, 114 * STEP, 103 * STEP),
        new(119 * STEP, 87 * STEP, 0),
        new(175 * STEP, 101 * STEP, 43 * STEP),
        new(209 * STEP, 225 * STEP, 124 * STEP),
        new(144 * STEP, 239 * STEP, 146 * STEP),
        new(78 * STEP, 183 * STEP, 80 * STEP),
        new(91 * STEP, 202 * STEP, 213 * STEP),
        new(130 * STEP, 115 * STEP, 216 * STEP),
        new(67 * STEP, 54 * STEP, 165 * STEP),
        new(169 * STEP, 74 * STEP, 173 * STEP),
    ];

    /// <summary>The colour of a palette entry; anything outside 1..15 (black included) is opaque black.</summary>
    public static Color GetColor(C64Color color)
    {
        int index = (int)color;
        return index is >= 1 and <= 15 ? palette[index] : Color.black;
    }

    /// <summary>Each entry one shade darker along its ramp (greys, browns, blues, greens, reds; purple falls to
    /// dark blue); the darkest of a ramp stays as it is.</summary>
    private static readonly C64Color[] darker =
    [
        C64Color.black, C64Color.black, C64Color.darkgray, C64Color.gray, C64Color.lightgray, C64Color.darkred,
        C64Color.darkred, C64Color.darkbrown, C64Color.darkbrown, C64Color.brown, C64Color.darkgreen, C64Color.darkgreen,
        C64Color.blue, C64Color.darkblue, C64Color.darkblue, C64Color.darkblue,
    ];

    public static C64Color Darker(C64Color color) => (int)color is >= 0 and < 16 ? darker[(int)color] : C64Color.black;

    /// <summary>The palette entry nearest to a texel's colour.</summary>
    public static C64Color Nearest(Color32 texel) => (C64Color)Enumerable.Range(0, 16).MinBy(i =>
    {
        Color32 entry = GetColor((C64Color)i);
        return Math.Abs(entry.r - texel.r) + Math.Abs(entry.g - texel.g) + Math.Abs(entry.b - texel.b);
    });

    /// <summary>The sixteen entries as texel colours, in index order, for the picture grids.</summary>
    public static Color32[] PaletteTexels() => [.. Enumerable.Range(0, 16).Select(i => (Color32)GetColor((C64Color)i))];
}
