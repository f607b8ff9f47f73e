using System.Text.Json;
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>
/// The Kurgan scripts of scripts/ played in-process from the title's new game, as the headless command line
/// plays them, each with the seed its header names and a fresh data folder: every expect line must hold,
/// and the dumps and the scene afterwards must show what the script did. Screenshot lines write into
/// VELISK_SCREENS when it names a folder and are skipped otherwise.
/// </summary>
public class PuzzleScriptTests
{


    private sealed record Stop(string view, int x, int y, int gold, int hp);

    private static T Placed<T>(string objectName) where T : Component => TownGame.Placed<T>(objectName);

    private static string? TileAt(int x, int y) => MapManager.groundTilemapStatic!.GetTile(new Vector3Int(x, y, 0))?.name;

    [Fact]
    public void The_chest_script_takes_the_gold_and_both_items_and_the_chest_is_gone()
    {
        List<Stop> stops = Play("chest.script", 6);

        Assert.Equal([new Stop("EncounterTreasure", 222, 9, 20, 10), new Stop("ExplorationView", 222, 9, 45, 10)], stops);
        EncounterTreasure chest = Placed<EncounterTreasure>("KurganChestBurialRoom");
        Assert.False(chest.sceneObject.activeSelf);
        Assert.Empty(chest.itemsInstantiated);
        Assert.Equal(["Healing Draught", "Short Sword"], Party.instance!.characters[0]!.inventory.Select(i => i.itemName)
            .Where(n => n is "Healing Draught" or "Short Sword").Distinct().Order());
    }

    /// <summary>Won, the autosaved slot is loaded at the end and the party is still in the dark barrow; lost, it
    /// wakes in Gorasrod, lit as a walk through the gate would leave it.</summary>
    [Theory]
    [InlineData(false, "ExplorationView", 222, 25, "MapKurgan")]
    [InlineData(true, "ExplorationView", 167, 6, "MapGorasrod")]
    public void The_fixed_fight_script_wins_and_the_rats_are_gone_or_loses_and_they_wait(bool lost, string view, int x, int y,
        string map)
    {
        List<Stop> stops = Play("fixed-fight.script", 10, lost ? Lost : null);

        Assert.Equal(new Stop("EncounterFixedCombat", 222, 25, 20, 9), stops[0]);
        Assert.Equal((view, x, y), (stops[^1].view, stops[^1].x, stops[^1].y));
        Assert.Equal(lost, Placed<EncounterFixedCombat>("KurganRats").sceneObject.activeSelf);
        Assert.Equal(lost ? 0 : 20, stops[^1].gold);
        Assert.Equal((map, !lost), (MapManager.GetMapID(), MapManager.darknessObject!.activeSelf));
    }

    [Fact]
    public void The_puzzle_script_opens_the_ring_takes_its_chest_and_rides_the_rune_home()
    {
        List<Stop> stops = Play("puzzle.script", 10);

        Assert.Equal(
            [
                new Stop("ExplorationView", 241, 15, 20, 6),
                new Stop("ExplorationView", 241, 13, 20, 6),
                new Stop("ExplorationView", 238, 9, 20, 6),
                new Stop("ExplorationView", 239, 5, 20, 5),
                new Stop("ExplorationView", 244, 5, 80, 5),
                new Stop("ExplorationView", 231, 4, 80, 5),
                new Stop("ExplorationView", 16, 33, 80, 5),
            ],
            stops);
        Assert.Equal(new Vector3Int(241, 12, 0), Placed<EncounterSokoban>("KurganBlock").cell);
        Assert.Equal("dungeonDoor", TileAt(238, 11));
        Assert.Equal("dungeonFloor", TileAt(238, 10));
    }

    [Fact]
    public void The_puzzle_save_script_finds_every_piece_as_it_was_after_the_load()
    {
        List<Stop> stops = Play("puzzle-save.script", 10);

        Assert.Equal(new Stop("ExplorationView", 238, 9, 20, 6), stops[^2]);
        Assert.Equal(new Stop("ExplorationView", 238, 12, 20, 6), stops[^1]);
        Assert.Equal(new Vector3Int(241, 12, 0), Placed<EncounterSokoban>("KurganBlock").cell);
        Assert.Equal("dungeonDoor", TileAt(238, 11));
        Assert.False(Placed<EncounterTripwire>("KurganTripwire").sceneObject.activeSelf);
        Assert.True(Placed<EncounterSwitch>("KurganLever").switched);
        Assert.True(Placed<EncounterTreasure>("KurganRingChest").sceneObject.activeSelf);
    }

    /// <summary>The losing run: the winning lines go, the lines marked "#lost " come in.</summary>
    private static IEnumerable<string> Lost(IEnumerable<string> lines)
    {
        bool winning = false;
        foreach (string line in lines)
        {
            if (line.StartsWith("# won:", StringComparison.Ordinal))
            {
                winning = true;
            }
            else if (line.StartsWith("# lost:", StringComparison.Ordinal))
            {
                winning = false;
            }
            if (!winning)
            {
                yield return line.StartsWith("#lost ", StringComparison.Ordinal) ? line["#lost ".Length..] : line;
            }
        }
    }

    private static List<Stop> Play(string file, ulong seed, Func<IEnumerable<string>, IEnumerable<string>>? variant = null)
    {
        GameHost host = RealGame.Start(seed);
        IEnumerable<string> lines = RealGame.ReadScript(file).Split('\n');
        return Stops(RealGame.Run(host, string.Join('\n', (variant ?? (l => l))(lines))));
    }


    private static List<Stop> Stops(string output)
    {
        var stops = new List<Stop>();
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            using JsonDocument dump = JsonDocument.Parse(line);
            JsonElement party = dump.RootElement.GetProperty("party");
            JsonElement cell = party.GetProperty("cell");
            JsonElement hp = party.GetProperty("members")[0].GetProperty("hp");
            stops.Add(new Stop(dump.RootElement.GetProperty("view").GetString() ?? "", cell[0].GetInt32(), cell[1].GetInt32(),
                party.GetProperty("gold").GetInt32(), hp[0].GetInt32()));
        }
        return stops;
    }
}
