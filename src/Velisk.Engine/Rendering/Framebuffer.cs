namespace Velisk.Engine;

/// <summary>
/// The picture the renderer draws into: 32-bit pixels packed as 0xAABBGGRR (RGBA bytes on a little-endian
/// machine), row 0 at the top, so the host can upload it to a texture as it is.
/// </summary>
public sealed class Framebuffer
{
    public Framebuffer(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A framebuffer needs a positive size, not {width}×{height}.");
        }
        this.width = width;
        this.height = height;
        pixels = new uint[width * height];
    }

    public int width { get; }

    public int height { get; }

    public uint[] pixels { get; }

    public void Clear(Color32 color) => Array.Fill(pixels, color.packed);

    public Color32 GetPixel(int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? Color32.FromPacked(pixels[y * width + x]) : Color32.clear;

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
        {
            pixels[y * width + x] = color.packed;
        }
    }

    /// <summary>One row of pixels, left to right.</summary>
    public Span<uint> Row(int y) => pixels.AsSpan(y * width, width);
}
