/*
 * Plays the quest of the lost children on real game objects: each test builds a TownGame, puts the
 * quest at a chosen point by writing EncounterMladen.sharedState, then walks, presses buttons and
 * reads back text, labels, cells and states. That shared state drives the rest: writing it is
 * expected to move Mladen, show or hide Kamilia and change the journal page with no further call.
 * The steps tested are none to talked or accepted, found to rescued at the cage, rescued to active
 * on the square, and active to done before Hala. The helper properties look their object up by
 * name on each read, so nothing is held across a new game or a load.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The forgotten children: Mladen's words and buttons in every state, where he stands and whether Kamilia is
/// there, the bird of truth let out of its cage, Hala's reward, the journal page, and the quest through a save in
/// its middle.</summary>
public class ChildrenQuestTests
{
    /// <summary>
    /// Mladen's cell on the town square; the party's starting cell and the square property are both
    /// worked out from it, so they move together if he is placed elsewhere.
    /// </summary>
    private const int MLADENX = 240;
    private const int MLADENY = 70;

    private static EncounterMladen mladen => TownGame.Placed<EncounterMladen>("MladenSnielgrad");

    private static EncounterNPCSimple kamilia => TownGame.Placed<EncounterNPCSimple>("KamiliaCastle");

    private static EncounterBirdOfTruth bird => TownGame.Placed<EncounterBirdOfTruth>("GvozdenLairBirdOfTruth");

    private static JournalForgottenChildren entry => TownGame.Placed<JournalForgottenChildren>("JournalForgottenChildren");

    private static Vector3Int square => new(MLADENX, MLADENY, 0);

    /// <summary>
    /// Where Mladen is expected in the active and done states. Kamilia is met on the same row at x
    /// 285, and Hala between them at 283, two cells further north.
    /// </summary>
    private static Vector3Int castleHall => new(281, 69, 0);

    /// <summary>
    /// Turns a world position into a whole cell, so that places are compared exactly and not as
    /// fractions.
    /// </summary>
    private static Vector3Int Cell(Component component) => MapManager.GetGridPosition(component.sceneObject.position);

    /// <summary>
    /// Reads the nine button slots, 0 to 8; a slot without a button gives null.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    private static TownGame InSnielgrad()
    {
        var game = new TownGame();
        MapManager.SetMap("MapSnielgrad");
        // The party waits two cells south of Mladen, at y 68, so that it isn't on his cell before
        // a test walks it there.
        game.StepOnto(MLADENX, MLADENY - 2);
        return game;
    }

    /// <summary>
    /// The label is the button expected on his cell: Explore for the first meeting, Talk
    /// afterwards. Checking the view here makes sure that the presses that follow reach Mladen's
    /// own pages.
    /// </summary>
    private static void MeetMladen(TownGame game, string label)
    {
        game.EnterFromSouth(MLADENX, MLADENY, label);
        Assert.Equal("EncounterMladen", TownGame.view);
    }

    /// <summary>
    /// Here pages lists the buttons pressed before the slots are compared, and lastPage the words
    /// expected after them. In the none row button 4 turns the first page, and only then do slots 0
    /// and 2 offer the answers; in the talked row the question is there at once.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "Explore", new[] { 4 }, "Just not believed.", new[] { 0, 2 }, "Will you find the bird for us?")]
    [InlineData(EncounterState.talked, "Talk", new int[0], "Will you look for the bird of truth after all?", new[] { 0, 2 }, null)]
    [InlineData(EncounterState.accepted, "Talk", new int[0], "Be polite to her.", new[] { 4 }, null)]
    [InlineData(EncounterState.found, "Talk", new int[0], "The iron zmey?", new[] { 4 }, null)]
    [InlineData(EncounterState.rescued, "Talk", new int[0], "It came!", new[] { 4 }, null)]
    public void Each_state_on_the_square_has_its_words_and_buttons(EncounterState state, string label, int[] pages, string words,
        int[] buttons, string? lastPage)
    {
        TownGame game = InSnielgrad();
        EncounterMladen.sharedState = state;

        MeetMladen(game, label);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        game.Press(pages);

        if (lastPage != null)
        {
            Assert.Contains(lastPage, TownGame.Text(), StringComparison.Ordinal);
        }
        // Compares all nine slots as filled or empty, so an extra button fails as surely as a
        // missing one. For { 0, 2 } the pattern is true, false, true and then six times false.
        Assert.Equal(Enumerable.Range(0, 9).Select(b => buttons.Contains(b)), Labels().Select(l => l != null));
        // Reading his words without answering must not move the quest on.
        Assert.Equal(state, EncounterMladen.sharedState);
    }

    /// <summary>
    /// Button 0 is Yes and button 2 is No. A No at the first meeting moves none to talked, while a
    /// No in talked changes nothing, so he can be asked again.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, EncounterState.accepted)]
    [InlineData(EncounterState.none, 2, EncounterState.talked)]
    [InlineData(EncounterState.talked, 0, EncounterState.accepted)]
    [InlineData(EncounterState.talked, 2, EncounterState.talked)]
    public void Yes_takes_his_errand_and_No_leaves_it_told(EncounterState asked, int button, EncounterState after)
    {
        TownGame game = InSnielgrad();
        EncounterMladen.sharedState = asked;
        MeetMladen(game, asked == EncounterState.none ? "Explore" : "Talk");
        // The first meeting has a page before the question, so it needs one more press; in talked
        // he opens with the question itself.
        if (asked == EncounterState.none)
        {
            game.Press(4);
        }

        game.Press(button);

        Assert.Equal((after, "ExplorationView"), (EncounterMladen.sharedState, TownGame.view));
        Assert.Equal(EncounterMladen.isAccepted(), after == EncounterState.accepted);
    }

    [Theory]
    [InlineData(EncounterState.none, false)]
    [InlineData(EncounterState.talked, false)]
    [InlineData(EncounterState.accepted, false)]
    [InlineData(EncounterState.found, false)]
    [InlineData(EncounterState.rescued, false)]
    [InlineData(EncounterState.active, true)]
    [InlineData(EncounterState.done, true)]
    public void The_children_are_in_the_castle_exactly_once_they_are_home(EncounterState state, bool home)
    {
        _ = new TownGame();

        // Written after the game is built and checked straight away, with no step between: the
        // write itself must move Mladen and switch Kamilia.
        EncounterMladen.sharedState = state;

        Assert.Equal(home ? castleHall : square, Cell(mladen));
        Assert.Equal(home, kamilia.sceneObject.activeSelf);
        // A new game must undo the move from any of these states, even done, and put him back on
        // the square with Kamilia hidden.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((square, false), (Cell(mladen), kamilia.sceneObject.activeSelf));
    }

    [Fact]
    public void Told_that_the_bird_has_sung_he_goes_up_to_the_castle_where_he_and_Kamilia_wait_before_Hala()
    {
        TownGame game = InSnielgrad();
        EncounterMladen.sharedState = EncounterState.rescued;
        MeetMladen(game, "Talk");

        // OK on the page of the rescued state is what turns the state to active and sends him to
        // the castle.
        game.Press(4);

        Assert.Equal((EncounterState.active, "ExplorationView"), (EncounterMladen.sharedState, TownGame.view));
        Assert.Equal(castleHall, Cell(mladen));
        // Once he has gone, his old cell must not keep offering a Talk button.
        Assert.Null(VexlorEngine.GetLabel(4));
        MapManager.SetMap("MapSnielgradCastle");
        game.EnterFromSouth(281, 69, "Talk");
        Assert.Contains("We're home", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
        game.Press(4);
        game.EnterFromSouth(285, 69, "Talk");
        Assert.Equal("EncounterNPCSimple", TownGame.view);
        Assert.Contains("fishermen's knots", TownGame.Text(), StringComparison.Ordinal);
    }

    [Fact]
    public void Hala_rewards_the_children_s_return_once_and_they_stay_in_the_castle()
    {
        var game = new TownGame();
        EncounterMladen.sharedState = EncounterState.active;
        EncounterHala hala = TownGame.Placed<EncounterHala>("HalaSnielgrad");
        // The purse is read before the visit and the reward taken from Hala's own field, so the
        // check holds whatever the two amounts are.
        int gold = TownGame.party.gold;
        MapManager.SetMap("MapSnielgradCastle");
        game.StepOnto(283, 69);
        game.EnterFromSouth(283, 71, "Talk");
        Assert.Contains("bird of truth sang", TownGame.Text(), StringComparison.Ordinal);

        game.Press(4);

        Assert.Equal(EncounterState.done, EncounterMladen.sharedState);
        Assert.Equal(gold + hala.mladenRewardGold, TownGame.party.gold);
        // Going from active to done must not send the children back to the square.
        Assert.Equal((castleHall, true), (Cell(mladen), kamilia.sceneObject.activeSelf));
        Assert.True(entry.completed);
        // A second visit shows that the reward is tied to the active state: her words about the
        // bird are gone and the gold stays at the sum already paid.
        game.EnterFromSouth(283, 71, "Talk");
        Assert.DoesNotContain("bird of truth sang", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal(gold + hala.mladenRewardGold, TownGame.party.gold);
    }

    [Fact]
    public void Let_out_of_its_cage_the_bird_of_truth_flies_to_Snielgrad_and_Mladen_hears_it_sing()
    {
        var game = new TownGame();
        EncounterMladen.sharedState = EncounterState.found;
        MapManager.SetMap("MapGvozdenLair");
        game.StepOnto(354, 134);
        game.EnterFromSouth(354, 135, "Explore");
        Assert.Contains("bird of truth", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "Release", null, "Exit" }, Labels()[..7]);

        game.Press(4);

        // Release changes two separate states in one press: the quest's shared one to rescued and
        // the bird's own to done, which also hides the bird.
        Assert.Equal(EncounterState.rescued, EncounterMladen.sharedState);
        Assert.Equal(EncounterState.done, bird.state);
        Assert.False(bird.sceneObject.activeSelf);
        Assert.Contains("The truth has been shut up long enough", TownGame.Text(), StringComparison.Ordinal);
        // The bird's parting words stay up after the release, so a second OK is needed to get back
        // to the map, where the empty cage offers no button.
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Null(VexlorEngine.GetLabel(4));
    }

    [Fact]
    public void Left_in_its_cage_the_bird_waits_and_the_party_steps_back()
    {
        var game = new TownGame();
        EncounterMladen.sharedState = EncounterState.found;
        MapManager.SetMap("MapGvozdenLair");
        game.StepOnto(354, 134);
        game.EnterFromSouth(354, 135, "Explore");

        // Exit in slot 6 leaves both states alone and returns the party to (354, 134), the cell it
        // came from.
        game.Press(6);

        Assert.Equal((EncounterState.none, EncounterState.found), (bird.state, EncounterMladen.sharedState));
        Assert.True(bird.sceneObject.activeSelf);
        Assert.Equal(new Vector3Int(354, 134, 0), TownGame.party.GetGridPosition());
    }

    /// <summary>
    /// A page is active from talked onwards and completed only in done. The words are null for
    /// none, where the page is inactive and its description isn't checked.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false, null, "portrait_mladen", "vignette_forest")]
    [InlineData(EncounterState.talked, true, false, "The party has not said", "portrait_mladen", "vignette_forest")]
    [InlineData(EncounterState.accepted, true, false, "along the road east out of the town", "portrait_mladen", "vignette_forest")]
    [InlineData(EncounterState.found, true, false, "Her lizard waits", "portrait_mladen", "vignette_forest")]
    [InlineData(EncounterState.rescued, true, false, "has flown west to Snielgrad", "portrait_birdOfTruth", "vignette_gvozdenlair")]
    [InlineData(EncounterState.active, true, false, "will want to", "portrait_mladen", "vignette_snielgrad")]
    [InlineData(EncounterState.done, true, true, "Hala has rewarded the party", "portrait_mladen", "vignette_snielgrad")]
    public void The_journal_page_follows_the_children_home(EncounterState state, bool active, bool completed, string? words,
        string icon, string vignette)
    {
        _ = new TownGame();
        EncounterMladen.sharedState = state;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        // The label stays the same while the pictures follow the state: rescued shows the bird in
        // the lair, active and done show Mladen in Snielgrad, and the earlier states show him in
        // the forest.
        Assert.Equal(("Forgotten Children", icon, vignette), (entry.GetLabel(), entry.GetIcon()!.name, entry.vignette!.name));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(EncounterState.found, false)]
    [InlineData(EncounterState.rescued, true)]
    [InlineData(EncounterState.active, true)]
    public void A_save_in_the_middle_brings_back_where_Mladen_stands_Kamilia_and_the_cage(EncounterState state, bool released)
    {
        _ = new TownGame();
        EncounterMladen.sharedState = state;
        // The bird keeps its own state beside the shared one, so it is set by hand here to what a
        // release would have left.
        bird.state = released ? EncounterState.done : EncounterState.none;
        Assert.True(SaveManager.Save());
        // The new game wipes the quest before the load, so what is checked afterwards can only
        // have come from the save and not from values left in memory.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((EncounterState.none, square, true), (EncounterMladen.sharedState, Cell(mladen), bird.sceneObject.activeSelf));

        Assert.True(SaveManager.Load(0));

        // Of the three saved states only active has the children home; in rescued the bird is gone
        // but Mladen still waits on the square.
        bool home = state == EncounterState.active;
        Assert.Equal(state, EncounterMladen.sharedState);
        Assert.Equal((home ? castleHall : square, home), (Cell(mladen), kamilia.sceneObject.activeSelf));
        Assert.Equal(!released, bird.sceneObject.activeSelf);
    }
}
