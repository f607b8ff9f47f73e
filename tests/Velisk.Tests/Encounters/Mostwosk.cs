using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Encounters;

/// <summary>The shipped game with the party in Mostwosk and its country: where the quest objects stand, and the
/// companions who come along to them.</summary>
internal static class Mostwosk
{
    public static readonly (int x, int y) veselin = (171, 70);
    public static readonly (int x, int y) shack = (36, 60);
    public static readonly (int x, int y) danica = (184, 76);
    public static readonly (int x, int y) cart = (186, 76);
    public static readonly (int x, int y) jasko = (180, 68);
    public static readonly (int x, int y) stable = (182, 69);
    public static readonly (int x, int y) cellar = (187, 80);
    public static readonly (int x, int y) chorts = (24, 66);
    public static readonly (int x, int y)[] roosterPlaces = [(34, 66), (44, 70), (38, 74)];

    public static EncounterVeselin veselinQuest => TownGame.Placed<EncounterVeselin>("VeselinMostwosk");

    public static EncounterLoveShack shackQuest => TownGame.Placed<EncounterLoveShack>("LoveShackVel");

    public static EncounterDanica danicaQuest => TownGame.Placed<EncounterDanica>("DanicaMostwosk");

    public static EncounterJasko jaskoQuest => TownGame.Placed<EncounterJasko>("JaskoMostwosk");

    public static EncounterInn stableInn => TownGame.Placed<EncounterInn>("StableMostwosk");

    public static EncounterInn cellarInn => TownGame.Placed<EncounterInn>("CellarDanica");

    public static EncounterInn inn => TownGame.Placed<EncounterInn>("InnMostwosk");

    public static EncounterDevils chortsQuest => TownGame.Placed<EncounterDevils>("ChortsBlackMarsh");

    public static EncounterRooster roosterQuest => TownGame.Placed<EncounterRooster>("RoosterMostwoskCountry");

    /// <summary>A new game with the party in Mostwosk, on the street below the inn's door.</summary>
    public static TownGame InTown()
    {
        var game = new TownGame();
        MapManager.SetMap("MapMostwosk");
        game.StepOnto(168, 61);
        return game;
    }

    /// <summary>A companion leaves its inn and joins the party.</summary>
    public static Character Joins(string name)
    {
        Character companion = TownGame.Roster(name);
        companion.LeaveHome();
        TownGame.party.AddToParty(companion);
        return companion;
    }

    public static Vector3Int Cell((int x, int y) cell) => new(cell.x, cell.y, 0);

    public static Tile? TileAt((int x, int y) cell) => MapManager.GetTile(MapManager.GetWorldPositionCenter(Cell(cell)));
}
