using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Encounters;

/// <summary>The shipped game with the party sent out onto the overland to meet somebody who stands on a road: the
/// monk Bohumil and the pedlar Karli.</summary>
internal static class Wanderers
{
    public static EncounterBohumil bohumil => TownGame.Placed<EncounterBohumil>("BohumilOnTheRoad");

    public static EncounterKarli karli => TownGame.Placed<EncounterKarli>("KarliOnTheRoad");

    private static Map overland => MapManager.maps.Single(m => m.name == "MapOverland");

    /// <summary>The cell the object stands on now.</summary>
    public static Vector3Int CellOf(Component placed) => MapManager.GetGridPosition(placed.sceneObject.position);

    /// <summary>The party comes from the cell west of the one it meets <paramref name="placed"/> on, and presses the
    /// centre button there.</summary>
    public static void Meet(TownGame game, Component placed)
    {
        Vector3Int cell = CellOf(placed);
        TownGame.party.Arrive(MapManager.GetWorldPositionCenter(cell + new Vector3Int(-1, 0, 0)), overland);
        game.host.Step(render: false);
        game.StepOnto(cell.x, cell.y);
        game.Press(4);
    }

    public static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>A companion from the roster travelling with the party.</summary>
    public static Character Joins(string name)
    {
        Character companion = TownGame.Roster(name);
        companion.LeaveHome();
        TownGame.party.AddToParty(companion);
        return companion;
    }

    /// <summary>A source whose first whole-number draw below <paramref name="bound"/> is <paramref name="wanted"/>,
    /// so that a test can steer the next roll.</summary>
    public static RandomSource FirstDraw(int bound, int wanted)
    {
        for (ulong seed = 1; ; seed++)
        {
            if (new RandomSource(seed).Range(0, bound) == wanted)
            {
                return new RandomSource(seed);
            }
        }
    }
}
