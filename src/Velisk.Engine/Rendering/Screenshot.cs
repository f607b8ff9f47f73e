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

    public static void SavePng(Framebuffer framebuffer, string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        WritePng(framebuffer, stream);
    }

    private static void WritePng(Framebuffer framebuffer, Stream stream)
    {
        byte[] rgba = MemoryMarshal.AsBytes(framebuffer.pixels.AsSpan()).ToArray();
        if (!BitConverter.IsLittleEndian)
        {
            SwapToRgba(rgba);
        }
        new ImageWriter().WritePng(rgba, framebuffer.width, framebuffer.height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    private static void SwapToRgba(byte[] bytes)
    {
        for (int i = 0; i < bytes.Length; i += 4)
        {
            (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (bytes[i + 3], bytes[i + 2], bytes[i + 1], bytes[i]);
        }
    }
}
