/*
 * Draws two PNG contact sheets from the real game's data, so that creature pictures and
 * battlefield markings can be judged by eye; nothing is asserted. The test method starts the game
 * first, because both sheets read its loaded creatures and its scene. Each sheet is a temporary
 * scene object filled with child panels and pictures, rendered by Save and then destroyed.
 * Positions within a sheet run from its top left corner, with x growing to the right and y falling
 * below zero.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Catalogues;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>
/// Lays every creature picture out at real scale on grass and on a dungeon floor, and every battlefield side by
/// side with its blocked squares marked, for looking at. Runs only when VELISK_SCREENS names a folder.
/// </summary>
public class CreaturesSheets
{
    private const int COLUMNS = 10;
    private const float CELL = 1.25f;
    private const int BATTLEFIELDCOLUMNS = 3;
    private const float BATTLEFIELDCELL = 7.5f;

    [Fact]
    public void Render_the_creatures_and_battlefields()
    {
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (string.IsNullOrEmpty(folder))
        {
            // Without a folder the test returns here and counts as passed, so a normal run neither
            // starts the game nor writes files.
            return;
        }
        Velisk.Tests.Hosting.RealGame.Start();
        Directory.CreateDirectory(folder);
        RenderCreatures(Path.Combine(folder, "creatures.png"));
        RenderBattlefields(Path.Combine(folder, "battlefields.png"));
    }

    /// <summary>Each creature twice: on grass on the left half of the sheet, on a dungeon floor on the right.</summary>
    private static void RenderCreatures(string path)
    {
        // Creatures without a sprite are dropped, and creatures sharing one sprite get a single
        // cell.
        List<Sprite> pictures = [.. CreatureManager.creatures.Select(c => c.sprite).OfType<Sprite>().Distinct()];
        // Rounds up to whole rows: 23 pictures give (23 + 9) / 10 = 3.
        int rows = (pictures.Count + COLUMNS - 1) / COLUMNS;
        // The extra 0.25 leaves an even margin. Ten cells span 12.5, the half is 12.75 wide, and
        // the first cell, centred on 0.75, starts at 0.125.
        float half = COLUMNS * CELL + 0.25f;
        float height = rows * CELL + 0.25f;
        var origin = new Vector3(1000f, 1000f, 0f);
        Scene scene = Services.scene;
        SceneObject sheet = scene.CreateObject("CreatureSheet");
        sheet.position = origin;
        AddPanel(sheet, C64Color.darkgreen, new Vector3(half / 2f, -height / 2f, 0f), half, height);
        AddPanel(sheet, C64Color.gray, new Vector3(half * 1.5f, -height / 2f, 0f), half, height);
        for (int i = 0; i < pictures.Count; i++)
        {
            var at = new Vector3(i % COLUMNS * CELL + 0.75f, -(i / COLUMNS) * CELL - 0.75f, 0f);
            AddPicture(sheet, pictures[i], at);
            AddPicture(sheet, pictures[i], at + new Vector3(half, 0f, 0f));
        }
        // Rendering has to come before the sheet is destroyed, as Save draws the objects standing
        // in the scene.
        Save(scene, origin, 2f * half, height, path);
        scene.Destroy(sheet);
    }

    /// <summary>Every battlefield with a red mark on each blocked square and a blue one on each party square.</summary>
    private static void RenderBattlefields(string path)
    {
        List<CombatMap> maps = [.. Services.scene.FindAll<CombatMap>()];
        int rows = (maps.Count + BATTLEFIELDCOLUMNS - 1) / BATTLEFIELDCOLUMNS;
        float width = BATTLEFIELDCOLUMNS * BATTLEFIELDCELL + 0.5f;
        float height = rows * BATTLEFIELDCELL + 0.5f;
        var origin = new Vector3(2000f, 1000f, 0f);
        Scene scene = Services.scene;
        SceneObject sheet = scene.CreateObject("BattlefieldSheet");
        sheet.position = origin;
        AddPanel(sheet, C64Color.black, new Vector3(width / 2f, -height / 2f, 0f), width, height);
        for (int i = 0; i < maps.Count; i++)
        {
            // The centre of the battlefield's square (0, 0), its bottom left one. On a 7 × 7 field
            // the middle square is then 3 right and 3 up, which is where the picture is centred.
            var corner = new Vector3(i % BATTLEFIELDCOLUMNS * BATTLEFIELDCELL + 0.75f, -(i / BATTLEFIELDCOLUMNS) * BATTLEFIELDCELL - 7.25f, 0f);
            AddPicture(sheet, maps[i].mapSprite, corner + new Vector3(3f, 3f, 0f));
            foreach (Vector2Int blocker in maps[i].blockers)
            {
                // The offset of -0.35 tucks the 0.2 wide mark into the square's lower left corner,
                // from -0.45 to -0.25, so the ground stays visible.
                AddPanel(sheet, C64Color.red, corner + new Vector3(blocker.x - 0.35f, blocker.y - 0.35f, 0f), 0.2f, 0.2f);
            }
            foreach (Vector2Int square in maps[i].playerPositions)
            {
                AddPanel(sheet, C64Color.lightblue, corner + new Vector3(square.x - 0.35f, square.y - 0.35f, 0f), 0.2f, 0.2f);
            }
        }
        Save(scene, origin, width, height, path);
        scene.Destroy(sheet);
    }

    private static void AddPicture(SceneObject sheet, Sprite? sprite, Vector3 at)
    {
        SceneObject cell = sheet.scene.CreateObject("Picture", sheet);
        cell.localPosition = at;
        SpriteRenderer renderer = cell.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = 1000;
    }

    private static void AddPanel(SceneObject sheet, C64Color color, Vector3 centre, float width, float height)
    {
        // One pixel at one pixel per unit makes a sprite one unit wide, so the panel's scale is
        // also its size in units.
        var texture = new Texture2D(1, 1, "sheetPanel");
        texture.SetPixel(0, 0, DataManager.GetColor(color));
        texture.Apply();
        SceneObject panel = sheet.scene.CreateObject("Panel", sheet);
        panel.localPosition = centre;
        panel.localScale = new Vector3(width, height, 1f);
        SpriteRenderer renderer = panel.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
        // Backgrounds (999) lie under the pictures (1000) and marks (1001) over them. The colour
        // alone decides, so a background in red or light blue would cover the pictures.
        renderer.sortingOrder = color == C64Color.red || color == C64Color.lightblue ? 1001 : 999;
    }

    private static void Save(Scene scene, Vector3 origin, float width, float height, string path)
    {
        var framebuffer = new Framebuffer((int)(width * SoftwareRenderer.PIXELSPERUNIT), (int)(height * SoftwareRenderer.PIXELSPERUNIT));
        // The view is centred on the sheet, half its width right of the origin and half its height
        // below.
        SoftwareRenderer.Render(scene, framebuffer, origin + new Vector3(width / 2f, -height / 2f, 0f));
        Screenshot.SavePng(framebuffer, path);
    }
}
