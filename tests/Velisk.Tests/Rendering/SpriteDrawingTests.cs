/*
 * Checks how sprites and tile layers reach the framebuffer: mirroring, scale, tint, opacity,
 * stacking and camera position. Each drawing test builds a scene, renders it in software and
 * compares single pixels with positions worked out by hand. The sums rest on 32 pixels a world
 * unit, with the camera centre in the middle of the framebuffer. World and texture rows count
 * upwards while framebuffer rows count downwards, so a picture above the origin lands on rows
 * below 32.
 */
using Velisk.Engine;
using Xunit;
using static Velisk.Tests.Rendering.RenderFixture;

namespace Velisk.Tests.Rendering;

public class SpriteDrawingTests
{
    /// <summary>A 4 × 4 green picture with a red top left texel, its pivot at its bottom left corner.</summary>
    private static SpriteRenderer MarkedSprite(Scene scene)
    {
        Texture2D texture = Solid(4, 4, green);
        // Texture row 3 is the top one of four, because texture rows count from the bottom. One
        // odd corner is enough to tell a mirrored picture from an unmirrored one.
        texture.SetPixel32(0, 3, red);
        return AddSprite(scene, texture, new Vector2(0f, 0f), Vector3.zero);
    }

    /// <summary>
    /// Unmirrored, the picture covers columns 32 to 39 with red in 32 and 33; mirrored, it covers
    /// 24 to 31 with red in 30 and 31. Flipping and a negative scale cancel out, so the last case
    /// equals the first.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 32, 32)]
    [InlineData(true, 1f, 24, 30)]
    [InlineData(false, -1f, 24, 30)]
    [InlineData(true, -1f, 32, 32)]
    public void Mirroring_flips_the_picture_around_its_pivot(bool flipX, float scaleX, int expectedLeft, int redColumn)
    {
        var scene = new Scene();
        SpriteRenderer sprite = MarkedSprite(scene);
        sprite.flipX = flipX;
        sprite.sceneObject.localScale = new Vector3(scaleX, 1f, 1f);

        Framebuffer frame = Render(scene);

        // 4 texels at 16 a unit are 8 pixels; the pivot (the world origin) sits at pixel (32, 32).
        Assert.Equal(Color32.black, frame.GetPixel(expectedLeft - 1, 28));
        // Probes the edge column farthest from the pivot when unmirrored (39) and the leftmost
        // column when mirrored (24). Row 28 lies below the red texel, so both must be green.
        Assert.Equal(green, frame.GetPixel(expectedLeft + (redColumn == expectedLeft ? 7 : 0), 28));
        Assert.Equal(Color32.black, frame.GetPixel(expectedLeft + 8, 28));
        Assert.Equal(red, frame.GetPixel(redColumn, 24));
        Assert.Equal(red, frame.GetPixel(redColumn + 1, 25));
        // Looks just past the red texel on its inner side: column 34 when unmirrored, 29 when
        // mirrored.
        Assert.Equal(green, frame.GetPixel(redColumn + (redColumn == expectedLeft ? 2 : -1), 24));
        Assert.Equal(Color32.black, frame.GetPixel(redColumn, 23));
    }

    [Fact]
    public void Object_scale_enlarges_the_picture()
    {
        var scene = new Scene();
        SpriteRenderer sprite = MarkedSprite(scene);
        sprite.sceneObject.localScale = new Vector3(2f, 2f, 1f);

        Framebuffer frame = Render(scene);

        // At double scale a texel is 4 pixels wide and the picture covers columns 32 to 47 and
        // rows 16 to 31. Red therefore ends at (35, 19), green starts diagonally next to it, and
        // column 48 and row 15 are already outside.
        Assert.Equal(red, frame.GetPixel(35, 19));
        Assert.Equal(green, frame.GetPixel(36, 20));
        Assert.Equal(green, frame.GetPixel(47, 31));
        Assert.Equal(Color32.black, frame.GetPixel(48, 31));
        Assert.Equal(Color32.black, frame.GetPixel(32, 15));
    }

