/*
 * Checks creature lookup by level, group and name, and the bestiary that is kept in memory and in
 * a file. The constructor points the shared Services at a fresh scene, a seeded random source and
 * a folder of its own, then hangs four small templates under a manager object. A test calls
 * scene.Begin() before it queries CreatureManager or SaveManager. Both are reached through static
 * members, so a bestiary test sets or clears SaveManager.bestiary itself where its starting value
 * matters.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>Finding templates by level, group and name, and the bestiary of defeated kinds with its file.</summary>
public sealed class CreaturesCatalogueTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velisk-bestiary-" + Guid.NewGuid().ToString("N"));
    private readonly SceneObject manager;

    public CreaturesCatalogueTests()
    {
        Services.scene = scene;
        Services.random = new RandomSource(3);
        Services.data = new DataFolder(folder);
        manager = scene.CreateObject("CreatureManager");
        Add("Wolf", 2, Group.outdoor);
        Add("Bat", 3, Group.cave);
        Add("Rat", 4, Group.cave, Group.dungeon);
        Add("Aspis", 4, Group.aspis);
        manager.AddComponent<CreatureManager>();
    }

    public void Dispose()
    {
        // A test that writes nothing may leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Add(string name, int level, params Group[] groups)
    {
        Creature creature = scene.CreateObject(name, manager).AddComponent<Creature>();
        creature.creatureName = name;
        creature.level = level;
        creature.groups = [.. groups];
    }

    /// <summary>
    /// Null turns into an empty list, so a comparison through Names can't tell a missing bestiary
    /// from an empty one.
    /// </summary>
    private static List<string> Names(IEnumerable<Creature>? creatures) => creatures?.Select(c => c.creatureName).ToList() ?? [];

    [Fact]
    public void GetCreatures_wants_the_exact_level_and_a_shared_group()
    {
        scene.Begin();
        Assert.Equal(["Rat"], Names(CreatureManager.GetCreatures(4, [Group.cave])));
        // One shared group is enough: Rat matches through dungeon, Aspis through aspis, and they
        // come in the order they were added.
        Assert.Equal(["Rat", "Aspis"], Names(CreatureManager.GetCreatures(4, [Group.dungeon, Group.aspis])));
        Assert.Empty(CreatureManager.GetCreatures(4, []));
        Assert.Empty(CreatureManager.GetCreatures(4, null));
        // Cave creatures exist at levels 3 and 4 only; asking for 5 must not fall back to the
        // nearest level.
        Assert.Empty(CreatureManager.GetCreatures(5, [Group.cave]));
        Assert.Equal("Bat", CreatureManager.GetCreature("Bat")?.creatureName);
        Assert.Null(CreatureManager.GetCreature("Zmey"));
    }

    [Fact]
    public void A_copy_is_traced_back_to_its_template()
    {
        scene.Begin();
        Creature template = CreatureManager.GetCreature("Wolf")!;
        Creature copy = scene.Instantiate(template);
        Assert.Same(template, CreatureManager.GetCreature(copy));
        // The cast picks the overload that takes a creature; a bare null would fit the one taking
        // a name as well.
        Assert.Null(CreatureManager.GetCreature((Creature?)null));
    }

    [Fact]
    public void The_bestiary_records_each_kind_once_in_name_order_and_survives_in_its_file()
    {
        scene.Begin();
        Creature rat = scene.Instantiate(CreatureManager.GetCreature("Rat")!);
        Creature otherRat = scene.Instantiate(CreatureManager.GetCreature("Rat")!);
        Creature bat = scene.Instantiate(CreatureManager.GetCreature("Bat")!);
        Creature stranger = scene.CreateObject("Stranger").AddComponent<Creature>();
        stranger.creatureName = "Stranger";
        Assert.True(SaveManager.AddToBestiary(rat));
        // A second copy of the same template counts as the same kind, so it is refused although it
        // is another object.
        Assert.False(SaveManager.AddToBestiary(otherRat));
        Assert.True(SaveManager.AddToBestiary(bat));
        // Stranger has a name but no template in the catalogue, so it can't be recorded.
        Assert.False(SaveManager.AddToBestiary(stranger));
        Assert.False(SaveManager.AddToBestiary(null));
        Assert.Equal(["Bat", "Rat"], Names(SaveManager.bestiary));
        // The list holds the catalogue's templates, not the defeated copies that were passed in.
        Assert.All(SaveManager.bestiary!, c => Assert.Same(CreatureManager.GetCreature(c.creatureName), c));
        SaveManager.SaveBestiary();

        // Emptied first, so the names found after loading can only come from the file.
        SaveManager.bestiary = null;
        Assert.True(SaveManager.LoadBestiary());
        Assert.Equal(["Bat", "Rat"], Names(SaveManager.bestiary));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"$type\":\"SaveStateBestiary\",\"monsters\":[\"Rat\"")]
    [InlineData("{\"$type\":\"SaveState\",\"monsters\":[\"Rat\"]}")]
    [InlineData("{\"$type\":\"SaveStateBestiary\",\"monsters\":[1,2]}")]
    public void A_missing_or_malformed_file_gives_an_empty_bestiary(string content)
    {
        scene.Begin();
        Directory.CreateDirectory(folder);
        // Content of zero length writes no file at all, which makes the missing-file case.
        if (content.Length > 0)
        {
            File.WriteAllText(Path.Combine(folder, SaveManager.bestiaryPath), content);
        }
        // Wolf is put in beforehand to show that a failed load also clears what was there.
        SaveManager.bestiary = [CreatureManager.GetCreature("Wolf")!];
        Assert.False(SaveManager.LoadBestiary());
        Assert.Empty(SaveManager.bestiary!);
    }

    [Fact]
    public void Names_the_catalogue_no_longer_has_are_dropped_on_loading()
    {
        scene.Begin();
        // The record itself is well formed; only the name Gone has no template. Loading therefore
        // still succeeds and keeps the other two in their order.
        Services.data.WriteAllBytes(SaveManager.bestiaryPath,
            RecordSerializer.Serialize(new SaveStateBestiary { monsters = ["Bat", "Gone", "Wolf"] }));
        Assert.True(SaveManager.LoadBestiary());
        Assert.Equal(["Bat", "Wolf"], Names(SaveManager.bestiary));
    }
}
