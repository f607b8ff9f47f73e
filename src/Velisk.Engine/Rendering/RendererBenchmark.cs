using System.Diagnostics;

namespace Velisk.Engine;

/// <summary>
/// Times the renderer on a busy full screen: a tile layer covering the 288 × 512 framebuffer, 30 sprites
/// (mirrored, tinted, faded) and about 500 characters of shadowed, coloured text.
/// </summary>
public static class RendererBenchmark
{
    private const string SAMPLE = "The <color=#d1e17cff>old road</color> winds north past the mill, where the river bends";

    /// <summary>Renders <paramref name="frames"/> frames after half a second of warm-up and returns the median in milliseconds.</summary>
    public static double Run(PixelFont? font = null, int frames = 300)
    {
        Scene scene = BuildScene(font ?? PixelFont.defaultFont ?? BlockFont());
        var target = new Framebuffer(288, 512);
        var center = new Vector3(4.5f, 8.25f, 0f);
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

    private static Scene BuildScene(PixelFont font)
    {
        var scene = new Scene();
        AddTiles(scene);
        AddSprites(scene);
        AddTexts(scene, font);
        return scene;
    }

    private static void AddTiles(Scene scene)
    {
        Tilemap layer = scene.CreateObject("ground").AddComponent<Tilemap>();
        Tile[] tiles = [.. Enumerable.Range(0, 4).Select(k => new Tile($"tile{k}", Sprite.Create(Pattern(k, opaque: true), new Vector2(0.5f, 0.5f), 16)))];
        for (int y = -1; y < 19; y++)
        {
            for (int x = -1; x < 11; x++)
            {
                layer.SetTile(new Vector3Int(x, y, 0), tiles[(x * 7 + y * 3) & 3]);
            }
        }
    }

    private static void AddSprites(Scene scene)
    {
        Sprite figure = Sprite.Create(Pattern(5, opaque: false), new Vector2(0.5f, 0f), 16);
        for (int i = 0; i < 30; i++)
        {
            SceneObject holder = scene.CreateObject($"figure{i}");
            holder.position = new Vector3(0.5f + i % 6 * 1.6f, 1f + i / 6 * 3.1f, 0f);
            SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
            renderer.sprite = figure;
            renderer.sortingOrder = 10;
            renderer.flipX = i % 2 == 1;
            renderer.color = (i % 5) switch
            {
                3 => new Color(1f, 0.6f, 0.6f, 1f),
                4 => new Color(1f, 1f, 1f, 0.5f),
                _ => Color.white,
            };
        }
    }

    private static void AddTexts(Scene scene, PixelFont font)
    {
        for (int i = 0; i < 3; i++)
        {
            string text = $"{SAMPLE} ({i})";
            AddText(scene, font, TextLayout.StripMarkup(text), new Vector3(0.28f + 1f / 32f, 15f - i * 1.5f - 1f / 32f, 0f), new Color(0.1f, 0.1f, 0.1f, 1f), 99);
            AddText(scene, font, text, new Vector3(0.28f, 15f - i * 1.5f, 0f), Color.white, 100);
        }
    }

    private static void AddText(Scene scene, PixelFont font, string text, Vector3 position, Color color, int order)
    {
        TextField field = scene.CreateObject("text").AddComponent<TextField>();
        field.sceneObject.position = position;
        field.size = new Vector2(8.5f, 1.5f);
        field.font = font;
        field.text = text;
        field.color = color;
        field.sortingOrder = order;
    }

    /// <summary>A 16 × 16 test picture; not opaque means a transparent frame around a figure.</summary>
    private static Texture2D Pattern(int seed, bool opaque)
    {
        var texture = new Texture2D(16, 16, $"pattern{seed}");
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool inside = opaque || (x is > 2 and < 13 && y < 14);
                byte shade = (byte)(40 + ((x * 13 + y * 7 + seed * 31) % 5) * 40);
                texture.SetPixel32(x, y, inside ? new Color32(shade, (byte)(255 - shade), (byte)(seed * 40), 255) : Color32.clear);
            }
        }
        texture.Apply();
        return texture;
    }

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
