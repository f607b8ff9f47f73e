/*
 * Loads one complete scene from two YAML files, a picture file and a map, and checks what
 * ContentLoader makes of it: values, references, texels, map cells, wake order and source lines.
 * Most tests go through LoadGood, which writes the constants below into a ContentFixture and loads
 * them into the scene it is given. Expected values are tied to the exact text of those constants,
 * line numbers included, so an edit to one can break several tests. Validators and the benchmark
 * sample have tests with content of their own.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Content;

public class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// Rows are written top first, but texel y counts from the bottom, so the row "1." of hero is y
    /// 2 and "f3" is y 0. The header after the size is optional, as grassPic shows; its pivot then
    /// falls in the middle.
    /// </summary>
    private const string PICTURES = """
        # two pictures in one file
        picture hero 2x3 pivot 0.5 0 ppu 8
        1.
        .2
        f3

        picture grassPic 1x1
        5
        """;

    private const string WORLD = """
        tiles:
          grass: grassPic
          water: ~
        objects:
          - name: Town
            position: [1, 2]
            components:
              - type: ProbeHero
                hp: 12
                speed: 1.5
                brave: true
                title: Mayor
                story: |
                  Line one.
                  Line two.
                mood: angry
                tint: "#ff000080"
                mark: [1, 2, 3]
                offset: [0.25, -1]
                cell: [4, 5, 6]
                home: Gate
                rival: Guard
                look: Guard
                portrait: hero
                favourite: grass
                theme: fanfare
                allies: [Guard, Town]
                places: [Gate, Guard]
                stats: { speed: 2.5 }
                loot:
                  - { gold: 3, chest: Gate }
                  - { gold: 4 }
                greeter: Guard
            children:
              - name: Gate
                position: [0.5, 1, 2]
                scale: [2, 3]
                active: false
              - components: [ProbeWaker]
          - name: Ground
            components: [Tilemap]
        """;

    /// <summary>
    /// Shows the other ways to write a component: its type as the key of a mapping, or the bare
    /// type name when there are no fields. Guard joins Town through parent instead of being nested
    /// in its children.
    /// </summary>
    private const string PEOPLE = """
        objects:
          - name: Guard
            parent: Town
            components:
              - SpriteRenderer: { sortingOrder: 3 }
              - ProbeGreeter: { greeting: Halt }
              - ProbeHero: { hp: 5 }
              - ProbeWaker
        """;

    /// <summary>
    /// The origin is the cell of the grid's top left character, and rows go south: "gw" fills y 20
    /// and ".g" fills y 19. A legend line may also follow the layer line, as long as it comes
    /// before the grid.
    /// </summary>
    private const string TOWNMAP = """
        # the town's ground
        origin 10 20
        legend g grass
        layer Ground
        legend w water
        grid
        gw
        .g
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private ContentResult LoadGood(Scene scene)
    {
        // The clip has to be registered before the load, because theme: fanfare is looked up by
        // name and a missing clip is reported as a problem.
        fixture.clips["fanfare"] = new AudioClip("fanfare", new short[4], 8000);
        fixture.Write("a/world.yaml", WORLD).Write("b/people.yaml", PEOPLE).Write("art/pictures.pic", PICTURES).Write("maps/town.map", TOWNMAP);
        return fixture.Load(scene);
    }

    [Fact]
    public void A_good_scene_loads_objects_hierarchy_and_every_kind_of_value()
    {
        var scene = new Scene();
        ContentResult result = LoadGood(scene);
        Assert.Empty(result.problems);

        SceneObject town = result.objects["Town"];
        SceneObject gate = result.objects["Gate"];
        SceneObject guard = result.objects["Guard"];
        // Left out components get a default that suits the field: z is 0 for a position but 1 for
        // a scale.
        Assert.Equal(new Vector3(1, 2, 0), town.localPosition);
        Assert.Equal(new Vector3(0.5f, 1, 2), gate.localPosition);
        Assert.Equal(new Vector3(2, 3, 1), gate.localScale);
        Assert.False(gate.activeSelf);
        // An unnamed object is a child like the others but has no entry in result.objects, so it
        // is mapped to null here. Guard comes last because it is attached by its parent key, after
        // the nested children.
        Assert.Equal(["Gate", null, "Guard"], town.children.Select(c => result.objects.Values.Contains(c) ? c.name : null));

        ProbeHero hero = town.GetComponent<ProbeHero>()!;
        Assert.Equal((12, 1.5f, true, "Mayor", Mood.angry), (hero.hp, hero.speed, hero.brave, hero.title, hero.mood));
        Assert.Equal("Line one.\nLine two.\n", hero.story);
        // The last two hex digits are alpha, 0x80 = 128; a colour given as three numbers, like
        // mark, is opaque.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), hero.tint);
        Assert.Equal(new Color32(1, 2, 3, 255), hero.mark);
        Assert.Equal(new Vector2(0.25f, -1), hero.offset);
        Assert.Equal(new Vector3Int(4, 5, 6), hero.cell);
        Assert.Same(gate, hero.home);
        Assert.Same(guard.GetComponent<ProbeHero>(), hero.rival);
        Assert.Same(guard.GetComponent<SpriteRenderer>(), hero.look);
        // Guard carries two components that implement IGreeter, ProbeGreeter and ProbeHero; the
        // reference takes the one listed first.
        Assert.Same(guard.GetComponent<ProbeGreeter>(), hero.greeter);
        Assert.Same(result.pictures["hero"], hero.portrait);
        Assert.Same(result.tiles["grass"], hero.favourite);
        Assert.Equal("fanfare", hero.theme!.name);
        Assert.Equal([guard.GetComponent<ProbeHero>()!, hero], hero.allies!);
        Assert.Equal([gate, guard], hero.places!);
        // Only speed is written in the content, so strength keeps the 1 from the initializer of
        // Stats.
        Assert.Equal((1, 2.5f), (hero.stats!.strength, hero.stats.speed));
        Assert.Equal([(3, gate), (4, (SceneObject?)null)], hero.loot!.Select(l => (l.gold, l.chest)));
        Assert.Equal(3, guard.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal("Halt", guard.GetComponent<ProbeGreeter>()!.greeting);
    }

    [Fact]
    public void Pictures_keep_rows_top_first_with_the_palette_pivot_and_pixels_per_unit()
    {
        ContentResult result = LoadGood(new Scene());
        Sprite hero = result.pictures["hero"];
        Texture2D texture = hero.texture;
        Assert.Equal((2, 3, 8f), (texture.width, texture.height, hero.pixelsPerUnit));
        // The file gives the pivot as a fraction of the size and the sprite holds it in pixels:
        // 0.5 of width 2 is 1.
        Assert.Equal(new Vector2(1, 0), hero.pivot);
        Assert.Equal(ContentPalette.placeholder[1], texture.GetPixel32(0, 2));
        Assert.Equal(Color32.clear, texture.GetPixel32(1, 2));
        Assert.Equal(ContentPalette.placeholder[2], texture.GetPixel32(1, 1));
        Assert.Equal(ContentPalette.placeholder[15], texture.GetPixel32(0, 0));
        // The texels are made from the palette indices when first used; a later change stays.
        texture.SetPixel32(1, 2, Color32.white);
        Assert.Equal((Color32.white, ContentPalette.placeholder[1]), (texture.GetPixel32(1, 2), texture.GetPixel32(0, 2)));
        Assert.Equal(new Vector2(0.5f, 0.5f), result.pictures["grassPic"].pivot);
        // A tile written with ~ exists without a sprite, and the map can still place it.
        Assert.Null(result.tiles["water"].sprite);
    }

    [Fact]
    public void A_map_fills_its_layer_from_the_top_left_cell_southwards()
    {
        ContentResult result = LoadGood(new Scene());
        Tilemap ground = result.objects["Ground"].GetComponent<Tilemap>()!;
        Assert.Same(result.tiles["grass"], ground.GetTile(new Vector3Int(10, 20)));
        Assert.Same(result.tiles["water"], ground.GetTile(new Vector3Int(11, 20)));
        // The dot in ".g" leaves its cell empty, so four characters give three tiles.
        Assert.Null(ground.GetTile(new Vector3Int(10, 19)));
        Assert.Same(result.tiles["grass"], ground.GetTile(new Vector3Int(11, 19)));
        Assert.Equal(3, ground.AllTiles().Count());
    }

    [Fact]
    public void Components_wake_in_creation_order_when_the_scene_begins()
    {
        // The list is static and outlives a test, so names left by an earlier one must go first.
        ProbeWaker.woken.Clear();
        var scene = new Scene();
        LoadGood(scene);
        // Loading alone wakes nothing; Awake waits for Begin, when references between objects are
        // already set.
        Assert.Empty(ProbeWaker.woken);
        scene.Begin();
        Assert.Equal(2, ProbeWaker.woken.Count);
        // An object without a name is named after its place in the file, in angle brackets.
        Assert.StartsWith("<a/world.yaml:", ProbeWaker.woken[0]);
        Assert.Equal("Guard", ProbeWaker.woken[1]);
    }

    [Fact]
    public void Sources_are_kept_for_objects_components_and_fields()
    {
        ContentResult result = LoadGood(new Scene());
        ProbeHero hero = result.objects["Town"].GetComponent<ProbeHero>()!;
        Assert.Equal(new ContentSource("a/world.yaml", 5), result.SourceOf(result.objects["Town"]));
        Assert.Equal(new ContentSource("a/world.yaml", 8), result.SourceOf(hero));
        Assert.Equal(new ContentSource("a/world.yaml", 9), result.SourceOf(hero, "hp"));
        Assert.True(result.IsConfigured(hero, "mood"));
        // Guard's hero has a mood too, but only its default value, and that does not count as
        // configured.
        Assert.False(result.IsConfigured(result.objects["Guard"].GetComponent<ProbeHero>()!, "mood"));
    }

    [Fact]
    public void Validators_report_at_the_field_or_the_component()
    {
        fixture.Write("signs.yaml", """
            objects:
              - name: Sign
                components:
                  - ProbeSign:
                      size: 0
                  - ProbeSign: { text: Welcome }
            """);
        ContentResult result = fixture.Load();
        Assert.Equal(
            ["signs.yaml:4: Sign.ProbeSign.text: a sign needs a text", "signs.yaml:5: Sign.ProbeSign.size: must be positive"],
            result.problems.Select(p => p.ToString()));
        Assert.Throws<ContentLoadException>(result.ThrowIfProblems);
    }

    [Fact]
    public void The_benchmark_sample_loads_without_problems()
    {
        // The counts belong together: an objectCount of 200 gives 601 loaded objects, so a change
        // to what the sample writes per object shows up here.
        ContentBenchmark.Measurement measured = ContentBenchmark.Run(Path.Combine(fixture.root, "bench"), objectCount: 200, mapSize: 64, runs: 1);
        Assert.Equal(0, measured.problems);
        Assert.Equal(601, measured.objects);
    }
}
