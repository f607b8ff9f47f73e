/*
 * Builds a lever puzzle by hand on cells of the real map and checks which lever patterns open
 * which gate. Build wires levers, puzzle and gates together and resets them; a test then uses a
 * lever or sets the state, and reads the outcome from the gate objects, the two tiles and the
 * levers. The puzzle's state carries the answer: active opens the white gate, inactive the black
 * one, none leaves both shut.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The black-and-white gates: three levers beneath the puzzle, a white and a black gate on two cells
/// of the Kurgan's central room.</summary>
public class PuzzleGateTests
{
    private static readonly Vector3Int white = new(229, 15, 0);
    private static readonly Vector3Int black = new(233, 15, 0);

    private sealed record Gates(EncounterBlackAndWhite puzzle, List<EncounterSwitch> levers);

    private static Gates Build(params bool[] thrown)
    {
        _ = new TownGame();
        // Door and wall tiles are borrowed from cells that already show them, so TileAt can later
        // compare them by name.
        Tile? door = MapManager.groundTilemapStatic!.GetTile(new Vector3Int(231, 7, 0));
        Tile? wall = MapManager.groundTilemapStatic.GetTile(new Vector3Int(216, 0, 0));
        SceneObject root = Services.scene.CreateObject("TestGates");
        EncounterBlackAndWhite puzzle = root.AddComponent<EncounterBlackAndWhite>();
        puzzle.whiteGate = Gate("TestWhiteGate", white);
        puzzle.blackGate = Gate("TestBlackGate", black);
        puzzle.tileGate = door;
        puzzle.tileWall = wall;
        var levers = new List<EncounterSwitch>();
        for (int i = 0; i < thrown.Length; i++)
        {
            SceneObject leverObject = Services.scene.CreateObject("TestLever" + i, root);
            leverObject.AddComponent<SpriteRenderer>();
            EncounterSwitch lever = leverObject.AddComponent<EncounterSwitch>();
            lever.switched = thrown[i];
            // The link runs both ways: the lever tells the puzzle that it was used, and the puzzle
            // reads its switches to judge the pattern.
            lever.actors = [puzzle];
            levers.Add(lever);
        }
        puzzle.switches = levers;
        // Comes last, once gates, tiles and levers are in place. The thrown pattern outlives it,
        // as the cases below rely on it.
        puzzle.Reset();
        return new Gates(puzzle, levers);
    }

    private static SceneObject Gate(string name, Vector3Int cell)
    {
        SceneObject gate = Services.scene.CreateObject(name);
        gate.position = MapManager.GetWorldPositionCenter(cell);
        return gate;
    }

    private static string? TileAt(Vector3Int cell) => MapManager.groundTilemapStatic!.GetTile(cell)?.name;

    /// <summary>
    /// Use flips one lever. From true, false, false, lever 0 leaves all false and opens white; from
    /// true, true, false, lever 2 makes all true and opens black. The last two cases both end at
    /// two true and one false, which opens nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false }, 0, EncounterState.active)]
    [InlineData(new[] { true, true, false }, 2, EncounterState.inactive)]
    [InlineData(new[] { true, false, false }, 1, EncounterState.none)]
    [InlineData(new[] { false, true, false }, 0, EncounterState.none)]
    public void Only_levers_all_down_or_all_up_open_a_gate(bool[] thrown, int used, EncounterState opened)
    {
        Gates gates = Build(thrown);

        gates.levers[used].Use();

        Assert.Equal(opened, gates.puzzle.state);
        Assert.Equal(opened != EncounterState.active, gates.puzzle.whiteGate!.activeSelf);
        Assert.Equal(opened != EncounterState.inactive, gates.puzzle.blackGate!.activeSelf);
        Assert.Equal(opened == EncounterState.active ? "dungeonDoor" : "dungeonWall", TileAt(white));
        Assert.Equal(opened == EncounterState.inactive ? "dungeonDoor" : "dungeonWall", TileAt(black));
        // The levers vanish once a gate is open, so a solved puzzle cannot be changed by hand.
        Assert.All(gates.levers, l => Assert.Equal(opened == EncounterState.none, l.sceneObject.activeSelf));
    }

    [Fact]
    public void A_restored_state_opens_its_gate_and_a_new_game_shuts_both()
    {
        Gates gates = Build(false, false, false);

        // No lever is used: setting the state must open the gate by itself, since a restored game
        // has only the state to go by.
        gates.puzzle.state = EncounterState.inactive;
        Assert.Equal(EncounterState.inactive, gates.puzzle.state);
        Assert.Equal("dungeonDoor", TileAt(black));

        gates.puzzle.Reset();
        Assert.Equal(EncounterState.none, gates.puzzle.state);
        Assert.Equal("dungeonWall", TileAt(black));
        Assert.All(gates.levers, l => Assert.True(l.sceneObject.activeSelf));
    }
}
