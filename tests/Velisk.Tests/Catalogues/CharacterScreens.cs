/*
 * Draws two pictures through the software renderer and checks what the game shows while doing so.
 * One test opens the level-up view for a character, the other lays portraits out as sprites around
 * a spot far from the scene's origin. Both end in Keep, which steps the scene, renders it and
 * saves a PNG if a folder is set. Without that folder the rendering and the assertions still run.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Catalogues;

/// <summary>
/// The shipped level-up screen and every shipped portrait, drawn by the game's renderer. Set VELISK_SCREENS to
/// a folder to keep them there as level-up.png and portraits.png.
/// </summary>
public class CharacterScreens : IDisposable
{
    private const int COLUMNS = 13;

    private readonly CatalogueFixture game = new(seed: 5);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_level_up_screen_shows_the_proposal_and_one_reroll_left()
    {
        Character zlata = CharacterManager.GetCharacter("Zlata")!;
        zlata.xp = DataManager.levels[1];
        // Fetched before the view is pushed, so that the same picture can be drawn again
        // afterwards.
        Sprite? meadow = ViewWindowManager.instance!.vignette!.sprite;
        LevelUpView view = LevelUpView.Create(zlata, 2);
        GameManager.PushView(view);
        // Presses button 0 once before the picture is taken; its label must then read "Reroll
        // (1)".
        view.OnButton(0);
        // Without a map the party's cell has no picture; the meadow stands in for it.
        ViewWindowManager.instance.DrawVignette(meadow);

        Keep(new Framebuffer(288, 512), "level-up", game.scene.mainCamera!.sceneObject.position);
        Assert.Equal("Reroll (1)", VexlorEngine.GetLabel(0));
        Assert.Equal(TextContainer.ButtonOK, VexlorEngine.GetLabel(4));
        Assert.Contains(TextContainer.LevelUpSpellsLearned.Trim(), ViewWindowManager.instance.text!.text!.text);
    }

    [Fact]
    public void Every_portrait_stands_on_grass_on_a_dungeon_floor_and_on_a_road()
    {
        List<CharacterSprite> portraits = CharacterManager.characterSprites;
        // Rounds up, so a last row that is not full still counts: 27 portraits in 13 columns give
        // (27 + 12) / 13 = 3 rows.
        int rows = (portraits.Count + COLUMNS - 1) / COLUMNS;
        var origin = new Vector3(-500f, 0f, 0f);
        C64Color[] grounds = [C64Color.darkgreen, C64Color.darkgray, C64Color.brown];
        for (int g = 0; g < grounds.Length; g++)
        {
            for (int i = 0; i < portraits.Count; i++)
            {
                // Centres the columns on the origin: x runs from -6 to 6.
                float x = i % COLUMNS - (COLUMNS - 1) / 2f;
                // Rows run downwards, one block per ground. With 2 rows and 3 grounds, y starts at
                // 2.5 and ends at -2.5.
                float y = (grounds.Length * rows - 1) / 2f - (g * rows + i / COLUMNS);
                Place("Sheet" + g + "_" + i, origin + new Vector3(x, y, 0f), portraits[i].sprite, 10);
            }
            // The middle of this ground's block; with 2 rows the bands lie at 2, 0 and -2. Sorting
            // order 0 keeps them behind the portraits at 10.
            float bandY = (grounds.Length * rows - 1) / 2f - g * rows - (rows - 1) / 2f;
            SpriteRenderer band = Place("Ground" + g, origin + new Vector3(0f, bandY, 0f), Plain(grounds[g]), 0);
            band.sceneObject.localScale = new Vector3(COLUMNS, rows, 1f);
        }

        var sheet = new Framebuffer(COLUMNS * 32, grounds.Length * rows * 32);
        Keep(sheet, "portraits", origin);
        Assert.True(portraits.Count >= 12);
    }

    private SpriteRenderer Place(string name, Vector3 at, Sprite? sprite, int order)
    {
        SceneObject holder = game.scene.CreateObject(name);
        holder.position = at;
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    private static Sprite Plain(C64Color color)
    {
        var texture = new Texture2D(1, 1, "ground" + color);
        texture.SetPixel(0, 0, DataManager.GetColor(color));
        texture.Apply();
        // At one pixel per unit the single pixel is a 1 by 1 square, so localScale gives the
        // band's size directly in cells.
        return Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
    }

    private void Keep(Framebuffer framebuffer, string screen, Vector3 center)
    {
        // Must come before the render and before the callers' label checks, so that newly placed
        // objects and the pushed view have had a frame.
        game.scene.Step(1f / 60f);
        SoftwareRenderer.Render(game.scene, framebuffer, center);
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            Screenshot.SavePng(framebuffer, Path.Combine(folder, screen + ".png"));
        }
    }
}
