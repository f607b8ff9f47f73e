/*
 * Exercises adding to, saving and loading the bestiary, a static list on SaveManager that holds
 * creatures from the catalogue. The constructor points the shared services at a new scene and
 * folder and fills the catalogue, but leaves SaveManager.bestiary alone, so tests clear it or load
 * over it themselves. On disk the bestiary is a list of names, which loading matches against the
 * catalogue again.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>The bestiary file beside the slots: kinds once each, alphabetical, kept across runs, and an
/// unreadable file means an empty bestiary.</summary>
public class BestiaryTests
{
    private readonly string folder = SavedGame.NewFolder();

    public BestiaryTests()
    {
        var scene = new Scene();
        Services.scene = scene;
        Services.data = new DataFolder(folder);
        SceneObject catalogue = scene.CreateObject("Creatures");
        // The kinds are listed out of alphabetical order on purpose, so a sorted bestiary can't
        // come from the catalogue's own order.
        CreatureManager.creatures = [.. new[] { "Wolf", "Bog Wraith", "Adder" }.Select(n => Kind(catalogue, n))];
    }

    private static Creature Kind(SceneObject catalogue, string creatureName)
    {
        Creature creature = catalogue.scene.CreateObject(creatureName, catalogue).AddComponent<Creature>();
        creature.creatureName = creatureName;
        return creature;
    }

    /// <summary>
    /// Stands for a creature met in play: a separate object with another object name, which can be
    /// matched to its kind only through creatureName.
    /// </summary>
    private static Creature Copy(string creatureName)
    {
        Creature copy = Services.scene.CreateObject(creatureName + " (copy)").AddComponent<Creature>();
        copy.creatureName = creatureName;
        return copy;
    }

    /// <summary>
    /// Needs a bestiary that is not null, so call it after an add or a load.
    /// </summary>
    private static string[] Names() => [.. SaveManager.bestiary!.Select(c => c.creatureName)];

    [Fact]
    public void Each_kind_is_added_once_and_the_bestiary_stays_alphabetical()
    {
        SaveManager.bestiary = null;

        // Adding works from a null bestiary. The result is true only when the list grew: a repeat,
        // a kind outside the catalogue and null all give false.
        Assert.True(SaveManager.AddToBestiary(Copy("Wolf")));
        Assert.False(SaveManager.AddToBestiary(Copy("Wolf")));
        Assert.True(SaveManager.AddToBestiary(Copy("Adder")));
        Assert.False(SaveManager.AddToBestiary(Copy("Dragon")));
        Assert.False(SaveManager.AddToBestiary(null));
        Assert.True(SaveManager.AddToBestiary(Copy("Bog Wraith")));

        Assert.Equal(["Adder", "Bog Wraith", "Wolf"], Names());
        // The list must hold the catalogue's own creatures, not the copies passed in.
        Assert.All(SaveManager.bestiary!, c => Assert.Contains(c, CreatureManager.creatures));
    }

    [Fact]
    public void The_saved_bestiary_comes_back_without_kinds_the_catalogue_lost()
    {
        SaveManager.bestiary = null;
        SaveManager.AddToBestiary(Copy("Wolf"));
        SaveManager.AddToBestiary(Copy("Adder"));
        Assert.True(SaveManager.SaveBestiary());
        // Removed only after saving, so the file still names a kind that the catalogue no longer
        // has.
        CreatureManager.creatures.RemoveAll(c => c.creatureName == "Adder");

        Assert.True(SaveManager.LoadBestiary());

        Assert.Equal(["Wolf"], Names());
        // Loading drops the adder from memory only; the file keeps both names until the next save.
        Assert.Contains("\"monsters\":[\"Adder\",\"Wolf\"]", File.ReadAllText(Path.Combine(folder, "bestiary.dat")));
    }

    [Fact]
    public void A_file_out_of_order_with_repeats_and_gaps_loads_alphabetical_and_each_kind_once()
    {
        File.WriteAllText(Path.Combine(folder, "bestiary.dat"),
            "{\"$type\":\"SaveStateBestiary\",\"monsters\":[\"Wolf\",null,\"Adder\",\"\",\"Wolf\",\"Bog Wraith\"]}");

        Assert.True(SaveManager.LoadBestiary());

        Assert.Equal(["Adder", "Bog Wraith", "Wolf"], Names());
    }

    /// <summary>
    /// In order: an empty file, one cut short, another record type, a text where the list belongs,
    /// a null list, and content that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"$type\":\"SaveStateBestiary\",\"monsters\":[\"Wolf\"")]
    [InlineData("{\"$type\":\"SaveState\",\"monsters\":[\"Wolf\"]}")]
    [InlineData("{\"$type\":\"SaveStateBestiary\",\"monsters\":\"Wolf\"}")]
    [InlineData("{\"$type\":\"SaveStateBestiary\",\"monsters\":null}")]
    [InlineData("\u0001\u0002garbage")]
    public void A_broken_bestiary_file_gives_an_empty_bestiary_that_the_next_write_replaces(string content)
    {
        File.WriteAllText(Path.Combine(folder, "bestiary.dat"), content);
        // Gives the failed load something to clear; without it, an empty bestiary afterwards would
        // prove little.
        SaveManager.AddToBestiary(Copy("Wolf"));

        Assert.False(SaveManager.LoadBestiary());
        Assert.Empty(SaveManager.bestiary!);

        SaveManager.AddToBestiary(Copy("Adder"));
        Assert.True(SaveManager.SaveBestiary());
        Assert.True(SaveManager.LoadBestiary());
        // The wolf from before the failed load must not return with the new file.
        Assert.Equal(["Adder"], Names());
    }

    /// <summary>Written with the wolf, then with the adder too: the first file is kept as the previous copy.</summary>
    [Theory]
    [InlineData(FileCondition.good, FileCondition.damaged, new[] { "Adder", "Wolf" })]
    [InlineData(FileCondition.damaged, FileCondition.good, new[] { "Wolf" })]
    [InlineData(FileCondition.missing, FileCondition.good, new[] { "Wolf" })]
    [InlineData(FileCondition.damaged, FileCondition.damaged, new string[0])]
    [InlineData(FileCondition.missing, FileCondition.missing, new string[0])]
    public void A_damaged_bestiary_gives_way_to_its_previous_copy(FileCondition file, FileCondition previous, string[] kinds)
    {
        SaveManager.bestiary = null;
        SaveManager.AddToBestiary(Copy("Wolf"));
        Assert.True(SaveManager.SaveBestiary());
        SaveManager.AddToBestiary(Copy("Adder"));
        Assert.True(SaveManager.SaveBestiary());

        // Must follow both saves, since the second one creates the previous copy. That copy knows
        // only the wolf, so falling back to it loses the adder.
        FileConditions.Set(folder, "bestiary.dat", file, previous);

        // Loading succeeds as long as one of the two files is readable; with neither, it reports
        // false and leaves an empty list.
        Assert.Equal(kinds.Length > 0, SaveManager.LoadBestiary());
        Assert.Equal(kinds, Names());
    }

    [Fact]
    public void Without_a_file_the_bestiary_starts_empty_and_nothing_is_written_before_a_kind_is_known()
    {
        Assert.False(SaveManager.LoadBestiary());
        Assert.Empty(SaveManager.bestiary!);
        // The failed load left an empty list, so null is set here to test saving when no bestiary
        // exists at all.
        SaveManager.bestiary = null;

        Assert.False(SaveManager.SaveBestiary());
        Assert.False(File.Exists(Path.Combine(folder, "bestiary.dat")));
    }
}
