/*
 * Checks that ContentGrowth.Write can multiply a small content folder into a larger one that still
 * loads without problems. The test writes shared and world files through ContentFixture, grows
 * them to three worlds, loads the grown folder with ContentLoader and inspects the objects,
 * pictures and map cells. The predicate decides what is copied: names defined in world files get a
 * suffix per copy, while shared names stay single and serve all three worlds.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Content;

public class ContentGrowthTests
{
    [Fact]
    public void Grown_world_files_load_beside_the_original_with_their_own_names_and_maps()
    {
        using var content = new ContentFixture();
        content.Write("shared.yaml", "tiles:\n  grass: grassPic\nobjects:\n  - name: Ground\n    components: [Tilemap]\n")
            .Write("shared.pic", "picture grassPic 1x1\n5\n")
            .Write("world/town.yaml", """
                tiles:
                  cobbles: townPic
                objects:
                  - name: Town
                    components:
                      - type: ProbeHero
                        title: Gate to the Town
                        home: Gate
                        portrait: townPic
                        places: [Gate, Ground]
                    children:
                      - name: Gate
                        components: [ProbeWaker]
                """)
            .Write("world/town.pic", "picture townPic 1x1\n7\n")
            .Write("world/town.map", "origin 2 3\nlegend g grass\nlegend c cobbles\nlayer Ground\ngrid\ngc\n");
        string grown = Path.Combine(content.root, "grown");

        // Three worlds are the originals plus two copies, hence 3 world files (yaml, pic, map) and
        // 2 copies in the summary.
        ContentGrowth.Summary summary = ContentGrowth.Write(content.folder, grown, 3, path => path.StartsWith("world/", StringComparison.Ordinal));
        ContentResult result = new ContentLoader(grown).WithAssembly(typeof(ProbeHero).Assembly).Load(new Scene());

        Assert.Empty(result.problems);
        Assert.Equal((3, 2), (summary.worldFiles, summary.copies));
        foreach (string suffix in new[] { "", "_1", "_2" })
        {
            ProbeHero town = result.objects["Town" + suffix].GetComponent<ProbeHero>()!;
            Assert.Same(result.objects["Gate" + suffix], town.home);
            Assert.Same(result.pictures["townPic" + suffix], town.portrait);
            Assert.Equal([result.objects["Gate" + suffix], result.objects["Ground"]], town.places!);
            // Free text stays as written even though it contains the names Gate and Town; only
            // references follow the suffix.
            Assert.Equal("Gate to the Town", town.title);
        }
        Tilemap ground = result.objects["Ground"].GetComponent<Tilemap>()!;
        // Each copy's map lies 1000 cells further east: c at x 3 lands on 1003 and 2003 as that
        // copy's own cobbles, while the shared grass keeps its name.
        Assert.Equal(
            [(2, "grass"), (3, "cobbles"), (1002, "grass"), (1003, "cobbles_1"), (2002, "grass"), (2003, "cobbles_2")],
            ground.AllTiles().Where(t => t.cell.y == 3).Select(t => (t.cell.x, t.tile.name)).OrderBy(t => t.x));
    }
}
