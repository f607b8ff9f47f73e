using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velisk.Engine;

/// <summary>
/// Colour arithmetic on packed pixels. The row functions work a machine vector of pixels at a time, each
/// pixel's channels in two pairs of 16-bit lanes, and use the per-pixel formulas for the rest of a row. Both
/// give the same integers: (x + 127) / 255 equals ((x + 128) + ((x + 128) >> 8)) >> 8 for every x up to 255 × 255.
/// The row loops, the blits and the glyphs are compiled fully optimised on first use: code on machine vectors
/// is not compiled ahead of time, and the first compiler tier would draw the first seconds of a fight several
/// times slower.
/// </summary>
public static partial class SoftwareRenderer
{
    private const uint WHITE = 0xFFFFFFFF;
    private const uint OPAQUEALPHA = 0xFF000000;

    /// <summary>Lays each source pixel over the opaque destination by the source's own alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void BlendRow(ReadOnlySpan<uint> source, Span<uint> destination)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= source.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                var over = new Vector<uint>(source[i..]);
                BlendVector(new Vector<uint>(destination[i..]), over).CopyTo(destination[i..]);
            }
        }
        for (; i < source.Length; i++)
        {
            uint s = source[i];
            uint alpha = s >> 24;
            if (alpha == 255)
            {
                destination[i] = s;
            }
            else if (alpha != 0)
            {
                destination[i] = Blend(destination[i], s, alpha);
            }
        }
    }

    /// <summary>Lays opaque source pixels over the destination at one opacity (1..254), as a white tint of that alpha would.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void BlendRowFaded(ReadOnlySpan<uint> source, Span<uint> destination, uint alpha)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var weight = new Vector<ushort>((ushort)alpha);
            var inverse = new Vector<ushort>((ushort)(255 - alpha));
            for (; i <= source.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                var over = new Vector<uint>(source[i..]);
                BlendVector(new Vector<uint>(destination[i..]), over, weight, inverse).CopyTo(destination[i..]);
            }
        }
        for (; i < source.Length; i++)
        {
            destination[i] = Blend(destination[i], source[i], alpha);
        }
    }

    /// <summary>Multiplies each source pixel by the tint, then lays it over the destination by the product's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void BlendRowTinted(ReadOnlySpan<uint> source, Span<uint> destination, uint tint)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            (Vector<ushort> tintRedBlue, Vector<ushort> tintGreenAlpha) = Pairs(new Vector<uint>(tint));
            for (; i <= source.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                Vector<uint> tinted = MultiplyVector(new Vector<uint>(source[i..]), tintRedBlue, tintGreenAlpha);
                BlendVector(new Vector<uint>(destination[i..]), tinted).CopyTo(destination[i..]);
            }
        }
        for (; i < source.Length; i++)
        {
            uint s = source[i];
            if ((s >> 24) == 0)
            {
                continue;
            }
            uint tinted = Multiply(s, tint);
            uint alpha = tinted >> 24;
            if (alpha == 255)
            {
                destination[i] = tinted;
            }
            else if (alpha != 0)
            {
                destination[i] = Blend(destination[i], tinted, alpha);
            }
        }
    }

    /// <summary>Channel by channel product of two packed colours, alpha included.</summary>
    internal static uint Multiply(uint a, uint b) =>
        MultiplyChannel(a, b, 0) | MultiplyChannel(a, b, 8) | MultiplyChannel(a, b, 16) | MultiplyChannel(a, b, 24);

    private static uint MultiplyChannel(uint a, uint b, int shift) =>
        (((a >> shift) & 0xFF) * ((b >> shift) & 0xFF) + 127) / 255 << shift;

    /// <summary>Lays a colour over an opaque pixel with the given opacity (0..255); the result stays opaque.</summary>
    internal static uint Blend(uint destination, uint source, uint alpha)
    {
        uint inverse = 255 - alpha;
        uint r = ((source & 0xFF) * alpha + (destination & 0xFF) * inverse + 127) / 255;
        uint g = (((source >> 8) & 0xFF) * alpha + ((destination >> 8) & 0xFF) * inverse + 127) / 255;
        uint b = (((source >> 16) & 0xFF) * alpha + ((destination >> 16) & 0xFF) * inverse + 127) / 255;
        return OPAQUEALPHA | r | (g << 8) | (b << 16);
    }

    /// <summary><see cref="Multiply"/> of every pixel by a tint given as <see cref="Pairs"/>.</summary>
    private static Vector<uint> MultiplyVector(Vector<uint> source, Vector<ushort> tintRedBlue, Vector<ushort> tintGreenAlpha)
    {
        (Vector<ushort> redBlue, Vector<ushort> greenAlpha) = Pairs(source);
        return Join(DivideBy255(redBlue * tintRedBlue), DivideBy255(greenAlpha * tintGreenAlpha));
    }

    /// <summary><see cref="Blend"/> of every pixel by its source's alpha; where that alpha is 0 the destination stays as it was.</summary>
    private static Vector<uint> BlendVector(Vector<uint> destination, Vector<uint> source)
    {
        Vector<uint> alpha = Vector.ShiftRightLogical(source, 24);
        Vector<ushort> weight = (alpha | Vector.ShiftLeft(alpha, 16)).As<uint, ushort>();
        Vector<uint> blended = BlendVector(destination, source, weight, new Vector<ushort>(255) - weight);
        return Vector.ConditionalSelect(Vector.Equals(alpha, Vector<uint>.Zero), destination, blended);
    }

    /// <summary><see cref="Blend"/> of every pixel with the opacity and its complement given in every 16-bit lane.</summary>
    private static Vector<uint> BlendVector(Vector<uint> destination, Vector<uint> source, Vector<ushort> weight, Vector<ushort> inverse)
    {
        (Vector<ushort> sourceRedBlue, Vector<ushort> sourceGreen) = Pairs(source);
        (Vector<ushort> destinationRedBlue, Vector<ushort> destinationGreen) = Pairs(destination);
        return Join(
            DivideBy255(sourceRedBlue * weight + destinationRedBlue * inverse),
            DivideBy255(sourceGreen * weight + destinationGreen * inverse)) | new Vector<uint>(OPAQUEALPHA);
    }

    /// <summary>Spreads each pixel's channels into 16-bit lanes: red and blue in one vector, green and alpha in the other.</summary>
    private static (Vector<ushort> redBlue, Vector<ushort> greenAlpha) Pairs(Vector<uint> pixels)
    {
        var mask = new Vector<uint>(0x00FF00FFu);
        return ((pixels & mask).As<uint, ushort>(), (Vector.ShiftRightLogical(pixels, 8) & mask).As<uint, ushort>());
    }

    /// <summary>Packs the lanes of <see cref="Pairs"/> back into pixels; every lane must hold 0..255.</summary>
    private static Vector<uint> Join(Vector<ushort> redBlue, Vector<ushort> greenAlpha) =>
        redBlue.As<ushort, uint>() | Vector.ShiftLeft(greenAlpha.As<ushort, uint>(), 8);

    private static Vector<ushort> DivideBy255(Vector<ushort> product)
    {
        Vector<ushort> rounded = product + new Vector<ushort>(128);
        return Vector.ShiftRightLogical(rounded + Vector.ShiftRightLogical(rounded, 8), 8);
    }
}