    [Fact]
    public void A_picture_drawn_anew_in_its_texture_shows_at_once_at_every_size_it_was_drawn()
    {
        var scene = new Scene();
        SpriteRenderer sprite = MarkedSprite(scene);
        Texture2D texture = sprite.sprite!.texture;
        // Draws at both sizes before the texture changes, so that a picture kept from either
        // drawing would show up later as stale red. The red corner starts at row 24 at normal
        // scale and at row 16 at double scale.
        Assert.Equal(red, Render(scene).GetPixel(32, 24));
        sprite.sceneObject.localScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(red, Render(scene).GetPixel(32, 16));

        texture.SetPixel32(0, 3, blue);
        // The new texel is followed by Apply before the next drawing; the checks below then expect
        // blue at the double size first and at the normal size after it.
        texture.Apply();

        Assert.Equal(blue, Render(scene).GetPixel(32, 16));
        sprite.sceneObject.localScale = Vector3.one;
        Assert.Equal(blue, Render(scene).GetPixel(32, 24));
    }

    /// <summary>
    /// Each channel is multiplied on its own and rounded to the nearest value: 255 × 0.5 = 127.5
    /// gives 128, 255 × 0.25 = 63.75 gives 64, and 200 × 0.5 gives 100.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 1f, 0.5f, 0.25f, 255, 128, 64)]
    [InlineData(200, 100, 50, 0.5f, 1f, 1f, 100, 100, 50)]
    public void Tint_multiplies_the_colours(byte r, byte g, byte b, float tr, float tg, float tb, int er, int eg, int eb)
    {
        var scene = new Scene();
        SpriteRenderer sprite = AddSprite(scene, Solid(4, 4, new Color32(r, g, b, 255)), new Vector2(0.5f, 0.5f), Vector3.zero);
        sprite.color = new Color(tr, tg, tb, 1f);

        Color32 pixel = Render(scene).GetPixel(32, 32);

        Assert.Equal(new Color32((byte)er, (byte)eg, (byte)eb, 255), pixel);
    }

    [Theory]
    [InlineData(128, 1f)]
    [InlineData(255, 0.5f)]
    [InlineData(255, 1f)]
    [InlineData(0, 1f)]
    public void Opacity_blends_over_what_lies_below(byte texelAlpha, float tintAlpha)
    {
        var scene = new Scene();
        AddSprite(scene, Solid(8, 8, blue), new Vector2(0.5f, 0.5f), Vector3.zero, order: 0);
        SpriteRenderer top = AddSprite(scene, Solid(4, 4, new Color32(255, 0, 0, texelAlpha)), new Vector2(0.5f, 0.5f), Vector3.zero, order: 1);
        top.color = new Color(1f, 1f, 1f, tintAlpha);

        Color32 pixel = Render(scene).GetPixel(32, 32);

        // Texel alpha and tint alpha multiply. For 128 and 1 the opacity is about 0.502, so red
        // should be near 128 and blue near 127; the ranges allow one step of rounding either way.
        float opacity = texelAlpha / 255f * tintAlpha;
        Assert.InRange(pixel.r, (int)(255 * opacity) - 1, (int)(255 * opacity) + 1);
        Assert.InRange(pixel.b, (int)(255 * (1 - opacity)) - 1, (int)(255 * (1 - opacity)) + 1);
        Assert.Equal(0, pixel.g);
        Assert.Equal(255, pixel.a);
        // The upper picture covers columns 28 to 35 and the lower one 24 to 39, so column 26 shows
        // the lower picture alone and must stay pure blue.
        Assert.Equal(blue, Render(scene).GetPixel(32 - 6, 32));
    }

    /// <summary>
    /// The second sprite is created later, so it wins the ties at 0 and 5; only a higher order, as
    /// in the case 1 against 0, puts the first one on top.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")]
    [InlineData(1, 0, "first")]
    [InlineData(-3, 2, "second")]
    [InlineData(5, 5, "second")]
    public void Higher_drawing_order_then_later_creation_is_drawn_on_top(int firstOrder, int secondOrder, string expectedOnTop)
    {
        var scene = new Scene();
        AddSprite(scene, Solid(4, 4, red), new Vector2(0.5f, 0.5f), Vector3.zero, firstOrder);
        AddSprite(scene, Solid(4, 4, green), new Vector2(0.5f, 0.5f), Vector3.zero, secondOrder);

        Color32 pixel = Render(scene).GetPixel(32, 32);

        Assert.Equal(expectedOnTop == "first" ? red : green, pixel);
    }

