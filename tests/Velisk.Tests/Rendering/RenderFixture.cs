/*
 * Builds the small worlds that the drawing tests render and read back pixel by pixel. A test
 * creates a scene, fills it through AddSprite or AddText, changes the returned component if it
 * needs to, and then calls Render, which draws into a new framebuffer each time. Text tests use
 * either the font from the content folder, loaded once on first use, or DotFont, whose glyphs
 * light one pixel each.
 */
using System.Runtime.CompilerServices;
using Velisk.Engine;

namespace Velisk.Tests.Rendering;

/// <summary>Small scenes and pictures for drawing tests: a 64 × 64 framebuffer centred on the world origin.</summary>
internal static class RenderFixture
{
    public static readonly Color32 red = new(255, 0, 0, 255);
    public static readonly Color32 green = new(0, 255, 0, 255);
    public static readonly Color32 blue = new(0, 0, 255, 255);

    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return texture;
    }

    public static SpriteRenderer AddSprite(Scene scene, Texture2D texture, Vector2 pivot, Vector3 position, int order = 0)
    {
        SceneObject holder = scene.CreateObject("sprite");
        holder.position = position;
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        // At 16 texels a world unit, a 4 × 4 texture is a quarter of a unit wide.
        renderer.sprite = Sprite.Create(texture, pivot, 16);
        renderer.sortingOrder = order;
        return renderer;
    }

    public static Framebuffer Render(Scene scene, int width = 64, int height = 64, Vector3 center = default)
    {
        var target = new Framebuffer(width, height);
        SoftwareRenderer.Render(scene, target, center);
        return target;
    }

    public static PixelFont shippedFont => shipped.Value;

    /// <summary>
    /// Called without an argument here, FontPath receives the path of this source file from the
    /// compiler, which gives the search a second starting point besides the folder the tests run
    /// in.
    /// </summary>
    private static readonly Lazy<PixelFont> shipped = new(() => PixelFont.Load(FontPath()));

    public static string FontPath([CallerFilePath] string source = "")
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(source) ?? "" })
        {
            string? found = FindFontAbove(start);
            if (found != null)
            {
                return found;
            }
        }
        throw new FileNotFoundException("content/font/font8x8.txt not found above the test folder");
    }

    private static string? FindFontAbove(string start)
    {
        // Climbs one folder at a time; Parent is null at the root, which ends the search with null
        // so that FontPath can try its next start.
        for (DirectoryInfo? folder = new(start); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "font", "font8x8.txt");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>A font whose every glyph is the single top left pixel, so positions are easy to read.</summary>
    public static PixelFont DotFont()
    {
        var font = new PixelFont();
        // The range begins after the space, so spaces take up width but light no pixel.
        for (char c = '!'; c <= '~'; c++)
        {
            font.SetGlyph(c, 1UL << 63);
        }
        return font;
    }

    public static TextField AddText(Scene scene, string text, Vector3 position, PixelFont font, Vector2 size, int order = 100)
    {
        SceneObject holder = scene.CreateObject("text");
        holder.position = position;
        TextField field = holder.AddComponent<TextField>();
        field.font = font;
        field.size = size;
        field.text = text;
        field.sortingOrder = order;
        return field;
    }
}
