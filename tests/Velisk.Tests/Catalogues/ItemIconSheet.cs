/*
 * Starts the real game, collects the distinct sprites of the catalogues and places them as child
 * objects of one sheet in the scene. A two-coloured ground is stretched behind them, and the whole
 * sheet is rendered into a framebuffer of matching size and saved as items.png. It asserts
 * nothing: without the folder it returns early and passes, and with it only an exception can fail
 * it.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Catalogues;

/// <summary>
/// Lays every item, projectile and spell picture out in a grid at real scale, on grass and on a dungeon floor,
/// for looking at. Runs only when VELISK_SCREENS names a folder for the picture.
/// </summary>
public class ItemIconSheet
{
    private const int COLUMNS = 12;

    [Fact]
    public void Render_the_item_icons()
    {
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        Velisk.Tests.Hosting.RealGame.Start();

        List<Sprite> pictures = Pictures();
        // Rounds up so that a partly filled last row is drawn: 25 pictures in 12 columns give 36 /
        // 12 = 3 rows.
        int rows = (pictures.Count + COLUMNS - 1) / COLUMNS;
        Scene scene = Services.scene;
        // Far from the scene's origin, so that whatever the game places near there stays out of
        // the picture.
        var origin = new Vector3(1000f, 1000f, 0f);
        SceneObject sheet = scene.CreateObject("IconSheet");
        sheet.position = origin;
        AddGround(scene, sheet, rows);
        for (int i = 0; i < pictures.Count; i++)
        {
            SceneObject cell = scene.CreateObject("Icon" + i, sheet);
            // Cells are 1.25 units apart and their centres start 0.75 in. A picture one unit wide
            // thus has 0.25 around it, from x 0.25 in the first column to 15 in the last, on a
            // sheet 15.25 wide.
            cell.localPosition = new Vector3(i % COLUMNS * 1.25f + 0.75f, -(i / COLUMNS) * 1.25f - 0.75f, 0f);
            SpriteRenderer renderer = cell.AddComponent<SpriteRenderer>();
            renderer.sprite = pictures[i];
            renderer.sortingOrder = 1000;
        }
        float width = COLUMNS * 1.25f + 0.25f;
        float height = rows * 1.25f + 0.25f;
        var framebuffer = new Framebuffer((int)(width * SoftwareRenderer.PIXELSPERUNIT), (int)(height * SoftwareRenderer.PIXELSPERUNIT));
        // The renderer takes the centre of the view, while origin is the sheet's top left corner,
        // hence half the width right and half the height down.
        SoftwareRenderer.Render(scene, framebuffer, origin + new Vector3(width / 2f, -height / 2f, 0f));
        Directory.CreateDirectory(folder);
        Screenshot.SavePng(framebuffer, Path.Combine(folder, "items.png"));
    }

    private static List<Sprite> Pictures()
    {
        var pictures = new List<Sprite>();
        foreach (Item item in ItemManager.items)
        {
            AddOnce(pictures, item.sprite);
        }
        foreach (Item item in ItemManager.items)
        {
            AddOnce(pictures, item.projectileSprite);
        }
        // Walks the children of the Spells object in the scene, so spells that no item carries are
        // drawn as well.
        foreach (Spell spell in Services.scene.Find("Spells")!.GetComponentsInChildren<Spell>())
        {
            AddOnce(pictures, spell.sprite);
        }
        return pictures;
    }

    /// <summary>
    /// Items may share a picture or have none; each sprite gets one cell, in the order of its first
    /// appearance.
    /// </summary>
    private static void AddOnce(List<Sprite> pictures, Sprite? sprite)
    {
        if (sprite != null && !pictures.Contains(sprite))
        {
            pictures.Add(sprite);
        }
    }

    /// <summary>Grass on the left half, a grey dungeon floor on the right.</summary>
    private static void AddGround(Scene scene, SceneObject sheet, int rows)
    {
        var texture = new Texture2D(2, 1, "iconSheetGround");
        texture.SetPixel(0, 0, DataManager.GetColor(C64Color.darkgreen));
        texture.SetPixel(1, 0, DataManager.GetColor(C64Color.gray));
        texture.Apply();
        SceneObject ground = scene.CreateObject("IconSheetGround", sheet);
        // Must match the size computed for the framebuffer, or the ground would leave an edge bare
        // or run past it.
        float width = COLUMNS * 1.25f + 0.25f;
        float height = rows * 1.25f + 0.25f;
        ground.localPosition = new Vector3(width / 2f, -height / 2f, 0f);
        // The texture is 2 by 1 units at one pixel per unit, so half the width and the full height
        // stretch it over the sheet. The colours meet at 7.625, midway between the sixth and
        // seventh columns.
        ground.localScale = new Vector3(width / 2f, height, 1f);
        SpriteRenderer renderer = ground.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
        // One below the icons' 1000, so the ground lies behind them.
        renderer.sortingOrder = 999;
    }
}