    [Fact]
    public void Hidden_and_inactive_sprites_are_not_drawn()
    {
        var scene = new Scene();
        // Two separate switches are tried: the renderer's own show flag, and the active state of
        // the object that holds it.
        AddSprite(scene, Solid(4, 4, red), new Vector2(0.5f, 0.5f), Vector3.zero).show = false;
        AddSprite(scene, Solid(4, 4, green), new Vector2(0.5f, 0.5f), Vector3.zero).sceneObject.SetActive(false);

        Assert.Equal(Color32.black, Render(scene).GetPixel(32, 32));
    }

    /// <summary>
    /// The last case puts cell edges exactly between two pixels: 0.015625 × 32 is half a pixel, so
    /// column 143.5 has to round up to 144 and row 287.5 to 288.
    /// </summary>
    [Theory]
    [InlineData(4.37f, 7.813f)]
    [InlineData(-2.51f, 3.49f)]
    [InlineData(0.015625f, 0.984375f)]
    public void A_tile_layer_covers_the_view_without_seams_at_a_fractional_camera(float cx, float cy)
    {
        var scene = new Scene();
        Texture2D picture = Solid(16, 16, green);
        picture.SetPixel32(0, 15, red);
        var tile = new Tile("grass", Sprite.Create(picture, new Vector2(0.5f, 0.5f), 16));
        Tilemap layer = scene.CreateObject("ground").AddComponent<Tilemap>();
        // The view is 9 units wide and 16 high, so cells from -20 to 29 reach past its edges at
        // each of these camera positions. Without that margin black would show at the border and
        // look like a seam.
        for (int y = -20; y < 30; y++)
        {
            for (int x = -20; x < 30; x++)
            {
                layer.SetTile(new Vector3Int(x, y, 0), tile);
            }
        }

        Framebuffer frame = Render(scene, 288, 512, new Vector3(cx, cy, 0f));

        // The top left texel of every cell marks where each cell starts: a lattice of 2 × 2 dots, 32 apart.
        int firstColumn = (int)Math.Floor(-cx * 32.0 + 144 + 0.5);
        // Rows grow downwards, so the camera's height is added here while its x is subtracted
        // above. For a camera at (4.37, 7.813) the lattice starts at column 4 and row 506.
        int firstRow = (int)Math.Floor(cy * 32.0 + 256 + 0.5);
        for (int y = 0; y < frame.height; y++)
        {
            for (int x = 0; x < frame.width; x++)
            {
                // Checking the whole frame catches gaps, overlaps and cells that are one pixel too
                // wide or too narrow, since each would shift or break the lattice.
                bool marker = Mod(x - firstColumn, 32) < 2 && Mod(y - firstRow, 32) < 2;
                Assert.Equal(marker ? red : green, frame.GetPixel(x, y));
            }
        }
    }

    [Theory]
    [InlineData(4.5f, 8f, 1.25f, 3.5f)]
    [InlineData(-0.3f, 2.7f, 0f, 0f)]
    public void Pixel_and_world_positions_convert_both_ways(float cx, float cy, float wx, float wy)
    {
        var frame = new Framebuffer(288, 512);
        var center = new Vector3(cx, cy, 0f);

        // The pixel is a whole number, so the way back may be off by up to half a pixel, which is
        // 1/64 of a unit. In the second case x = 0 falls at column 153.6; rounded to 154 it comes
        // back as 0.0125, within the limit, while 153 would give -0.01875.
        Vector2Int pixel = SoftwareRenderer.WorldToPixel(frame, center, new Vector3(wx, wy, 0f));
        Vector2 back = SoftwareRenderer.PixelToWorld(frame, center, pixel.x, pixel.y);

        Assert.InRange(back.x, wx - 1f / 64f, wx + 1f / 64f);
        Assert.InRange(back.y, wy - 1f / 64f, wy + 1f / 64f);
        // Pixel (144, 256) is the middle of the framebuffer and must give the camera centre back
        // exactly.
        Assert.Equal(new Vector2(cx, cy), SoftwareRenderer.PixelToWorld(frame, center, 144f, 256f));
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so columns left of the first marker need the
    /// second step: -4 % 32 is -4, and Mod(-4, 32) is 28.
    /// </summary>
    private static int Mod(int value, int by) => ((value % by) + by) % by;
}
