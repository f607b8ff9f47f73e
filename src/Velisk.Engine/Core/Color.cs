/*
 * Keeps a colour in two forms, float channels for calculation and byte channels for pixels, and
 * converts between them implicitly. Going to bytes passes each channel through ToByte, which
 * rounds and clamps; going back divides by 255. TryParseHtml builds on the second conversion,
 * assembling bytes from hex digits first.
 */
using System.Globalization;

namespace Velisk.Engine;

/// <summary>A colour with channels from 0 to 1, as the rules and the content write them.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);

    /// <summary>
    /// Exact comparison without tolerance, so a colour that has been through Color32 may differ
    /// from its source: 0.5 comes back as 128/255, about 0.502.
    /// </summary>
    public static bool operator ==(Color x, Color y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Color x, Color y) => !(x == y);

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>
    /// Clamping after rounding keeps out-of-range channels from wrapping in the byte cast: 1.2
    /// gives 306, then 255, not 50.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; returns false for anything else.</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // On failure the caller is left with white.
        color = white;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (text.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and get an opaque one: ff8000
            // becomes ff8000ff.
            value = (value << 8) | 0xff;
        }
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public readonly bool Equals(Color other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Color c && this == c;
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r}, {g}, {b}, {a})");
}

/// <summary>A 32-bit colour, one byte a channel: the texel and framebuffer format.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static Color32 clear => new(0, 0, 0, 0);
    public static Color32 black => new(0, 0, 0, 255);
    public static Color32 white => new(255, 255, 255, 255);

    /// <summary>Packed as 0xAABBGGRR, the byte order of an RGBA buffer on a little-endian machine.</summary>
    public uint packed => (uint)(r | (g << 8) | (b << 16) | (a << 24));

    /// <summary>
    /// Inverse of packed; each cast keeps only the low eight bits, so 0xFF0000FF gives opaque red.
    /// </summary>
    public static Color32 FromPacked(uint value) => new((byte)value, (byte)(value >> 8), (byte)(value >> 16), (byte)(value >> 24));
}
