/*
 * Plays through Gvozden's lair on a fresh game, mostly by stepping onto cells and pressing
 * numbered buttons, then checking the view, the texts, the button labels and the encounters'
 * states. The encounters are looked up by their placed names, while the corridor's state is static
 * and shared. Fights are never played out: FightEnds sets the result and lets the encounter's view
 * come back to it. Expected results usually pair a state with whether the scene object is active,
 * since a finished encounter must also vanish from the map.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Views;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Gvozden's lair: the boulder of the corridor with its holes, what lies in them and the foes who climb out;
/// Gvozden asleep and woken; the false bird let out before and after him, and beaten or not; the slag of the smithy;
/// and the lair through a save in its middle.</summary>
public class GvozdenLairTests
{
    /// <summary>
    /// Both cells are land until the corridor's encounter is done; after that the party can no
    /// longer walk there.
    /// </summary>
    private static readonly Vector3Int southHole = new(343, 122, 0);
    private static readonly Vector3Int northHole = new(342, 124, 0);

    private static EncounterGvozdenCorridor corridor => TownGame.Placed<EncounterGvozdenCorridor>("GvozdenLairCorridor");

    private static EncounterFixedCombatExtended fromTheHoles => TownGame.Placed<EncounterFixedCombatExtended>("GvozdenLairFromTheHoles");

    private static EncounterGvozden gvozden => TownGame.Placed<EncounterGvozden>("GvozdenLairGvozden");

    private static EncounterFalseBird falseBird => TownGame.Placed<EncounterFalseBird>("GvozdenLairFalseBird");

    private static SceneObject[] boulderHalves =>
        [TownGame.Placed<SpriteRenderer>("GvozdenLairBoulderSouth").sceneObject, TownGame.Placed<SpriteRenderer>("GvozdenLairBoulderNorth").sceneObject];

    /// <summary>
    /// Reads buttons 0 to 8 in order, with null for a button that has no label, so a whole row of
    /// buttons can be compared at once.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// Starts the party at (343, 113), south of row 119 where the boulder rolls, so nothing in the
    /// lair has been set off yet.
    /// </summary>
    private static TownGame InTheLair()
    {
        var game = new TownGame();
        MapManager.SetMap("MapGvozdenLair");
        game.StepOnto(343, 113);
        return game;
    }

    /// <summary>
    /// True only when both cells have stopped being land; with one hole open it is still false.
    /// </summary>
    private static bool HolesOpen() => !MapManager.IsLand(southHole) && !MapManager.IsLand(northHole);

    /// <summary>The fight the encounter started comes back decided.</summary>
    private static void FightEnds(Encounter encounter, bool won)
    {
        Assert.Equal("Fight", VexlorEngine.GetLabel(4));
        encounter.combatStarted = true;
        encounter.combatEncounter!.won = won;
        GameManager.PushView(new RecordingView("Fight", []));
        GameManager.PopView();
    }

    [Theory]
    [InlineData(342)]
    [InlineData(343)]
    public void The_boulder_rolls_for_the_first_party_up_the_corridor_and_opens_the_holes_the_foes_climb_out_of(int x)
    {
        TownGame game = InTheLair();
        Assert.False(HolesOpen());
        Assert.False(fromTheHoles.sceneObject.activeSelf);
        // Row 118 comes first so that row 119 is entered from the south, as on the way up the
        // corridor. The two rows of data cover both cells, x = 342 and x = 343.
        game.StepOnto(x, 118);

        game.StepOnto(x, 119);

        Assert.Equal("EncounterGvozdenCorridor", TownGame.view);
        Assert.Contains("A boulder as tall as a man", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK", null, null, null, null }, Labels());
        Assert.Same(corridor.spriteBoulder, corridor.screen!.Figure(2));
        game.Press(4);

        Assert.Equal((EncounterState.done, "ExplorationView"), (EncounterGvozdenCorridor.sharedState, TownGame.view));
        Assert.True(HolesOpen());
        Assert.All(boulderHalves, half => Assert.True(half.activeSelf));
        // The foes go from inactive to none, which makes them meetable: before the roll their
        // object was hidden, now it is on the map.
        Assert.Equal((EncounterState.none, true), (fromTheHoles.state, fromTheHoles.sceneObject.activeSelf));
        Assert.False(corridor.sceneObject.activeSelf);
        // Walking off row 119 and back onto it must not roll the boulder again, since the corridor
        // is done.
        game.StepOnto(x, 120);
        game.StepOnto(x, 119);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void Between_the_open_holes_the_one_way_on_leads_through_the_foes_who_climbed_out()
    {
        TownGame game = InTheLair();
        // The aftermath of the boulder is set by hand: done opens the holes without the roll being
        // played, and none puts the foes on the map.
        EncounterGvozdenCorridor.sharedState = EncounterState.done;
        fromTheHoles.state = EncounterState.none;
        game.StepOnto(342, 121);
        game.Press(1);
        // Button 5 has no label after the first press, so the party cannot turn off that way
        // before the second press meets the foes.
        Assert.Null(VexlorEngine.GetLabel(5));

        game.Press(1);

        Assert.Equal("EncounterFixedCombatExtended", TownGame.view);
        Assert.Contains("ogneviks", TownGame.Text(), StringComparison.Ordinal);
        Assert.False(MapManager.IsLand(new Vector3Int(343, 122, 0)));
        Assert.False(MapManager.IsLand(new Vector3Int(342, 124, 0)));
    }

    [Fact]
    public void A_new_game_finds_the_boulder_waiting_and_the_floor_whole()
    {
        _ = InTheLair();
        // Done opens the holes and shows the boulder halves, so the new game has something to
        // undo: the static state, the land cells and the scene objects must all return to their
        // starting values.
        EncounterGvozdenCorridor.sharedState = EncounterState.done;
        fromTheHoles.state = EncounterState.done;

        ExplorationView.instance!.SetUpNewGame();

        Assert.Equal(EncounterState.none, EncounterGvozdenCorridor.sharedState);
        Assert.False(HolesOpen());
        Assert.All(boulderHalves, half => Assert.False(half.activeSelf));
        Assert.True(corridor.sceneObject.activeSelf);
        Assert.Equal((EncounterState.inactive, false), (fromTheHoles.state, fromTheHoles.sceneObject.activeSelf));
    }

    [Theory]
    [InlineData(true, EncounterState.done, false)]
    [InlineData(false, EncounterState.talked, true)]
    public void Gvozden_sleeps_through_the_first_look_and_fights_at_the_second(bool won, EncounterState after, bool shown)
    {
        TownGame game = InTheLair();
        game.StepOnto(350, 131);
        game.StepOnto(350, 132);
        // The step onto his cell opens nothing by itself; it offers "Explore" on button 4. The
        // first look ends with OK and moves him from none to talked, and the same button on the
        // same cell then leads to the fight.
        Assert.Equal("Explore", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Contains("He does not wake", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
        game.Press(4);
        Assert.Equal((EncounterState.talked, "ExplorationView"), (gvozden.state, TownGame.view));

        game.Press(4);
        Assert.Contains("Little birds", TownGame.Text(), StringComparison.Ordinal);
        FightEnds(gvozden, won);

        // A lost fight leaves him at talked and still on the map, so he can be fought again. A won
        // one makes him done and hides his object, and isDead must agree with it.
        Assert.Equal((after, shown), (gvozden.state, gvozden.sceneObject.activeSelf));
        Assert.Equal(won, EncounterGvozden.isDead);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void Asleep_he_lets_the_party_by_into_his_hoard_chamber()
    {
        TownGame game = InTheLair();
        // Crossing (350, 132) without pressing "Explore" must neither open a screen nor change his
        // state.
        game.StepOnto(350, 132);
        game.StepOnto(350, 133);
        game.StepOnto(350, 134);

        Assert.Equal(EncounterState.none, gvozden.state);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    /// <summary>
    /// While Gvozden lives the bird fights, and winning also makes him done; losing leaves him at
    /// none. With Gvozden already done there is no fight, so the third row's won is not used.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, EncounterState.done)]
    [InlineData(false, true, false, EncounterState.none)]
    [InlineData(true, false, false, EncounterState.done)]
    public void The_false_bird_let_out_fights_as_Gvozden_s_heart_while_he_lives_and_beaten_beats_him(bool gvozdenDead, bool fights,
        bool won, EncounterState gvozdenAfter)
    {
        TownGame game = InTheLair();
        gvozden.state = gvozdenDead ? EncounterState.done : EncounterState.none;
        game.StepOnto(340, 134);
        game.EnterFromSouth(340, 135, "Explore");
        Assert.Contains("I am the bird of truth", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "Release", null, "Exit" }, Labels()[..7]);

        game.Press(4);

        // The cage is finished the moment the bird is released, before any fight, so a lost fight
        // does not bring the bird back.
        Assert.Equal((EncounterState.done, false), (falseBird.state, falseBird.sceneObject.activeSelf));
        Assert.Contains(fights ? "Now it will eat" : "died with Gvozden", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(fights ? "Fight" : "OK", VexlorEngine.GetLabel(4));
        if (fights)
        {
            FightEnds(falseBird, won);
        }
        else
        {
            game.Press(4);
        }
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((gvozdenAfter, gvozdenAfter != EncounterState.done), (gvozden.state, gvozden.sceneObject.activeSelf));
    }

    [Fact]
    public void The_slag_of_the_smithy_burns_every_step_across_it()
    {
        TownGame game = InTheLair();
        Character hero = TownGame.Roster("Hero");
        // Full and current health are both 30, which gives the walk a known start.
        hero.hpFull = hero.hpActual = 30;
        game.StepOnto(331, 124);

        var walked = new List<int>();
        for (int step = 0; step < 5; step++)
        {
            game.Press(7);
            walked.Add(hero.hpActual);
        }

        // The first step costs nothing, the next three cost 3 each (30 to 27, 24 and 21), and the
        // fifth costs nothing again.
        Assert.Equal([30, 27, 24, 21, 21], walked);
    }

    [Theory]
    [InlineData(EncounterState.talked, true)]
    [InlineData(EncounterState.done, false)]
    public void A_save_in_the_lair_brings_back_the_holes_the_boulder_halves_Gvozden_woken_or_gone_and_the_empty_cage(
        EncounterState gvozdenState, bool gvozdenThere)
    {
        _ = InTheLair();
        EncounterGvozdenCorridor.sharedState = EncounterState.done;
        fromTheHoles.state = EncounterState.done;
        gvozden.state = gvozdenState;
        falseBird.state = EncounterState.done;
        Assert.True(SaveManager.Save());
        // The new game wipes what was set above, and the two checks after it confirm that. What
        // Load brings back must therefore come from the save and not from static state left in
        // memory.
        ExplorationView.instance!.SetUpNewGame();
        Assert.False(HolesOpen());
        Assert.Equal((EncounterState.none, true), (gvozden.state, gvozden.sceneObject.activeSelf));

        Assert.True(SaveManager.Load(0));

        Assert.Equal(EncounterState.done, EncounterGvozdenCorridor.sharedState);
        Assert.True(HolesOpen());
        Assert.All(boulderHalves, half => Assert.True(half.activeSelf));
        Assert.False(corridor.sceneObject.activeSelf);
        Assert.Equal((EncounterState.done, false), (fromTheHoles.state, fromTheHoles.sceneObject.activeSelf));
        // Woken, he is back on the map at talked; beaten, he is done and his object stays hidden.
        Assert.Equal((gvozdenState, gvozdenThere), (gvozden.state, gvozden.sceneObject.activeSelf));
        Assert.Equal((EncounterState.done, false), (falseBird.state, falseBird.sceneObject.activeSelf));
    }
}
