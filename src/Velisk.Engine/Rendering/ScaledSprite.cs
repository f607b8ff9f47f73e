using System.Runtime.CompilerServices;

namespace Velisk.Engine;

/// <summary>
/// A picture resampled nearest-neighbour to its size on the framebuffer, mirrored as drawn, top row first,
/// with each row classified so that drawing can copy opaque rows whole and skip empty ones.
/// </summary>
internal sealed class ScaledSprite
{
    public const byte EMPTY = 0;
    public const byte OPAQUE = 1;
    public const byte MIXED = 2;

    private ScaledSprite(int width, int height, bool mirrorX, bool mirrorY)
    {
        this.width = width;
        this.height = height;
        this.mirrorX = mirrorX;
        this.mirrorY = mirrorY;
        pixels = new uint[width * height];
        rowKind = new byte[height];
    }

    public int width { get; }

    public int height { get; }

    public bool mirrorX { get; }

    public bool mirrorY { get; }

    /// <summary>The texture's version the texels were taken from.</summary>
    public int version { get; private set; }

    public uint[] pixels { get; }

    public byte[] rowKind { get; }

    public bool Fits(int w, int h, bool mx, bool my) => width == w && height == h && mirrorX == mx && mirrorY == my;

    public ReadOnlySpan<uint> Row(int y) => pixels.AsSpan(y * width, width);

    /// <summary>The picture at a drawn size, from the picture's few cached variants or built anew. A variant of
    /// a texture that changed since is filled again in place: the map picture changes with every step.</summary>
    public static ScaledSprite For(Sprite sprite, int width, int height, bool mirrorX, bool mirrorY)
    {
        ScaledSprite?[] variants = sprite.scaledVariants;
        foreach (ScaledSprite? variant in variants)
        {
            if (variant != null && variant.Fits(width, height, mirrorX, mirrorY))
            {
                if (variant.version != sprite.texture.version)
                {
                    Fill(variant, sprite);
                }
                return variant;
            }
        }
        var built = new ScaledSprite(width, height, mirrorX, mirrorY);
        Fill(built, sprite);
        variants[sprite.nextVariant] = built;
        sprite.nextVariant = (sprite.nextVariant + 1) % variants.Length;
        return built;
    }

    /// <summary>Compiled fully optimised at once: a fight's first frame builds a few dozen of these.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(ScaledSprite scaled, Sprite sprite)
    {
        scaled.version = sprite.texture.version;
        int width = scaled.width;
        int height = scaled.height;
        bool mirrorX = scaled.mirrorX;
        bool mirrorY = scaled.mirrorY;
        ReadOnlySpan<Color32> texels = sprite.texture.data;
        int textureWidth = sprite.texture.width;
        RectInt rect = sprite.rect;
        Span<int> columns = width <= 1024 ? stackalloc int[width] : new int[width];
        for (int x = 0; x < width; x++)
        {
            int sx = (int)((x + 0.5) * rect.width / width);
            columns[x] = rect.x + (mirrorX ? rect.width - 1 - sx : sx);
        }
        for (int y = 0; y < height; y++)
        {
            int fromTop = (int)((y + 0.5) * rect.height / height);
            int ty = rect.y + (mirrorY ? fromTop : rect.height - 1 - fromTop);
            Span<uint> row = scaled.pixels.AsSpan(y * width, width);
            bool anyVisible = false;
            bool allOpaque = true;
            for (int x = 0; x < width; x++)
            {
                Color32 texel = SampleTexel(texels, textureWidth, sprite.texture.height, columns[x], ty);
                row[x] = texel.packed;
                anyVisible |= texel.a != 0;
                allOpaque &= texel.a == 255;
            }
            scaled.rowKind[y] = allOpaque ? OPAQUE : anyVisible ? MIXED : EMPTY;
        }
    }

    private static Color32 SampleTexel(ReadOnlySpan<Color32> texels, int textureWidth, int textureHeight, int x, int y) =>
        (uint)x < (uint)textureWidth && (uint)y < (uint)textureHeight ? texels[y * textureWidth + x] : Color32.clear;
}
