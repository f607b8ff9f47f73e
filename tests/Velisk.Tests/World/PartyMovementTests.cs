/*
 * Checks the party's movement on foot and by ship, the passing of days and the return after a
 * defeat. Most tests use Coast, add ships on the water, call Begin and then send single-cell
 * moves. Party.Move decides whether a step is possible, boards or leaves ships, and counts steps
 * towards the next day. The ship in use is held in party.ship, and the one left behind in
 * party.lastShip.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.World;

public class PartyMovementTests
{
    /// <summary>
    /// Moves are one cell long; y grows northwards, so (0, 1) is a step north.
    /// </summary>
    private static readonly Vector2 east = new(1, 0);
    private static readonly Vector2 west = new(-1, 0);

    /// <summary>Land from x 0 to 9, water from x 10 eastwards; the party stands on the shore at (9, 10).</summary>
    private static WorldRig Coast()
    {
        var rig = new WorldRig();
        rig.Fill(rig.water, 10, 0, 10, WorldRig.SIZE);
        rig.PlaceParty(9, 10);
        return rig;
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void On_foot_the_party_walks_onto_land_but_not_into_water(int fromX, bool moves)
    {
        WorldRig rig = Coast();
        // From x 8 the step ends on the last land cell, 9; from x 9 it would end in the water at
        // 10 and is refused.
        rig.PlaceParty(fromX, 10);
        rig.Begin();

        Assert.Equal(moves, rig.party.CanMove(east));
        rig.party.Move(east);

        Assert.Equal(new Vector3Int(moves ? fromX + 1 : fromX, 10), rig.partyCell);
        // A refused move still counts as a step and is still remembered as the last move.
        Assert.Equal(1, rig.party.steps);
        Assert.Equal(east, Party.lastMove);
    }

    [Fact]
    public void Walking_onto_a_ship_boards_it_and_sailing_carries_it_along()
    {
        WorldRig rig = Coast();
        Ship ship = rig.AddShip("ShipTest", 10, 10, chartered: true);
        rig.Begin();

        // The target cell is water, and only the ship lying there makes it enterable.
        rig.party.Move(east);

        Assert.Same(ship, rig.party.ship);
        Assert.Same(rig.shipPicture, rig.party.spriteRenderer!.sprite);
        Assert.True(rig.party.CanMove(east));
        rig.party.Move(east);
        Assert.Equal(new Vector3Int(11, 10), rig.partyCell);
        // The ship's own cell follows the party, so it will lie where the party leaves it.
        Assert.Equal(new Vector3Int(11, 10), ship.GetPosition());
    }

    [Fact]
    public void An_unchartered_ship_reaches_only_another_ship_which_then_is_sailed()
    {
        WorldRig rig = Coast();
        Ship first = rig.AddShip("ShipFirst", 10, 10, chartered: false);
        Ship second = rig.AddShip("ShipSecond", 11, 10, chartered: false);
        rig.Begin();
        rig.party.Move(east);

        // North of the first ship is open water, which an uncharted ship can't enter.
        Assert.False(rig.party.CanMove(new Vector2(0, 1)));
        rig.party.Move(new Vector2(0, 1));
        Assert.Equal(new Vector3Int(10, 10), rig.partyCell);

        // The second ship lies to the east, so this step is allowed. The party changes ships and
        // the first one stays at (10, 10).
        rig.party.Move(east);
        Assert.Same(second, rig.party.ship);
        Assert.Equal(new Vector3Int(11, 10), second.GetPosition());
        Assert.Equal(new Vector3Int(10, 10), first.GetPosition());
    }

    [Fact]
    public void Stepping_from_a_ship_onto_land_leaves_it_where_it_lies()
    {
        WorldRig rig = Coast();
        Ship ship = rig.AddShip("ShipTest", 10, 10, chartered: true);
        rig.Begin();
        rig.party.Move(east);

        rig.party.Move(west);

        Assert.Null(rig.party.ship);
        // The ship left behind is remembered, although party.ship is already null.
        Assert.Same(ship, rig.party.lastShip);
        Assert.Equal(new Vector3Int(9, 10), rig.partyCell);
        Assert.Equal(new Vector3Int(10, 10), ship.GetPosition());
        Assert.Same(rig.heroPicture, rig.party.spriteRenderer!.sprite);
    }

    [Fact]
    public void MoveBack_returns_to_the_last_cell_and_boards_a_ship_waiting_there()
    {
        WorldRig rig = Coast();
        Ship ship = rig.AddShip("ShipTest", 10, 10, chartered: true);
        rig.Begin();
        // The steps go aboard at x 10, ashore at 9 and on to 8, so going back leads to 9, which is
        // land without a ship.
        rig.party.Move(east);
        rig.party.Move(west);
        rig.party.Move(west);

        rig.party.MoveBack();
        Assert.Equal(new Vector3Int(9, 10), rig.partyCell);
        Assert.Null(rig.party.ship);

        // From 9 the party goes to 8, back to 9, aboard at 10 and ashore at 9. The last cell is
        // now 10, where the ship waits, so MoveBack boards it again.
        rig.party.Move(west);
        rig.party.Move(east);
        rig.party.Move(east);
        rig.party.Move(west);
        rig.party.MoveBack();
        Assert.Equal(new Vector3Int(10, 10), rig.partyCell);
        Assert.Same(ship, rig.party.ship);
    }

    [Fact]
    public void Twenty_steps_make_a_day_in_which_only_the_living_recover()
    {
        var rig = new WorldRig();
        Character fallen = rig.AddCharacter("Fallen");
        fallen.hpActual = 0;
        rig.party.AddToParty(fallen);
        rig.hero.hpActual = 5;
        rig.hero.spFull = 3;
        int daysRaised = 0;
        rig.party.OnDayPasses.AddListener(() => daysRaised++);
        rig.Begin();

        for (int i = 0; i < 19; i++)
        {
            // Alternating directions keeps the party on grass near the middle of the map, so no
            // step is blocked.
            rig.party.Move(i % 2 == 0 ? east : west);
        }
        // One step short of a day, nobody has recovered anything yet.
        Assert.Equal((0, 19, 5), (rig.party.day, rig.party.steps, rig.hero.hpActual));

        rig.party.Move(east);

        // The twentieth step raises the day, sets the step count back to 0 and calls the listener
        // once.
        Assert.Equal((1, 0, 1), (rig.party.day, rig.party.steps, daysRaised));
        // The hero regains one hit point, 5 to 6, and one spell point, 0 to 1; the fallen
        // companion stays at 0.
        Assert.Equal((6, 1), (rig.hero.hpActual, rig.hero.spActual));
        Assert.Equal((0, 0), (fallen.hpActual, fallen.spActual));
    }

    [Fact]
    public void Respawn_after_a_defeat_revives_the_party_penniless_in_the_map_that_holds_it()
    {
        var rig = new WorldRig();
        Ship ship = rig.AddShip("ShipTest", 15, 15, chartered: true);
        rig.Begin();
        rig.party.lastShip = ship;
        // The first position is for the party, the second for the ship it last used.
        rig.party.SetRespawnPosition(WorldRig.Center(3, 4), WorldRig.Center(16, 16));
        rig.party.gold = 40;
        rig.hero.hpActual = 0;
        // With no current map, Respawn has to find the one that contains the new position.
        MapManager.currentMap = null;

        rig.party.Respawn(true);

        Assert.Equal(new Vector3Int(3, 4), rig.partyCell);
        Assert.Equal(new Vector3Int(16, 16), ship.GetPosition());
        Assert.Same(rig.map, MapManager.currentMap);
        // All gold is lost, the hero is back at his full 10 and the defeat costs a day.
        Assert.Equal((0, 10, 1), (rig.party.gold, rig.hero.hpActual, rig.party.day));
    }
}
