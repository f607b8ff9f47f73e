using System.Diagnostics;

namespace Velisk.Engine;

/// <summary>
/// Times the renderer on a busy full screen of the game on its 288 × 512 framebuffer: a tile layer over the
/// 9 × 10 unit game screen, 20 figures (mirrored, tinted, faded), a message log of about 550 characters
/// with markup, two half-opaque scanline overlays, the 9 × 6 unit console panel and nine labelled buttons.
/// </summary>
public static class RendererBenchmark
{
    private const string MESSAGE = "The <color=#d1e17cff>old road</color> winds north past the mill, where the <b>river</b> bends";

    private static readonly string[] labels = ["NORTH", "LOOK", "TALK", "WEST", "REST", "EAST", "ITEMS", "SOUTH", "MAP"];

    /// <summary>Renders <paramref name="frames"/> frames after half a second of warm-up and returns the median in milliseconds.</summary>
    public static double Run(PixelFont? font = null, int frames = 300)
    {
        Scene scene = BuildScene(font ?? PixelFont.defaultFont ?? BlockFont());
        var target = new Framebuffer(288, 512);
        // Long enough for the runtime to finish optimising the drawing loops.
        long warmUp = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUp).TotalMilliseconds < 500)
        {
            SoftwareRenderer.Render(scene, target, center);
        }
        var times = new double[Math.Max(1, frames)];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            SoftwareRenderer.Render(scene, target, center);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }

    /// <summary>The benchmark's frame, drawn once, so a change to the renderer can be checked pixel for pixel.</summary>
    public static Framebuffer RenderOnce(PixelFont? font = null)
    {
        var target = new Framebuffer(288, 512);
        SoftwareRenderer.Render(BuildScene(font ?? PixelFont.defaultFont ?? BlockFont()), target, center);
        return target;
    }

    /// <summary>Draws the benchmark's frame once with pictures and a font of its own, so that the drawing code is
    /// compiled before the game's first frame needs it. It shares nothing with the game's scene: a host runs it on
    /// another thread while the content loads.</summary>
    public static void WarmUp() => SoftwareRenderer.Render(BuildScene(BlockFont()), new Framebuffer(288, 512), center);

    /// <summary>World origin at the framebuffer's bottom left; the game screen spans y 6..16, the console y 0..6.</summary>
    private static Vector3 center => new(4.5f, 8f, 0f);

    private static Scene BuildScene(PixelFont font)
    {
        var scene = new Scene();
        AddTiles(scene);
        AddFigures(scene);
        AddMessages(scene, font);
        AddScanlines(scene);
        AddConsole(scene, font);
        return scene;
    }

    private static void AddTiles(Scene scene)
    {
        Tilemap layer = scene.CreateObject("ground").AddComponent<Tilemap>();
        Tile[] tiles = [.. Enumerable.Range(0, 4).Select(k => new Tile($"tile{k}", Sprite.Create(Pattern(k, 16, 16, Inside.all), new Vector2(0.5f, 0.5f), 16)))];
        for (int y = 6; y < 16; y++)
        {
            for (int x = 0; x < 9; x++)
            {
                layer.SetTile(new Vector3Int(x, y, 0), tiles[(x * 7 + y * 3) & 3]);
            }
        }
    }

    private static void AddFigures(Scene scene)
    {
        Sprite figure = Sprite.Create(Pattern(5, 16, 16, Inside.figure), new Vector2(0.5f, 0f), 16);
        for (int i = 0; i < 20; i++)
        {
            Color tint = (i % 5) switch
            {
                3 => new Color(1f, 0.6f, 0.6f, 1f),
                4 => new Color(1f, 1f, 1f, 0.5f),
                _ => Color.white,
            };
            AddPicture(scene, figure, new Vector3(0.5f + i % 5 * 2f, 6.2f + i / 5 * 2.4f, 0f), 10, tint, i % 2 == 1);
        }
    }

    private static void AddMessages(Scene scene, PixelFont font)
    {
        for (int i = 0; i < 6; i++)
        {
            AddText(scene, font, $"{MESSAGE} ({i})", new Vector3(0.125f, 15.75f - i * 0.75f, 0f), new Vector2(8.75f, 0.75f), Color.white, 50);
        }
    }

    /// <summary>Each overlay is one column of alternating black and clear rows, stretched over half the game screen.</summary>
    private static void AddScanlines(Scene scene)
    {
        Sprite lines = Sprite.Create(Pattern(0, 1, 160, Inside.everyOtherRow), new Vector2(0.5f, 1f), 32);
        for (int i = 0; i < 2; i++)
        {
            SpriteRenderer overlay = AddPicture(scene, lines, new Vector3(4.5f, 16f - i * 5f, 0f), 200, new Color(1f, 1f, 1f, 0.5f), false);
            overlay.sceneObject.localScale = new Vector3(288f, 1f, 1f);
        }
    }

    private static void AddConsole(Scene scene, PixelFont font)
    {
        AddPicture(scene, Sprite.Create(Pattern(6, 144, 96, Inside.all), new Vector2(0.5f, 1f), 16), new Vector3(4.5f, 6f, 0f), 300, Color.white, false);
        Sprite face = Sprite.Create(Pattern(7, 48, 32, Inside.roundedCorners), new Vector2(0f, 0f), 16);
        for (int i = 0; i < labels.Length; i++)
        {
            var corner = new Vector3(i % 3 * 3f, 4f - i / 3 * 2f, 0f);
            AddPicture(scene, face, corner, 310, Color.white, false);
            TextField label = AddText(scene, font, labels[i], corner + new Vector3(0f, 2f, 0f), new Vector2(3f, 2f), new Color(0.1f, 0.1f, 0.1f, 1f), 320);
            label.alignment = TextAlignment.Center;
            label.verticalAlignment = TextVerticalAlignment.Middle;
        }
    }

    private static SpriteRenderer AddPicture(Scene scene, Sprite sprite, Vector3 position, int order, Color tint, bool flipX)
    {
        SceneObject holder = scene.CreateObject(sprite.name);
        holder.position = position;
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        renderer.color = tint;
        renderer.flipX = flipX;
        return renderer;
    }

    private static TextField AddText(Scene scene, PixelFont font, string text, Vector3 position, Vector2 size, Color color, int order)
    {
        TextField field = scene.CreateObject("text").AddComponent<TextField>();
        field.sceneObject.position = position;
        field.size = size;
        field.font = font;
        field.text = text;
        field.color = color;
        field.sortingOrder = order;
        return field;
    }

    private enum Inside
    {
        all,
        figure,
        roundedCorners,
        everyOtherRow,
    }

    /// <summary>A test picture of shaded texels; outside the chosen shape it is transparent.</summary>
    private static Texture2D Pattern(int seed, int width, int height, Inside shape)
    {
        var texture = new Texture2D(width, height, $"pattern{seed}");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte shade = (byte)(40 + ((x * 13 + y * 7 + seed * 31) % 5) * 40);
                Color32 texel = shape == Inside.everyOtherRow ? Color32.black : new Color32(shade, (byte)(255 - shade), (byte)(seed * 40), 255);
                texture.SetPixel32(x, y, IsInside(shape, x, y, width, height) ? texel : Color32.clear);
            }
        }
        texture.Apply();
        return texture;
    }

    private static bool IsInside(Inside shape, int x, int y, int width, int height) => shape switch
    {
        Inside.figure => x is > 2 and < 13 && y < 14,
        Inside.roundedCorners => Math.Min(x, width - 1 - x) + Math.Min(y, height - 1 - y) >= 2,
        Inside.everyOtherRow => y % 2 == 1,
        _ => true,
    };

    private static PixelFont BlockFont()
    {
        var font = new PixelFont();
        for (char c = '!'; c <= '~'; c++)
        {
            font.SetGlyph(c, 0x7E42424242427E00UL);
        }
        return font;
    }
}
