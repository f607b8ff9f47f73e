namespace Velisk.Engine;

/// <summary>A run-time texture of 32-bit texels, sampled nearest-neighbour. Row 0 is the bottom row.
/// A picture read from the content keeps its palette indices, a byte a texel, until its texels are first used:
/// most pictures of a large world are not drawn for a long while, or never.</summary>
public sealed class Texture2D
{
    private Color32[]? texels;
    private byte[]? indices;
    private Color32[]? palette;

    public Texture2D(int width, int height, string name = "")
        : this(width, height, name, null, null)
    {
        texels = new Color32[width * height];
    }

    private Texture2D(int width, int height, string name, byte[]? indices, Color32[]? palette)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        }
        this.width = width;
        this.height = height;
        this.name = name;
        this.indices = indices;
        this.palette = palette;
    }

    /// <summary>A texture whose texels are <paramref name="palette"/>[index], from <paramref name="indices"/> (row 0 at
    /// the bottom); they are made when first used.</summary>
    internal static Texture2D FromIndices(int width, int height, string name, byte[] indices, Color32[] palette) =>
        new(width, height, name, indices, palette);

    private Color32[] pixels => Volatile.Read(ref texels) ?? Expand();

    /// <summary>A warm-up may draw a picture on another thread: whichever thread comes second finds the texels
    /// made, or makes the same ones again.</summary>
    private Color32[] Expand()
    {
        byte[]? from = indices;
        Color32[]? colours = palette;
        if (from == null || colours == null)
        {
            return Volatile.Read(ref texels)!;
        }
        var made = new Color32[from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            made[i] = colours[from[i]];
        }
        Volatile.Write(ref texels, made);
        indices = null;
        palette = null;
        return made;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; drawing caches follow it.</summary>
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
        {
            pixels[y * width + x] = color;
        }
    }

    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
        {
            pixels[y * width + x] = color;
        }
    }

    public Color32 GetPixel32(int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? pixels[y * width + x] : Color32.clear;

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void Fill(Color32 color) => Array.Fill(pixels, color);

    /// <summary>Makes the texel changes visible to drawing.</summary>
    public void Apply()
    {
        version++;
        Interlocked.Increment(ref applied);
    }

    private static long applied;

    /// <summary>Counts every Apply of any texture, so a host can tell whether a frame may look different.
    /// Textures are made on other threads too (the content loads beside the window, the drawing code warms up).</summary>
    public static long appliedChanges => Interlocked.Read(ref applied);

    internal ReadOnlySpan<Color32> data => pixels;
}

/// <summary>A picture: a rectangle of a texture with a pivot, drawn at a number of texels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
    }

    /// <summary>Creates a picture of a whole texture. The pivot is relative (0..1), as the rules give it.</summary>
    public static Sprite Create(Texture2D texture, Vector2 relativePivot, float pixelsPerUnit, string? name = null) =>
        new(texture, new RectInt(0, 0, texture.width, texture.height),
            new Vector2(relativePivot.x * texture.width, relativePivot.y * texture.height), pixelsPerUnit, name);

    public string name { get; }

    public Texture2D texture { get; }

    /// <summary>The texels used, in texture coordinates (origin bottom left).</summary>
    public RectInt rect { get; }

    /// <summary>The pivot in texels from the rectangle's bottom left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The last few sizes this picture was drawn at, resampled; the renderer owns them.</summary>
    internal readonly ScaledSprite?[] scaledVariants = new ScaledSprite?[4];

    internal int nextVariant;

    public override string ToString() => name;
}

public readonly record struct RectInt(int x, int y, int width, int height);
