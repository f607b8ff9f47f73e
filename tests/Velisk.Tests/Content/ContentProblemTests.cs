/*
 * Checks that broken content is reported with file, line, path and message instead of stopping the
 * load. Each test adds faulty files or links to a sound base, loads the folder through
 * ContentFixture and compares the complete list of problems as text. Because the whole list is
 * compared, a second message caused by the same mistake fails a test as surely as a missing one.
 * The cases cover YAML scenes, pictures, maps and symbolic links, and the last test mixes several
 * files to fix the order of the report.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Content;

public class ContentProblemTests : IDisposable
{
    /// <summary>Every case loads on top of this: a layer, a tile and an object with a hero.</summary>
    private const string BASE = """
        tiles:
          grass: g
        objects:
          - name: Ground
            components: [Tilemap]
          - name: A
            components: [ProbeHero]
        """;

    /// <summary>
    /// Each theory row runs on a new instance of the class, so a faulty file from one row is gone
    /// before the next.
    /// </summary>
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private ContentFixture WithBase() => fixture.Write("base.yaml", BASE).Write("base.pic", "picture g 1x1\n5\n");

    [Theory]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { hp: 1, mana: 3 }\n", "s.yaml:4: B.ProbeHero: unknown field 'mana' of ProbeHero")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - Wizard\n", "s.yaml:4: B: unknown component type 'Wizard'")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero:\n          home: Nowhere\n", "s.yaml:5: B.ProbeHero.home: nothing named 'Nowhere': expected an object")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    parent: Nowhere\n", "s.yaml:3: B.parent: no object named 'Nowhere'")]
    [InlineData("s.yaml", "objects:\n  - name: A\n", "s.yaml:2: duplicate object name 'A' (first defined at base.yaml:6)")]
    [InlineData("s.yaml", "tiles:\n  grass: g\n", "s.yaml:2: duplicate tile name 'grass' (first defined at base.yaml:2)")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { hp: lots }\n", "s.yaml:4: B.ProbeHero.hp: expected a whole number, got 'lots'")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { mood: sad }\n", "s.yaml:4: B.ProbeHero.mood: 'sad' is not a value of Mood (calm, angry)")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { portrait: A }\n", "s.yaml:4: B.ProbeHero.portrait: 'A' is an object, expected a picture")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { look: A }\n", "s.yaml:4: B.ProbeHero.look: object 'A' has no SpriteRenderer component")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero:\n          allies: [A, g]\n", "s.yaml:5: B.ProbeHero.allies[1]: 'g' is a picture, expected an object with a ProbeHero component")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { cell: [1, 2.5] }\n", "s.yaml:4: B.ProbeHero.cell[1]: expected a whole number, got '2.5'")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    colour: red\n", "s.yaml:3: B: unknown key 'colour' (expected name, parent, position, scale, active, components, children)")]
    [InlineData("s.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { theme: silence }\n", "s.yaml:4: B.ProbeHero.theme: no audio clip named 'silence'")]
    [InlineData("p.pic", "picture x 2x2\n10\n1\n", "p.pic:3: picture 'x': this row has 1 pixels, the picture is 2 wide")]
    [InlineData("p.pic", "picture x 2x2\n1g\n11\n", "p.pic:2: picture 'x': bad palette character 'g' at column 2 (expected '.', 0-9 or a-f)")]
    [InlineData("p.pic", "picture x 2x2\n11\n11\n11\n", "p.pic:4: picture 'x' has 3 rows, its header says 2")]
    [InlineData("p.pic", "picture g 1x1\n1\n", "p.pic:1: duplicate picture name 'g' (first defined at base.pic:1)")]
    [InlineData("m.map", "origin 0 0\nlegend g grass\nlayer Ground\ngrid\ngg\ng\n", "m.map:6: layer 'Ground': this row is 1 characters long, the grid's first row 2")]
    [InlineData("m.map", "origin 0 0\nlegend g grass\nlayer Ground\ngrid\ngq\nqg\n", "m.map:5: layer 'Ground': unknown map character 'q' at column 2 (not in the legend)")]
    [InlineData("m.map", "origin 0 0\nlegend g grazz\nlayer Ground\ngrid\ng\n", "m.map:2: legend 'g': no tile named 'grazz'")]
    [InlineData("m.map", "origin 0 0\nlayer A\ngrid\n.\n", "m.map:2: object 'A' has no Tilemap component")]
    public void A_malformed_file_gives_its_file_line_and_message(string file, string text, string expected)
    {
        WithBase().Write(file, text);
        ContentResult result = fixture.Load();
        // The base adds no problems of its own, so the list holds exactly the one under test.
        Assert.Equal([expected], result.problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_link_leading_outside_the_content_folder_is_reported_and_not_read()
    {
        // The target lies in the fixture's root, one level above the content folder, and is valid
        // content. If a link were followed, Smuggled would load and no syntax error would hide it.
        string outside = Path.Combine(fixture.root, "outside.yaml");
        File.WriteAllText(outside, "objects:\n  - name: Smuggled\n");
        WithBase();
        File.CreateSymbolicLink(Path.Combine(fixture.folder, "evil.yaml"), outside);
        Directory.CreateDirectory(Path.Combine(fixture.folder, "sub"));
        // A relative link target is resolved from the folder that holds the link, so two steps up
        // from sub lead to the root and this link reaches the same file as the absolute one.
        File.CreateSymbolicLink(Path.Combine(fixture.folder, "sub", "sneaky.yaml"), Path.Combine("..", "..", "outside.yaml"));
        // A linked directory is reported once under its own name, and nothing below it is listed.
        // This one points at a folder that contains the content folder itself, so walking into it
        // would come round again.
        Directory.CreateSymbolicLink(Path.Combine(fixture.folder, "elsewhere"), fixture.root);
        ContentResult result = fixture.Load();
        Assert.Equal(
            ["elsewhere:1: this link leads outside the content folder and is not read",
             "evil.yaml:1: this link leads outside the content folder and is not read",
             "sub/sneaky.yaml:1: this link leads outside the content folder and is not read"],
            result.problems.Select(p => p.ToString()));
        Assert.False(result.objects.ContainsKey("Smuggled"));
        // Reading by path is a separate way in: it throws for a path that climbs out of the
        // folder, where the loader only reports.
        Assert.Throws<UnauthorizedAccessException>(() => new ContentFolder(fixture.folder).ReadText("../outside.yaml"));
    }

    [Fact]
    public void Every_problem_of_every_file_is_reported_at_once_in_file_and_line_order()
    {
        // The files are written in the order z, p, m so that the sorted report cannot come from
        // the order of writing.
        WithBase()
            .Write("z.yaml", "objects:\n  - name: B\n    components:\n      - ProbeHero: { hp: x, rival: Ghost }\n      - Wizard\n  - name: B\n")
            .Write("p.pic", "picture x 2x1\n1z\n")
            .Write("m.map", "origin 0 0\nlayer Ground\ngrid\n..\n.\n");
        ContentResult result = fixture.Load();
        Assert.Equal(
            ["m.map:5: layer 'Ground': this row is 1 characters long, the grid's first row 2",
             "p.pic:2: picture 'x': bad palette character 'z' at column 2 (expected '.', 0-9 or a-f)",
             "z.yaml:4: B.ProbeHero.hp: expected a whole number, got 'x'",
             "z.yaml:4: B.ProbeHero.rival: nothing named 'Ghost': expected an object with a ProbeHero component",
             "z.yaml:5: B: unknown component type 'Wizard'",
             "z.yaml:6: duplicate object name 'B' (first defined at z.yaml:2)"],
            result.problems.Select(p => p.ToString()));
        Assert.False(result.success);
    }
}
