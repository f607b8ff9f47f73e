/*
 * Plays the end of the game from the stone at cell (51, 108): AtTheStone walks the party there,
 * button 0 answers Yes, and OK leads from one EndSequenceScreen to the next until the title. Which
 * screens appear depends on the states and companions a test sets between arriving and answering.
 * Epilogues collects the names of the screens shown, so a test can compare the whole run. The last
 * tests check the rule by which a screen is chosen, and the problems reported when a screen is
 * written without what it needs.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The old stone at the end of the world: the question, the save before the epilogues, the epilogues
/// chosen by the quests' outcomes and the party's companions, in the file's order, then the title.</summary>
public class EndSequenceTests
{
    private static readonly Vector3Int stone = new(51, 108, 0);

    /// <summary>
    /// The cell just south of the stone. The party returns here after No, and a save made on Yes
    /// must have it standing here.
    /// </summary>
    private static readonly Vector3Int south = new(51, 107, 0);

    private static EncounterEndSequence end => TownGame.Placed<EncounterEndSequence>("EndOfTheJourney");

    private static TownGame AtTheStone()
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        // The party stands on the south cell first, so the stone has a cell to send it back to.
        game.StepOnto(south.x, south.y);
        game.StepOnto(stone.x, stone.y);
        return game;
    }

    /// <summary>Answers yes and presses OK through every epilogue, naming each one shown, until the title.</summary>
    private static List<string> Epilogues(TownGame game)
    {
        game.Press(0);
        var shown = new List<string>();
        // The loop ends when the view is no longer an epilogue. The limit of 100 stops a sequence
        // that goes round in circles, so the test fails instead of hanging.
        while (GameManager.GetView() is EndSequenceScreen screen && shown.Count < 100)
        {
            // No epilogue may offer anything but OK in slot 4, the button that this loop relies
            // on.
            Assert.Equal([null, null, null, null, "OK", null, null, null, null], Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel));
            shown.Add(screen.name);
            game.Press(4);
        }
        return shown;
    }

    [Fact]
    public void No_steps_the_party_back_and_the_stone_asks_again_on_the_next_step()
    {
        TownGame game = AtTheStone();

        Assert.Equal(nameof(EncounterEndSequence), TownGame.view);
        Assert.Contains("Is your adventure at its end?", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(["Yes", null, "No"], Enumerable.Range(0, 3).Select(VexlorEngine.GetLabel));
        game.Press(2);

        Assert.Equal(nameof(ExplorationView), TownGame.view);
        Assert.Equal(south, TownGame.party.GetGridPosition());
        // After No the party is off the stone, so this is a real new step onto it, and the
        // question must come up again.
        game.StepOnto(stone.x, stone.y);
        Assert.Equal(nameof(EncounterEndSequence), TownGame.view);
    }

    [Fact]
    public void Yes_saves_first_and_the_save_loads_beside_the_stone()
    {
        TownGame game = AtTheStone();
        // The slot is chosen before Yes because that press makes the save; the load below then
        // asks for slot 1.
        SaveManager.saveSlot = 1;

        game.Press(0);
        Assert.IsAssignableFrom<EndSequenceScreen>(GameManager.GetView());
        ExplorationView.instance!.SetUpNewGame();

        Assert.True(SaveManager.Load(1));
        // The saved party stands beside the stone, not on it, so loading does not put it straight
        // back on the cell that asks the question.
        Assert.Equal(south, TownGame.party.GetGridPosition());
        Assert.Equal("MapOverland", MapManager.currentMap?.name);
    }

    /// <summary>
    /// Each set holds outcomes written as object=state, the companions, and the screens expected in
    /// order. Both runs start with EpilogueOpening and finish with EpilogueCredits. The value
    /// matters as well as the object: SlawaSnielgrad=nadia gives EpilogueInheritanceNadia, while
    /// doneAfterNadia gives EpilogueInheritanceSlawa.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Outcomes() => new()
    {
        {
            ["HalaSnielgrad=done", "BratanGorasrod=done", "SlawaSnielgrad=nadia", "FoxHuntBreznostWoods=dead", "GillmanHighPriest=done"],
            ["Belo"],
            ["EpilogueOpening", "EpilogueHunt", "EpilogueInheritanceNadia", "EpilogueFoxKilled", "EpilogueGoat", "EpilogueTerrorSceptre",
                "EpilogueBelo", "EpilogueCredits"]
        },
        {
            ["HalaSnielgrad=done", "SlawaSnielgrad=doneAfterNadia", "FoxHuntBreznostWoods=done", "GillmanHighPriest=dead", "ChortsBlackMarsh=dead",
                "JaskoMostwosk=failed", "BorderCaveRorric=done"],
            ["Renalt", "Zlata"],
            ["EpilogueOpening", "EpilogueHunt", "EpilogueInheritanceSlawa", "EpilogueFoxSaved", "EpilogueRoosterFought", "EpilogueDonkeyRefused",
                "EpilogueRorric", "EpilogueTerrorBeaten", "EpilogueRenalt", "EpilogueZlata", "EpilogueCredits"]
        },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_epilogues_of_the_outcomes_follow_in_order_and_end_at_the_title(string[] outcomes, string[] companions, string[] expected)
    {
        TownGame game = AtTheStone();
        foreach (string outcome in outcomes)
        {
            // HalaSnielgrad=done becomes the object's name and the state's name. Enum.Parse minds
            // upper and lower case and throws on an unknown state, so a slip in the data fails
            // here.
            string[] parts = outcome.Split('=');
            TownGame.Placed<EncounterSerializable>(parts[0]).state = Enum.Parse<EncounterState>(parts[1]);
        }
        for (int i = 0; i < companions.Length; i++)
        {
            // Place 0 belongs to the hero, so the companions fill the party from place 1.
            TownGame.party.characters[i + 1] = TownGame.Roster(companions[i]);
        }

        Assert.Equal(expected, Epilogues(game));
        Assert.Equal(nameof(TitleView), TownGame.view);
        // The flag must be down again once the title is reached.
        Assert.False(end.endSequenceStarted);
    }

    [Fact]
    public void The_childs_epilogue_needs_the_mother_and_names_her()
    {
        TownGame game = AtTheStone();
        TownGame.Placed<EncounterSerializable>("VeselinMostwosk").state = EncounterState.done;
        // The state alone would call for the epilogue; without a mother the screen has to be left
        // out.
        EncounterVeselin.pregnantNpc = null;
        Assert.DoesNotContain("EpilogueChild", Epilogues(game));

        // The first run ended at the title, so the second half needs a new game, with the state
        // and the mother set again after it is built.
        game = AtTheStone();
        TownGame.Placed<EncounterSerializable>("VeselinMostwosk").state = EncounterState.done;
        Character mother = TownGame.Roster("Zlata");
        EncounterVeselin.pregnantNpc = mother;
        game.Press(0);
        // Presses on to the child's screen. If it never comes, the loop stops when the epilogues
        // end and the check of the text fails.
        while (GameManager.GetView() is EndSequenceScreen screen && screen.name != "EpilogueChild")
        {
            game.Press(4);
        }

        Assert.StartsWith("Zlata lives with Veselin", TownGame.Text(), StringComparison.Ordinal);
        // The picture must be the mother's own icon, in the cast place counted from PLAYERSLOT;
        // the queen's epilogue puts the hero's icon in the same place.
        Assert.Same(mother.GetIcon(), ViewWindowManager.instance!.vignetteCastSprites[3 + EndSequenceScreen.PLAYERSLOT]!.sprite);
    }

    [Fact]
    public void The_hero_stands_in_the_queens_epilogue_and_is_named_in_it()
    {
        TownGame game = AtTheStone();
        TownGame.Placed<EncounterSerializable>("HalaSnielgrad").state = EncounterState.done;
        // Yes opens the first epilogue and one OK leads to the second, which is EpilogueHunt
        // because Hala's state is done.
        game.Press(0, 4);

        Assert.Equal("EpilogueHunt", (GameManager.GetView() as EndSequenceScreen)?.name);
        Assert.EndsWith("begins with the name of " + TownGame.party.characters[0]!.characterName + ".", TownGame.Text(), StringComparison.Ordinal);
        Assert.Same(TownGame.party.characters[0]!.GetIcon(), ViewWindowManager.instance!.vignetteCastSprites[3 + EndSequenceScreen.PLAYERSLOT]!.sprite);
    }

    /// <summary>
    /// The watched state is done in all rows, and a screen shows when being listed differs from
    /// invert. With { done } it shows without inversion and not with it; an empty list never
    /// matches, so there only the inverted screen shows.
    /// </summary>
    [Theory]
    [InlineData(false, new EncounterState[0], false)]
    [InlineData(true, new EncounterState[0], true)]
    [InlineData(false, new[] { EncounterState.done }, true)]
    [InlineData(true, new[] { EncounterState.done }, false)]
    [InlineData(false, new[] { EncounterState.failed, EncounterState.dead }, false)]
    [InlineData(true, new[] { EncounterState.failed, EncounterState.dead }, true)]
    public void A_screen_shows_when_the_state_is_listed_or_with_the_inversion_when_it_is_not(bool invert, EncounterState[] states, bool shown)
    {
        _ = new TownGame();
        EncounterSerializable watched = TownGame.Placed<EncounterSerializable>("BratanGorasrod");
        watched.state = EncounterState.done;

        Assert.Equal(shown, EndSequenceScreen.StateCondition(watched, [.. states], invert));
    }

    [Theory]
    [InlineData("EndSequenceScreen", "", "encounterObject: NotAnEncounter", "No serializable encounter in EpilogueTest")]
    [InlineData("EndSequenceScreenTwoEncounters", "encounterObject: Watched", "encounterObject2: NotAnEncounter", "No serializable encounter in EpilogueTest")]
    [InlineData("EndSequenceScreen", "encounterObject: Watched", "", "text is drawn by EndSequenceScreen but not written")]
    public void A_screen_without_its_encounter_or_its_text_keeps_the_game_from_starting(string type, string first, string second, string expected)
    {
        // Only the row that expects the missing text leaves it out. The others write one, so the
        // wrong encounter is the single problem they can report.
        string text = expected.StartsWith("text", StringComparison.Ordinal) ? "" : "        text: An end.\n";
        // NotAnEncounter has no components at all, while Watched carries an EncounterOK and so
        // counts as a proper encounter to refer to.
        ContentProblem problem = Assert.Single(ContentFixture.GameProblems("epilogue.yaml",
            "objects:\n  - name: NotAnEncounter\n  - name: Watched\n    components:\n      - EncounterOK: { text: A stone. }\n  - name: EpilogueTest\n    components:\n" +
            $"      - type: {type}\n" + Field(first) + Field(second) + text));

        Assert.Equal("epilogue.yaml", problem.file);
        Assert.EndsWith(expected, problem.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The credits depend on no quest, so a text alone must load without a problem.
    /// </summary>
    [Fact]
    public void The_credit_screen_needs_no_encounter() =>
        Assert.Empty(ContentFixture.GameProblems("epilogue.yaml",
            "objects:\n  - name: EpilogueTest\n    components:\n      - type: EndSequenceCreditScreen\n        text: Thanks.\n"));

    /// <summary>
    /// Eight spaces line the field up with type in the list entry above it, as YAML needs; an empty
    /// field adds no line at all.
    /// </summary>
    private static string Field(string field) => field.Length == 0 ? "" : "        " + field + "\n";
}
