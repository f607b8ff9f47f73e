using System.Text.Json;
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.WorldContent;

/// <summary>
/// The world scripts of scripts/ played in-process on the shipped content, as the headless command line
/// plays them: every expect line must hold, and the dumps they print must show the party where the walk
/// takes it. Screenshot lines write into VELISK_SCREENS when it names a folder and are skipped otherwise.
/// </summary>
public class WorldScriptsTests
{

    /// <summary>The ferry's price; a new party holds less.</summary>
    private const int CHARTERGOLD = 50;


    private sealed record Stop(string map, int x, int y, int day, int gold);

    [Fact]
    public void The_walk_leads_from_town_to_the_dungeon_and_back_while_days_pass()
    {
        GameHost host = RealGame.Start();

        List<Stop> stops = Stops(RealGame.Run(host, Script("world-walk.script")));

        Assert.Equal(
            [
                new Stop("MapGorasrod", 167, 6, 0, 20),
                new Stop("MapOverland", 22, 19, 0, 20),
                new Stop("MapOverland", 16, 34, 1, 20),
                new Stop("MapKurgan", 231, 7, 2, 20),
                new Stop("MapOverland", 16, 33, 2, 20),
                new Stop("MapGorasrod", 175, 1, 3, 20),
            ],
            stops);
    }

    [Fact]
    public void The_ferry_is_refused_to_a_new_party_and_sails_once_chartered()
    {
        GameHost host = RealGame.Start();

        List<Stop> refused = Stops(RealGame.Run(host, Script("ship.script")));
        Party.instance!.gold = CHARTERGOLD;
        List<Stop> sailed = Stops(RealGame.Run(host, Script("ship-charter.script")));

        Assert.Equal([new Stop("MapOverland", 8, 18, 1, 20)], refused);
        Assert.Equal(
            [
                new Stop("MapOverland", 7, 18, 1, 0),
                new Stop("MapOverland", 4, 22, 1, 0),
                new Stop("MapOverland", 7, 22, 2, 0),
                new Stop("MapOverland", 6, 22, 2, 0),
            ],
            sailed);
        Assert.Equal(new Vector3Int(6, 22, 0), MapManager.GetShip("ShipFerry")!.GetPosition());
    }

    private static string Script(string file) => RealGame.ReadScript(file);


    /// <summary>Every dump the script printed, as the party's map, cell, day and gold.</summary>
    private static List<Stop> Stops(string output)
    {
        var stops = new List<Stop>();
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            using JsonDocument dump = JsonDocument.Parse(line);
            JsonElement party = dump.RootElement.GetProperty("party");
            JsonElement cell = party.GetProperty("cell");
            stops.Add(new Stop(party.GetProperty("map").GetString() ?? "", cell[0].GetInt32(), cell[1].GetInt32(),
                party.GetProperty("day").GetInt32(), party.GetProperty("gold").GetInt32()));
        }
        return stops;
    }
}
