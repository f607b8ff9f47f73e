/*
 * Draws the game's art into PNG files for a person to look at; nothing is asserted about the
 * pictures themselves. Sheet serves the tile, vignette and map pictures: it copies the needed
 * content to a temporary folder, loads it into a fresh scene, lets the caller's compose function
 * place sprites and name the area to show, then renders, saves and deletes the copy. The auto-map
 * and camera views need game state, so they start a TownGame and move the party with View. Without
 * VELISK_SCREENS each test returns early and passes.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.WorldContent;

/// <summary>
/// Renders the shipped tile set, vignettes and world maps as PNG sheets, for looking at them at their real
/// scale. Runs only when VELISK_SCREENS names a folder for the pictures.
/// </summary>
public class WorldPictureSheets
{
    /// <summary>
    /// The tilemaps that the map files are drawn into, written as layers.yaml beside the copied
    /// scene files. Regions is loaded but not shown, which keeps its marks out of the pictures.
    /// </summary>
    private const string LAYERS = "objects:\n  - name: Ground\n    components: [Tilemap]\n  - name: Regions\n    components:\n      - Tilemap: { show: false }\n";

    /// <summary>The pictures and catalogues a sheet needs: every tile file of the scene, so that a region's new tile
    /// set comes along without being named here.</summary>
    private static readonly string[] parts = ["font", "pictures/tiles", "pictures/vignettes", "pictures/portraits", "pictures/battlefields", "scene/battlefields.yaml", .. TileFiles()];

    /// <summary>
    /// Ordinal sorting gives the same list on every machine, whatever order the file system
    /// returns. The paths are relative to the content folder, as in the rest of the parts list.
    /// </summary>
    private static IEnumerable<string> TileFiles() =>
        Directory.GetFiles(Path.Combine(RepositoryContent(), "scene"), "tiles*.yaml")
            .Order(StringComparer.Ordinal)
            .Select(file => "scene/" + Path.GetFileName(file));

    [Fact]
    public void Render_the_tiles_alone_and_three_by_three()
    {
        Sheet((result, scene) =>
        {
            // Sorted by key, so a tile keeps its place on the sheet from run to run until tiles
            // are added or removed.
            List<Sprite> tiles = [.. result.pictures.Where(p => p.Key.StartsWith("tile_", StringComparison.Ordinal)).OrderBy(p => p.Key).Select(p => p.Value)];
            const int COLUMNS = 8;
            for (int i = 0; i < tiles.Count; i++)
            {
                // Each tile takes 4.5 units across, one for the single tile, three for the block
                // and half a unit of gap, and 4 units down. Tile 9 is in column 1 of row 1, so
                // left is 4.5 and top is -4.
                float left = i % COLUMNS * 4.5f;
                float top = -(i / COLUMNS) * 4f;
                Place(scene, tiles[i], new Vector3(left + 0.5f, top + 2.5f, 0));
                // Nine copies edge to edge show whether the tile's borders join up. k % 3 is the
                // column and k / 3 the row, so k = 5 goes to column 2, row 1.
                for (int k = 0; k < 9; k++)
                {
                    Place(scene, tiles[i], new Vector3(left + 1.5f + k % 3, top + 0.5f + k / 3, 0));
                }
            }
            // The row count is rounded up by integer division before the multiplication by 4: 17
            // tiles give (17 + 7) / 8 = 3 rows, 12 units high. The centre is then y = 3.5 - 6 =
            // -2.5, so the view runs from 3.5 down to -8.5 and leaves half a unit around the
            // blocks.
            return (COLUMNS * 4.5f, (tiles.Count + COLUMNS - 1) / COLUMNS * 4f, new Vector3(COLUMNS * 2.25f - 0.5f, 3.5f - (tiles.Count + COLUMNS - 1) / COLUMNS * 2f, 0));
        }, "tiles.png");
    }

    [Fact]
    public void Render_the_vignettes_with_figures_on_their_ground_line()
    {
        Sheet((result, scene) =>
        {
            List<Sprite> vignettes = [.. result.pictures.Where(p => p.Key.StartsWith("vignette_", StringComparison.Ordinal)).OrderBy(p => p.Key).Select(p => p.Value)];
            Sprite figure = result.pictures["portrait_bogdan"];
            for (int i = 0; i < vignettes.Count; i++)
            {
                // Two vignettes stand side by side with centres 9.5 units apart, and each pair
                // lies 3.5 units below the one before.
                float centreX = i % 2 * 9.5f;
                float centreY = -(i / 2) * 3.5f;
                Place(scene, vignettes[i], new Vector3(centreX, centreY, 0));
                // Order 1 puts the figures over the vignette, which keeps the default 0. Both
                // stand 0.75 below its centre, one to each side.
                Place(scene, figure, new Vector3(centreX - 2.75f, centreY - 0.75f, 0), 1);
                Place(scene, figure, new Vector3(centreX + 1.75f, centreY - 0.75f, 0), 1);
            }
            // An odd last vignette still gets a row: five give three rows, 10.5 units high, with
            // the centre at 1.75 - 5.25 = -3.5.
            int rows = (vignettes.Count + 1) / 2;
            return (19f, rows * 3.5f, new Vector3(4.75f, 1.75f - rows * 1.75f, 0));
        }, "vignettes.png");
    }

    /// <summary>
    /// Each row names a map file and its rectangle in world cells: left, bottom, width and height.
    /// A wrong rectangle still renders, but shows the wrong area.
    /// </summary>
    [Theory]
    [InlineData("overland_southwest.map", 0, 0, 80, 56)]
    [InlineData("overland_southeast.map", 80, 0, 48, 56)]
    [InlineData("overland_north.map", 0, 56, 128, 56)]
    [InlineData("gorasrod.map", 160, 0, 32, 28)]
    [InlineData("kurgan.map", 216, 0, 32, 32)]
    [InlineData("breznost.map", 272, 0, 32, 28)]
    [InlineData("wellbottom.map", 328, 0, 20, 16)]
    [InlineData("bordercave.map", 272, 112, 40, 24)]
    [InlineData("monastery.map", 328, 56, 24, 20)]
    [InlineData("mostwosk.map", 160, 56, 32, 28)]
    [InlineData("snielgrad.map", 216, 56, 44, 36)]
    [InlineData("snielgradcastle.map", 272, 56, 24, 20)]
    [InlineData("triznaw.map", 160, 168, 40, 32)]
    [InlineData("grotto.map", 328, 168, 36, 32)]
    public void Render_a_map(string file, int left, int bottom, int width, int height)
    {
        // Nothing is placed here, because loading the map file has already filled the scene. For
        // kurgan.map the view is 32 by 32 units around (232, 16), saved as kurgan.png.
        Sheet((result, scene) => (width, height, new Vector3(left + width / 2f, bottom + height / 2f, 0)), Path.ChangeExtension(file, ".png"), [file]);
    }

    /// <summary>All three parts of the overland together, one screen pixel per art pixel.</summary>
    [Fact]
    public void Render_the_whole_overland()
    {
        // The southwest part (80 wide) and the southeast part (48) make up the 128 columns, and
        // the north part adds 56 rows to their 56. With 16 art pixels to a cell, the shrink step
        // keeps one pixel for each of them.
        Sheet((result, scene) => (128, 112, new Vector3(64, 56, 0)), "overland.png", OVERLAND, shrink: SoftwareRenderer.PIXELSPERUNIT / 16);
    }

    /// <summary>The auto-map of the overland with every cell seen, at four screen pixels a cell, beside the game
    /// screen showing it over the world as the map button does.</summary>
    [Fact]
    public void Render_the_overland_auto_map_all_seen()
    {
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        var game = new TownGame();
        Map overland = MapManager.maps.Single(m => m.name == "MapOverland");
        // The party must be on the overland for the second picture, where the map button is
        // pressed on the game screen.
        View(game, overland, 22, 19);
        // One flag for each cell of the map, x * y in all. They are set before UpdateMap, and the
        // texture is read only after it.
        overland.SetVisited(Enumerable.Repeat(true, overland.x * overland.y).ToArray());
        MapManager.UpdateMap(false);
        Texture2D picture = overland.mapTexture!;
        const int SCALE = 4;
        var framebuffer = new Framebuffer(picture.width * SCALE, picture.height * SCALE);
        for (int y = 0; y < framebuffer.height; y++)
        {
            for (int x = 0; x < framebuffer.width; x++)
            {
                // Rows are flipped, since the framebuffer counts them from the top and the texture
                // from the bottom. For a picture 112 high, screen rows 0 to 3 read texture row 111
                // and the last four read row 0; the integer divisions repeat each texel four times
                // both ways.
                framebuffer.SetPixel(x, y, picture.GetPixel32(x / SCALE, picture.height - 1 - y / SCALE));
            }
        }
        Screenshot.SavePng(framebuffer, Path.Combine(folder, "overland-automap.png"));
        game.Press(8);
        game.host.SaveScreenshot(Path.Combine(folder, "world-overland-automap.png"));
    }

    /// <summary>The game screen over the overland's places, as the party sees them on arrival.</summary>
    [Theory]
    [InlineData("mostwosk", 40, 63)]
    [InlineData("black-marsh", 24, 67)]
    [InlineData("hala-bridge", 50, 87)]
    [InlineData("spring-hills", 67, 76)]
    [InlineData("pass", 82, 46)]
    [InlineData("triznaw", 99, 40)]
    [InlineData("gumeshki", 94, 75)]
    [InlineData("martklif", 110, 62)]
    [InlineData("northlands", 60, 100)]
    [InlineData("goran", 101, 96)]
    [InlineData("wizard-isle", 6, 87)]
    public void Render_a_camera_view_of_the_overland(string name, int x, int y)
    {
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        // Checked before the game is created, so an ordinary test run does not pay for starting
        // it.
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        var game = new TownGame();
        View(game, MapManager.maps.Single(m => m.name == "MapOverland"), x, y);
        game.host.SaveScreenshot(Path.Combine(folder, $"world-overland-{name}.png"));
    }

    /// <summary>
    /// Puts the party on a cell as an arrival on that map would, then centres the camera there and
    /// redraws the map. The closing frame runs without rendering, so the game has stepped once in
    /// the new place before a caller takes a picture.
    /// </summary>
    private static void View(TownGame game, Map map, int x, int y)
    {
        Vector3 centre = MapManager.GetWorldPositionCenter(new Vector3Int(x, y, 0));
        TownGame.party.Arrive(centre, map);
        VexlorEngine.CenterCameraAt(centre);
        MapManager.DrawMap(false);
        game.host.Step(render: false);
    }

    private static void Place(Scene scene, Sprite sprite, Vector3 position, int order = 0)
    {
        SceneObject holder = scene.CreateObject("sheet");
        holder.position = position;
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
    }

    private static readonly string[] OVERLAND = ["overland_southwest.map", "overland_southeast.map", "overland_north.map"];

    /// <summary>
    /// The compose function returns the size of the view in world units and its centre; it is
    /// called only after loading has succeeded. The map files are optional, and a shrink of 1 saves
    /// the picture at full size.
    /// </summary>
    private static void Sheet(Func<ContentResult, Scene, (float width, float height, Vector3 centre)> compose, string picture, string[]? maps = null, int shrink = 1)
    {
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        string content = CopyContent(maps ?? []);
        try
        {
            var scene = new Scene();
            ContentPipeline.Outcome loaded = ContentPipeline.Load(scene, content, typeof(TileData).Assembly, DataManager.PaletteTexels());
            // Comparing the problems as text makes a failed load print them, and nothing is
            // composed or saved after one.
            Assert.Empty(loaded.problems.Select(p => p.ToString()));
            (float width, float height, Vector3 centre) = compose(loaded.scene!, scene);
            // Units become pixels here; the cast drops any fraction of a pixel.
            var framebuffer = new Framebuffer((int)(width * SoftwareRenderer.PIXELSPERUNIT), (int)(height * SoftwareRenderer.PIXELSPERUNIT));
            SoftwareRenderer.Render(scene, framebuffer, centre);
            Directory.CreateDirectory(folder);
            Screenshot.SavePng(Shrunk(framebuffer, shrink), Path.Combine(folder, picture));
        }
        finally
        {
            // Runs after a failed assertion as well, so a broken map does not leave its copy in
            // the temporary folder.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>Every <paramref name="step"/>-th pixel of every <paramref name="step"/>-th row.</summary>
    private static Framebuffer Shrunk(Framebuffer full, int step)
    {
        if (step <= 1)
        {
            // Hands back the same framebuffer, not a copy.
            return full;
        }
        // Rounded down, so leftover columns and rows are dropped and no read goes past the edge: a
        // width of 10 with step 4 gives 2 columns, read from 0 and 4.
        var small = new Framebuffer(full.width / step, full.height / step);
        for (int y = 0; y < small.height; y++)
        {
            for (int x = 0; x < small.width; x++)
            {
                small.SetPixel(x, y, full.GetPixel(x * step, y * step));
            }
        }
        return small;
    }

    private static string CopyContent(string[] maps)
    {
        string source = RepositoryContent();
        // A fresh name for each call keeps sheets rendered at the same time out of each other's
        // folder.
        string target = Path.Combine(Path.GetTempPath(), "velisk-world-" + Guid.NewGuid().ToString("N"));
        foreach (string part in parts)
        {
            string from = Path.Combine(source, part);
            // An entry in parts is either one file or a folder. A folder gives only the files
            // directly in it, not those in its subfolders, and an entry that is neither makes
            // GetFiles throw.
            if (File.Exists(from))
            {
                Copy(from, Path.Combine(target, part));
                continue;
            }
            foreach (string file in Directory.GetFiles(from))
            {
                Copy(file, Path.Combine(target, part, Path.GetFileName(file)));
            }
        }
        // Written after the copying, which has created the scene folder; WriteAllText would not
        // create it.
        File.WriteAllText(Path.Combine(target, "scene", "layers.yaml"), LAYERS);
        // Setting VELISK_SCREENS_MAPS takes the map files from another folder, while tiles and
        // pictures still come from the repository.
        string mapFolder = Environment.GetEnvironmentVariable("VELISK_SCREENS_MAPS") ?? Path.Combine(source, "maps");
        foreach (string map in maps)
        {
            Copy(Path.Combine(mapFolder, map), Path.Combine(target, "maps", map));
        }
        return target;
    }

    /// <summary>
    /// File.Copy does not overwrite, so content listed twice in parts would throw here.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }

    /// <summary>
    /// Climbs from the folder the tests run in until one holds Velisk.sln, and takes the content
    /// folder beside it. Past the root of the drive there is no parent, the loop ends and the
    /// exception names the starting folder.
    /// </summary>
    private static string RepositoryContent()
    {
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at != null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Velisk.sln")))
            {
                return Path.Combine(at.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("no Velisk.sln above " + AppContext.BaseDirectory);
    }
}
