/*
 * Walks a party through the placed gallery puzzle and checks how its pieces act on each other.
 * InGallery starts a game with a hero of chosen strength on a chosen cell; StepOnto then brings
 * the party straight to a cell, while Walk makes a real move with a direction, which a push needs.
 * Outcomes are read from the pieces, the party's cell, the current view and the tile names at the
 * door and the slab.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The gallery puzzle of the Kurgan as placed: pushing the block, the plate under the block and under
/// the party, the tripwire and its slab, the lever, the spikes and the rune.</summary>
public class PuzzleTests
{
    /// <summary>
    /// The block's starting cell, two above the plate, so two pushes downward bring it onto the
    /// plate.
    /// </summary>
    private static readonly Vector3Int block = new(241, 14, 0);
    private static readonly Vector3Int plate = new(241, 12, 0);
    private static readonly Vector3Int ringDoor = new(238, 11, 0);
    private static readonly Vector3Int slab = new(238, 10, 0);

    private static EncounterSokoban Block => TownGame.Placed<EncounterSokoban>("KurganBlock");

    private static string? TileAt(Vector3Int cell) => MapManager.groundTilemapStatic!.GetTile(cell)?.name;

    /// <summary>The hero alone in the gallery, strong enough to push or too weak, standing on a cell.</summary>
    private static TownGame InGallery(int strength, int x, int y)
    {
        var game = new TownGame();
        TownGame.Roster("Hero").attributeStrength = strength;
        game.StepOnto(x, y);
        return game;
    }

    /// <summary>Walks one cell as the direction buttons do.</summary>
    private static void Walk(TownGame game, int dx, int dy)
    {
        // The move is followed by two host steps, so that a push or a bump back has played out
        // before the test reads any cell.
        ExplorationView.instance!.MoveParty(new Vector2(dx, dy));
        game.host.Step(render: false);
        game.host.Step(render: false);
    }

    /// <summary>
    /// From (241,15) a strong party moving down sends the block from y 14 to 13 and follows to 14;
    /// with strength 3 neither moves. Pushing right from (240,14) fails in spite of the strength,
    /// as the cell beyond is not free. The last case pushes upward.
    /// </summary>
    [Theory]
    [InlineData(30, 241, 15, 0, -1, 241, 13, 241, 14)]
    [InlineData(3, 241, 15, 0, -1, 241, 14, 241, 15)]
    [InlineData(30, 240, 14, 1, 0, 241, 14, 240, 14)]
    [InlineData(30, 241, 13, 0, 1, 241, 15, 241, 14)]
    public void A_push_moves_the_block_onto_free_floor_only_for_a_strong_party(int strength, int fromX, int fromY, int dx, int dy,
        int blockX, int blockY, int partyX, int partyY)
    {
        TownGame game = InGallery(strength, fromX, fromY);

        Walk(game, dx, dy);

        Assert.Equal(new Vector3Int(blockX, blockY, 0), Block.cell);
        Assert.Equal(new Vector3Int(partyX, partyY, 0), TownGame.party.GetGridPosition());
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void A_block_is_not_pushed_onto_another_block_and_the_party_bumps_back()
    {
        TownGame game = InGallery(30, 241, 16);
        EncounterSokoban first = Block;
        EncounterSokoban second = Services.scene.Instantiate(first, first.sceneObject.parent);
        second.sceneObject.name = "TestSecondBlock";
        // The copy stands directly below the first block, on the cell that a push downward would
        // need.
        second.sceneObject.position = MapManager.GetWorldPositionCenter(new Vector3Int(241, 13, 0));
        // The first block has to know of the copy through this list, or it would not see the cell
        // as taken.
        first.otherBlocks = [first, second];
        game.host.Step(render: false);

        // The first walk only brings the party from y 16 to 15, next to the block; the second is
        // the push that must fail.
        Walk(game, 0, -1);
        Walk(game, 0, -1);

        Assert.Equal(block, first.cell);
        Assert.Equal(new Vector3Int(241, 15, 0), TownGame.party.GetGridPosition());
        // Takes the copy out of the shared scene, so that it does not stand in the way of later
        // tests.
        Services.scene.Destroy(second.sceneObject);
    }

    [Fact]
    public void The_plate_holds_the_door_open_under_the_block_and_under_the_party_and_shuts_it_when_both_are_gone()
    {
        TownGame game = InGallery(30, 241, 16);
        Assert.Equal("doorClosed", TileAt(ringDoor));

        // The party's own weight opens the door, and it shuts as soon as the party steps aside to
        // (240,12).
        game.StepOnto(241, 12);
        Assert.Equal("dungeonDoor", TileAt(ringDoor));
        game.StepOnto(240, 12);
        Assert.Equal("doorClosed", TileAt(ringDoor));

        // Two pushes take the block from y 14 over 13 to the plate at 12, with the party behind it
        // at 13, so the block alone holds the door.
        game.StepOnto(241, 15);
        Walk(game, 0, -1);
        Walk(game, 0, -1);
        Assert.Equal(plate, Block.cell);
        Assert.Equal("dungeonDoor", TileAt(ringDoor));

        game.StepOnto(240, 12);
        // Pushes the block off to the right while the party takes its place on the plate; the door
        // must stay open through this exchange.
        Walk(game, 1, 0);
        Assert.Equal(new Vector3Int(242, 12, 0), Block.cell);
        Assert.Equal(plate, TownGame.party.GetGridPosition());
        Assert.Equal("dungeonDoor", TileAt(ringDoor));
        Walk(game, 0, 1);
        Assert.Equal("doorClosed", TileAt(ringDoor));
    }

    [Fact]
    public void The_tripwire_drops_the_slab_once_and_the_lever_raises_it()
    {
        TownGame game = InGallery(10, 238, 8);
        EncounterTripwire wire = TownGame.Placed<EncounterTripwire>("KurganTripwire");
        Assert.Equal("dungeonFloor", TileAt(slab));

        game.StepOnto(238, 9);
        Assert.Equal("EncounterTripwire", TownGame.view);
        game.Press(4);
        Assert.Equal("dungeonWall", TileAt(slab));
        Assert.False(wire.sceneObject.activeSelf);
        Assert.Equal(EncounterState.active, wire.state);

        // The lever's cell: button 4 throws it, and the slab's tile turns from wall back to floor.
        game.StepOnto(239, 8);
        game.Press(4);
        Assert.Equal("dungeonFloor", TileAt(slab));
        // Steps on the wire's cell again: a spent wire opens no screen and drops no slab.
        game.StepOnto(238, 9);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal("dungeonFloor", TileAt(slab));
        Assert.True(TownGame.Placed<EncounterSwitch>("KurganLever").switched);
    }

    [Fact]
    public void The_tripwire_only_switches_its_pieces_on()
    {
        _ = new TownGame();
        EncounterTileSwitch slabSwitch = TownGame.Placed<EncounterTileSwitch>("KurganSlab");
        // The slab is switched on beforehand, so a wire that toggled its pieces would raise it;
        // Trip has to leave it on.
        slabSwitch.SetSwitchState(true);

        TownGame.Placed<EncounterTripwire>("KurganTripwire").Trip();

        Assert.True(slabSwitch.GetSwitchState());
        Assert.Equal("dungeonWall", TileAt(slab));
    }

    /// <summary>The spikes as placed, and the rune made to sting as hard: a party they kill sees the defeat as it
    /// fell, where it fell, and only then wakes at its respawn point.</summary>
    [Theory]
    [InlineData(238, 5, 239, 5, 3, 2, 239, 5)]
    [InlineData(238, 5, 239, 5, 1, 0, 239, 5)]
    [InlineData(241, 8, 241, 9, 3, 2, 231, 4)]
    [InlineData(241, 8, 241, 9, 1, 0, 231, 4)]
    public void A_stinging_piece_wounds_and_a_party_it_kills_sees_the_defeat_before_it_wakes_at_its_respawn_point(int fromX, int fromY,
        int x, int y, int hp, int left, int landedX, int landedY)
    {
        TownGame game = InGallery(10, fromX, fromY);
        // Gives the rune a damage of 1, so that both pieces take 3 down to 2 and 1 down to 0 and
        // can share the cases.
        TownGame.Placed<EncounterTeleport>("KurganRune").damage = 1;
        Character hero = TownGame.Roster("Hero");
        hero.hpActual = hp;

        game.StepOnto(x, y);

        Assert.Equal(left, hero.hpActual);
        // The spikes leave the party on their own cell, while the rune carries even a beaten party
        // to (231,4) before the defeat is shown.
        Assert.Equal(new Vector3Int(landedX, landedY, 0), TownGame.party.GetGridPosition());
        Assert.Equal(left == 0 ? "VictoryView" : "ExplorationView", TownGame.view);
        if (left == 0)
        {
            Assert.StartsWith("You have been defeated!", TownGame.Text(), StringComparison.Ordinal);
            // Only this OK wakes the party: until then the hero stays at 0 where he fell, and
            // afterwards he is at the respawn point with full health.
            game.Press(4);
            Assert.Equal("ExplorationView", TownGame.view);
            Assert.Equal(new Vector3Int(167, 6, 0), TownGame.party.GetGridPosition());
            Assert.Equal(hero.hpFull, hero.hpActual);
        }
    }

    [Fact]
    public void The_rune_carries_the_party_to_the_entry_hall()
    {
        TownGame game = InGallery(10, 241, 8);

        game.StepOnto(241, 9);
        // One more step before reading, so the party must also stay in the hall once it has
        // arrived.
        game.host.Step(render: false);

        Assert.Equal(new Vector3Int(231, 4, 0), TownGame.party.GetGridPosition());
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void A_new_game_puts_block_door_slab_wire_and_lever_back()
    {
        TownGame game = InGallery(30, 241, 15);
        // Puts the pieces out of place before the new game: the block is pushed to (241,13), the
        // wire is sprung and the lever is thrown.
        Walk(game, 0, -1);
        game.StepOnto(238, 9);
        game.Press(4);
        game.StepOnto(239, 8);
        game.Press(4);

        ExplorationView.instance!.SetUpNewGame();
        // Gives the pieces a step after the new game, so that what is read is the settled state.
        game.host.Step(render: false);

        Assert.Equal(block, Block.cell);
        Assert.Equal("doorClosed", TileAt(ringDoor));
        Assert.Equal("dungeonFloor", TileAt(slab));
        Assert.True(TownGame.Placed<EncounterTripwire>("KurganTripwire").sceneObject.activeSelf);
        Assert.False(TownGame.Placed<EncounterSwitch>("KurganLever").switched);
    }
}
