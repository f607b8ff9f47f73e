/*
 * Tests Jaris's errand against the insects, from his first words to the pay, together with the
 * cave beyond the rift. Most tests create a game, write Jaris's shared state and the aspis's own
 * state, then talk to him through TalkToJaris and compare words, buttons, gold or the journal
 * page. The cave tests work the levers through UseLever and read the seals as map cells that are
 * land or not. Those two helpers check the button label and the view on the way, so a broken
 * approach fails there and not in a later comparison.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Jaris and the insects: the rift on the meadow that stands exactly while he has told of it, his words and
/// buttons by his state and the aspis's, the pay once the aspis is dead, the journal page, the insects' cave with
/// its seals and its ooze, and the errand through a save in its middle.</summary>
public class InsectQuestTests
{
    private const int JARISX = 165;
    private const int JARISY = 21;

    /// <summary>
    /// The rift, the aspis and the journal entry are looked up by name at each use, not kept in
    /// fields, so they come from the game the running test has just created.
    /// </summary>
    private static EncounterPortal rift => TownGame.Placed<EncounterPortal>("PortalRiftIn");

    private static EncounterFixedCombatExtended aspis => TownGame.Placed<EncounterFixedCombatExtended>("AspisCaveAspis");

    private static JournalInsectInvasion entry => TownGame.Placed<JournalInsectInvasion>("JournalInsectInvasion");

    /// <summary>
    /// Steps in from the neighbouring cell, checks that the centre button offers Talk, and leaves
    /// the game inside the encounter. The party must be back on the map before a second call.
    /// </summary>
    private static void TalkToJaris(TownGame game)
    {
        game.StepOnto(JARISX + 1, JARISY);
        game.StepOnto(JARISX, JARISY);
        Assert.Equal("Talk", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("EncounterJaris", TownGame.view);
    }

    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// Only none keeps the rift closed. It stays open after done, so paying the party does not shut
    /// the way down.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false)]
    [InlineData(EncounterState.talked, true)]
    [InlineData(EncounterState.accepted, true)]
    [InlineData(EncounterState.done, true)]
    public void The_rift_stands_on_the_meadow_exactly_while_Jaris_has_told_of_it(EncounterState state, bool open)
    {
        _ = new TownGame();

        // Nothing is stepped or redrawn before the check: writing the state alone has to switch
        // the rift.
        EncounterJaris.sharedState = state;
        Assert.Equal(open, rift.sceneObject.activeSelf);

        ExplorationView.instance!.SetUpNewGame();
        Assert.False(rift.sceneObject.activeSelf);
    }

    /// <summary>
    /// The aspis counts only once it is done: none and talked give the same words to an accepted
    /// errand. Jaris asks Yes or No until the errand is accepted; after that there is only OK.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "Will you go down and put an end to it?", true)]
    [InlineData(EncounterState.talked, EncounterState.none, "Will you go down after all?", true)]
    [InlineData(EncounterState.accepted, EncounterState.none, "The mother of the swarm will be deep down", false)]
    [InlineData(EncounterState.accepted, EncounterState.talked, "The mother of the swarm will be deep down", false)]
    [InlineData(EncounterState.accepted, EncounterState.done, "It's dead, isn't it?", false)]
    [InlineData(EncounterState.done, EncounterState.done, "nothing comes up it any more", false)]
    public void Each_state_has_its_words_and_its_buttons(EncounterState state, EncounterState aspisState, string words, bool asks)
    {
        var game = new TownGame();
        EncounterJaris.sharedState = state;
        aspis.state = aspisState;

        TalkToJaris(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(asks ? new string?[] { "Yes", null, "No", null, null } : [null, null, null, null, "OK"], Labels()[..5]);
    }

    /// <summary>
    /// No moves none to talked, and leaves talked as it is; since the rift opens from talked on, it
    /// stands after either answer.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, EncounterState.accepted)]
    [InlineData(EncounterState.none, 2, EncounterState.talked)]
    [InlineData(EncounterState.talked, 0, EncounterState.accepted)]
    [InlineData(EncounterState.talked, 2, EncounterState.talked)]
    public void Yes_takes_the_errand_and_No_leaves_the_rift_known(EncounterState asked, int button, EncounterState after)
    {
        var game = new TownGame();
        EncounterJaris.sharedState = asked;
        TalkToJaris(game);

        game.Press(button);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, EncounterJaris.sharedState);
        Assert.True(rift.sceneObject.activeSelf);
    }

    /// <summary>
    /// Having met the aspis is not enough: with it at talked the errand stays accepted and pays 0.
    /// With it done the state moves to done and the gold rises by 100.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.done, EncounterState.done, 100)]
    [InlineData(EncounterState.talked, EncounterState.accepted, 0)]
    [InlineData(EncounterState.none, EncounterState.accepted, 0)]
    public void OK_pays_only_once_the_aspis_is_dead(EncounterState aspisState, EncounterState after, int paid)
    {
        var game = new TownGame();
        EncounterJaris.sharedState = EncounterState.accepted;
        aspis.state = aspisState;
        int gold = TownGame.party.gold;
        TalkToJaris(game);

        game.Press(4);
        Assert.Equal((after, gold + paid), (EncounterJaris.sharedState, TownGame.party.gold));

        // The second talk guards against paying twice: the total must still be the starting gold
        // plus 100, or unchanged if the aspis lives.
        TalkToJaris(game);
        game.Press(4);
        Assert.Equal(gold + paid, TownGame.party.gold);
    }

    /// <summary>
    /// Jaris's state is weighed before the aspis's: with talked and a dead aspis the page still
    /// says the party has not agreed. The aspis's death shows only in an accepted errand, and the
    /// page completes only when Jaris is done.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, false, false, null, "portrait_jaris")]
    [InlineData(EncounterState.talked, EncounterState.done, true, false, "the party has not said yes", "portrait_jaris")]
    [InlineData(EncounterState.accepted, EncounterState.none, true, false, "the aspis that breeds them waits", "portrait_jaris")]
    [InlineData(EncounterState.accepted, EncounterState.talked, true, false, "the aspis that breeds them waits", "portrait_jaris")]
    [InlineData(EncounterState.accepted, EncounterState.done, true, false, "The aspis is dead in its nest", "creature_aspis")]
    [InlineData(EncounterState.done, EncounterState.done, true, true, "Jaris has paid the town's hundred gold", "portrait_jaris")]
    public void The_journal_page_follows_Jaris_and_the_aspis(EncounterState state, EncounterState aspisState, bool active, bool completed,
        string? words, string icon)
    {
        _ = new TownGame();
        EncounterJaris.sharedState = state;
        aspis.state = aspisState;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal("Insect Invasion", entry.GetLabel());
            Assert.Equal(icon, entry.GetIcon()!.name);
            // The vignette goes with the icon: the aspis's picture brings the cave, Jaris's
            // portrait brings Gorasrod.
            Assert.Equal(icon == "creature_aspis" ? "vignette_aspiscave" : "vignette_gorasrod", entry.vignette!.name);
        }
    }

    [Fact]
    public void A_save_in_the_cave_with_the_aspis_met_brings_back_the_rift_the_open_seal_and_the_aspis_waiting()
    {
        var game = new TownGame();
        TalkToJaris(game);
        game.Press(0);
        // The aspis is put at talked, neither fresh nor dead, so a load that merely reset it would
        // be noticed.
        aspis.state = EncounterState.talked;
        UseLever(game, 227);
        UseLever(game, 231);
        Assert.True(MapManager.IsLand(new Vector3Int(233, 130, 0)));
        Assert.True(SaveManager.Save());
        // The new game shuts the rift and the seal again, and both are checked, so what is seen
        // after loading can only have come from the save.
        ExplorationView.instance!.SetUpNewGame();
        Assert.False(rift.sceneObject.activeSelf);
        Assert.False(MapManager.IsLand(new Vector3Int(233, 130, 0)));

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.accepted, EncounterState.talked), (EncounterJaris.sharedState, aspis.state));
        Assert.True(rift.sceneObject.activeSelf);
        Assert.True(aspis.sceneObject.activeSelf);
        Assert.True(MapManager.IsLand(new Vector3Int(233, 130, 0)));
        // The cache's seal was never opened and must still be shut, so loading may not simply open
        // both.
        Assert.False(MapManager.IsLand(new Vector3Int(225, 130, 0)));
    }

    /// <summary>The levers start down, up, down: the two outer ones thrown open the wax seal into the nest, the middle
    /// one alone the chitin seal into the cache; once one seal is open the other stays shut and the levers are gone.</summary>
    [Theory]
    [InlineData(new[] { 227, 231 }, true, false)]
    [InlineData(new[] { 229 }, false, true)]
    [InlineData(new[] { 227 }, false, false)]
    [InlineData(new[] { 227, 229, 229, 231 }, true, false)]
    public void The_levers_open_one_seal_for_good(int[] levers, bool waxOpen, bool chitinOpen)
    {
        var game = new TownGame();
        // From down, up, down, throwing 227 and 231 gives three levers up and opens the wax seal;
        // 229 alone gives three down and opens the chitin seal. 227 alone gives up, up, down,
        // which opens neither. In the last row 229 is thrown twice and so cancels itself.
        foreach (int lever in levers)
        {
            UseLever(game, lever);
        }

        // Cell (233, 130) stands for the wax seal and (225, 130) for the chitin seal; an open seal
        // is walkable land.
        Assert.Equal((waxOpen, chitinOpen), (MapManager.IsLand(new Vector3Int(233, 130, 0)), MapManager.IsLand(new Vector3Int(225, 130, 0))));
        Assert.Equal(!waxOpen && !chitinOpen, TownGame.Placed<EncounterSwitch>("AspisCaveLeverMiddle").sceneObject.activeSelf);
    }

    /// <summary>The hero's hit points after each of six steps south down the ooze tunnel from (238, 127).</summary>
    [Fact]
    public void Every_step_through_the_ooze_burns_and_the_cave_floor_beyond_does_not()
    {
        var game = new TownGame();
        Character hero = TownGame.Roster("Hero");
        // Both the full and the actual value are set, so the expected numbers do not depend on the
        // hero's own figures.
        hero.hpFull = hero.hpActual = 30;
        MapManager.SetMap("MapAspisCave");
        game.StepOnto(238, 127);

        var walked = new List<int>();
        for (int step = 0; step < 6; step++)
        {
            game.Press(7);
            walked.Add(hero.hpActual);
        }

        // The first step, to y 126, costs nothing, the next four cost 2 each, from 30 down to 22,
        // and the sixth is free again. Six steps take y from 127 to 121, so the burning never
        // stops the walk.
        Assert.Equal([30, 28, 26, 24, 22, 22], walked);
        Assert.Equal(new Vector3Int(238, 121, 0), TownGame.party.GetGridPosition());
    }

    /// <summary>
    /// Approaches a lever in column x from y 130 to y 131 and uses it. It ends back in the
    /// exploration view, so calls can follow each other directly.
    /// </summary>
    private static void UseLever(TownGame game, int x)
    {
        game.StepOnto(x, 130);
        game.StepOnto(x, 131);
        Assert.Equal("Use", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }
}
