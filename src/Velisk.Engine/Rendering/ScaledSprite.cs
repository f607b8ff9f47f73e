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

    private ScaledSprite(int width, int height, bool mirrorX, bool mirrorY, int version)
    {
        this.width = width;
        this.height = height;
        this.mirrorX = mirrorX;
        this.mirrorY = mirrorY;
        this.version = version;
        pixels = new uint[width * height];
        rowKind = new byte[height];
    }

    public int width { get; }

    public int height { get; }

    public bool mirrorX { get; }

    public bool mirrorY { get; }

    public int version { get; }

    public uint[] pixels { get; }

    public byte[] rowKind { get; }

    public bool Matches(int w, int h, bool mx, bool my, int textureVersion) =>
        width == w && height == h && mirrorX == mx && mirrorY == my && version == textureVersion;

    public ReadOnlySpan<uint> Row(int y) => pixels.AsSpan(y * width, width);

    /// <summary>The picture at a drawn size, from the picture's few cached variants or built anew.</summary>
    public static ScaledSprite For(Sprite sprite, int width, int height, bool mirrorX, bool mirrorY)
    {
        ScaledSprite?[] variants = sprite.scaledVariants;
        int textureVersion = sprite.texture.version;
        foreach (ScaledSprite? variant in variants)
        {
            if (variant != null && variant.Matches(width, height, mirrorX, mirrorY, textureVersion))
            {
                return variant;
            }
        }
        ScaledSprite built = Build(sprite, width, height, mirrorX, mirrorY);
        variants[sprite.nextVariant] = built;
        sprite.nextVariant = (sprite.nextVariant + 1) % variants.Length;
        return built;
    }

    /// <summary>Compiled fully optimised at once: a fight's first frame builds a few dozen of these.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ScaledSprite Build(Sprite sprite, int width, int height, bool mirrorX, bool mirrorY)
    {
        var scaled = new ScaledSprite(width, height, mirrorX, mirrorY, sprite.texture.version);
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
        return scaled;
    }

    private static Color32 SampleTexel(ReadOnlySpan<Color32> texels, int textureWidth, int textureHeight, int x, int y) =>
        (uint)x < (uint)textureWidth && (uint)y < (uint)textureHeight ? texels[y * textureWidth + x] : Color32.clear;
}
