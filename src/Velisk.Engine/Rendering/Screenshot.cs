/*
 * Encodes a framebuffer as PNG, into a byte array or a file, through one shared private writer.
 * Enlarging is a separate step whose result the caller can pass to either.
 */
using System.Runtime.InteropServices;
using StbImageWriteSharp;

namespace Velisk.Engine;

/// <summary>Writes the framebuffer as a PNG picture, pixel for pixel.</summary>
public static class Screenshot
{
    public static byte[] EncodePng(Framebuffer framebuffer)
    {
        using var stream = new MemoryStream();
        WritePng(framebuffer, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Replaces a file already at the path; the directory must exist, or opening the stream throws.
    /// </summary>
    public static void SavePng(Framebuffer framebuffer, string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        WritePng(framebuffer, stream);
    }

    /// <summary>The picture with every pixel made a square of <paramref name="scale"/> × <paramref name="scale"/>.</summary>
    public static Framebuffer Scaled(Framebuffer framebuffer, int scale)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(scale, 1);
        if (scale == 1)
        {
            // The caller gets the same instance, not a copy, so later drawing shows in both.
            return framebuffer;
        }
        var scaled = new Framebuffer(framebuffer.width * scale, framebuffer.height * scale);
        for (int y = 0; y < scaled.height; y++)
        {
            // Dividing first repeats source rows: at scale 3 and width 288, rows 3 to 5 all start
            // at index 288.
            int source = y / scale * framebuffer.width;
            Span<uint> row = scaled.pixels.AsSpan(y * scaled.width, scaled.width);
            for (int x = 0; x < row.Length; x++)
            {
                row[x] = framebuffer.pixels[source + x / scale];
            }
        }
        return scaled;
    }

    private static void WritePng(Framebuffer framebuffer, Stream stream)
    {
        // ToArray copies, so the swap below leaves the framebuffer's own pixels unchanged.
        byte[] rgba = MemoryMarshal.AsBytes(framebuffer.pixels.AsSpan()).ToArray();
        if (!BitConverter.IsLittleEndian)
        {
            SwapToRgba(rgba);
        }
        new ImageWriter().WritePng(rgba, framebuffer.width, framebuffer.height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>
    /// Big-endian memory holds 0xAABBGGRR as A, B, G, R; reversing each four bytes gives R, G, B,
    /// A.
    /// </summary>
    private static void SwapToRgba(byte[] bytes)
    {
        for (int i = 0; i < bytes.Length; i += 4)
        {
            (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (bytes[i + 3], bytes[i + 2], bytes[i + 1], bytes[i]);
        }
    }
}
