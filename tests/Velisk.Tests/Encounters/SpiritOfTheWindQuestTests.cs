/*
 * Drives the hunt for the four winds from Radimir's errand to his reward. Radimir's state is
 * shared by his class and decides whether a wind will deal with the party at all, while each wind
 * keeps its own state and the sack keeps the winds caught. Tests start a game, write these states
 * directly to jump into the middle of the quest, then walk to an encounter through Woods.Meet and
 * press its buttons. The states must be set before the meeting, since its text and buttons depend
 * on them.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Xunit;
using Attribute = Velisk.Game.Attribute;

namespace Velisk.Tests.Encounters;

/// <summary>Radimir and the four winds on the shipped content: his errand and the sack, the sack handed back short
/// of a wind or full, each wind's test won and lost with what the loss costs, the sack dropped into a wind coming
/// back, the telescope and the cache it shows, the journal page, and the hunt through a save in its middle.</summary>
public class SpiritOfTheWindQuestTests
{
    private static readonly (int x, int y) radimirCell = (281, 234);
    private static readonly (int x, int y) telescopeCell = (281, 240);

    private static Item sackTemplate => Woods.Template("ItemWindcatcher");

    private static EncounterWind Wind(string name) => TownGame.Placed<EncounterWind>(name);

    private static JournalSpiritOfTheWind entry => TownGame.Placed<JournalSpiritOfTheWind>("JournalSpiritOfTheWind");

    private static Character hero => TownGame.party.characters[0]!;

    /// <summary>
    /// Gives null when the hero carries no sack and throws when he carries two, so each use also
    /// checks that none was duplicated.
    /// </summary>
    private static ItemWindcatcher? HeldSack() => hero.inventory.OfType<ItemWindcatcher>().SingleOrDefault();

    /// <summary>
    /// Returns the sack found in the hero's inventory after carrying, so the winds are set on the
    /// item the game will use. Without arguments no wind is set.
    /// </summary>
    private static ItemWindcatcher CarrySack(params Wind[] caught)
    {
        Woods.Carry(sackTemplate);
        ItemWindcatcher sack = HeldSack()!;
        foreach (Wind wind in caught)
        {
            sack.SetWind(wind, true);
        }
        return sack;
    }

    private static void MeetWind(TownGame game, EncounterWind wind)
    {
        // The cell is read from the wind itself, so the tests follow the shipped content if a wind
        // is moved there.
        Vector3Int cell = wind.cell;
        Woods.Meet(game, (cell.x, cell.y), "EncounterWind");
    }

    /// <summary>
    /// Gives the whole party the same value, because a test can be won by any member and one strong
    /// companion would spoil an intended loss.
    /// </summary>
    private static void SetAll(Attribute attribute, int value)
    {
        foreach (Character member in TownGame.party.characters.OfType<Character>())
        {
            switch (attribute)
            {
                case Attribute.strength: member.attributeStrength = value; break;
                case Attribute.accuracy: member.attributeAccuracy = value; break;
                case Attribute.toughness: member.attributeToughness = value; break;
                // Awareness takes whatever the three cases above don't name.
                default: member.attributeAwareness = value; break;
            }
        }
    }

    /// <summary>
    /// Until the party accepts, slots 0 and 2 ask Yes or No; from accepted onwards slot 2 turns
    /// into Items and slot 6 into Exit.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "Will you take my sack", "Yes", "No", null)]
    [InlineData(EncounterState.talked, "Have you come to take it?", "Yes", "No", null)]
    [InlineData(EncounterState.accepted, "Oiled leather, a cord of blue wool", null, "Items", "Exit")]
    [InlineData(EncounterState.active, "Hand it over when it howls in four voices", null, "Items", "Exit")]
    [InlineData(EncounterState.itemDelivered, "All four in one sack!", null, "Items", "Exit")]
    [InlineData(EncounterState.done, "Chapter nine", null, "Items", "Exit")]
    public void Radimir_has_his_words_and_buttons_in_every_state(EncounterState state, string words, string? button0, string? button2, string? button6)
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = state;

        Woods.Meet(game, radimirCell, "EncounterRadimir");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        string?[] labels = Woods.Labels();
        Assert.Equal((button0, button2, button6), (labels[0], labels[2], labels[6]));
    }

    [Fact]
    public void No_leaves_Radimir_talked_and_Yes_gives_the_empty_sack_and_Exit_sends_the_party_out()
    {
        var game = new TownGame();
        Woods.Meet(game, radimirCell, "EncounterRadimir");
        // A refusal moves him to talked without handing over a sack, and the second meeting shows
        // that Yes still works from there.
        game.Press(2);
        Assert.Equal((EncounterState.talked, "ExplorationView"), (EncounterRadimir.sharedState, TownGame.view));
        Assert.Null(HeldSack());

        Woods.Meet(game, radimirCell, "EncounterRadimir");
        game.Press(0);

        Assert.Equal((EncounterState.accepted, "EncounterRadimir"), (EncounterRadimir.sharedState, TownGame.view));
        Assert.Equal(0, HeldSack()!.GetNumberOfWinds());
        // Exit is what turns accepted into active. The step matters, because the winds ignore the
        // party while he is merely accepted.
        game.Press(6);
        Assert.Equal((EncounterState.active, "ExplorationView"), (EncounterRadimir.sharedState, TownGame.view));
    }

    [Theory]
    [InlineData(3, EncounterState.active, "Not yet.")]
    [InlineData(4, EncounterState.itemDelivered, "All four in one sack!")]
    public void The_sack_handed_over_full_earns_the_reward_and_short_of_a_wind_comes_back_as_it_was(int winds, EncounterState after, string words)
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = EncounterState.active;
        // Taking 3 leaves out the south wind; taking 4 fills the sack.
        ItemWindcatcher sack = CarrySack([.. new[] { Velisk.Game.Wind.north, Velisk.Game.Wind.east, Velisk.Game.Wind.west, Velisk.Game.Wind.south }.Take(winds)]);
        // Noted before the handover, so that an unfinished sack can be shown to come back
        // unchanged.
        int bonus = sack.bonus;
        int gold = TownGame.party.gold;
        Woods.Meet(game, radimirCell, "EncounterRadimir");

        game.Press(2);
        Woods.Give(game, sackTemplate, 1);

        Assert.Equal(after, EncounterRadimir.sharedState);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        bool full = winds == 4;
        Assert.Equal(full ? gold + 400 : gold, TownGame.party.gold);
        Assert.Equal(full, hero.inventory.Any(i => i.itemName == Woods.Template("ItemAmuletOfHaste").itemName));
        // A full sack stays with Radimir, so the lookup gives null; a short one must be back with
        // the same bonus.
        Assert.Equal(full ? null : bonus, HeldSack()?.bonus);

        game.Press(6);
        // The reward leaves him at itemDelivered, and only Exit moves him on to done. After a
        // short sack he stays active, so the hunt goes on.
        Assert.Equal(full ? EncounterState.done : EncounterState.active, EncounterRadimir.sharedState);
        // The "Not yet." answer belongs to that one handover and must be gone at the next meeting.
        Woods.Meet(game, radimirCell, "EncounterRadimir");
        Assert.DoesNotContain("Not yet.", TownGame.Text(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Radimir's state is looked at first: with none, accepted or done the wind offers only OK.
    /// Once he is active the wind's own state chooses between the offer, a second try and, when it
    /// is bested, the Items button for the sack.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "pays you no attention", null, null, "OK", null)]
    [InlineData(EncounterState.accepted, EncounterState.none, "pays you no attention", null, null, "OK", null)]
    [InlineData(EncounterState.active, EncounterState.none, "Will you try?", "Yes", "No", null, null)]
    [InlineData(EncounterState.active, EncounterState.talked, "Back for another throw?", "Yes", "No", null, null)]
    [InlineData(EncounterState.active, EncounterState.active, "Open the old man's sack", null, "Items", null, "Exit")]
    [InlineData(EncounterState.done, EncounterState.done, "pays you no attention", null, null, "OK", null)]
    public void A_wind_speaks_to_the_party_only_while_Radimir_has_sent_it_out(EncounterState radimir, EncounterState windState, string words,
        string? button0, string? button2, string? button4, string? button6)
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = radimir;
        EncounterWind west = Wind("WindWest");
        west.state = windState;

        MeetWind(game, west);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        string?[] labels = Woods.Labels();
        Assert.Equal((button0, button2, button4, button6), (labels[0], labels[2], labels[4], labels[6]));
    }

    [Fact]
    public void A_test_won_by_a_companion_names_it_and_gives_it_the_experience_short_of_a_level()
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = EncounterState.active;
        Character zlata = TownGame.Roster("Zlata");
        TownGame.party.AddToParty(zlata);
        // The gap between 1 and 99 makes Zlata the one who wins, so the text must name her and the
        // experience must go to her.
        hero.attributeAwareness = 1;
        zlata.attributeAwareness = 99;
        int heroXP = hero.xp;
        int level = zlata.level;
        EncounterWind east = Wind("WindEast");
        MeetWind(game, east);

        game.Press(0);

        Assert.Equal(EncounterState.active, east.state);
        Assert.Contains("a sound reaches Zlata: one small bell", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(("Items", "Exit"), (Woods.Labels()[2], Woods.Labels()[6]));
        // The hero gains nothing from a companion's win, and Zlata's gain must not carry her over
        // a level.
        Assert.Equal(heroXP, hero.xp);
        Assert.True(zlata.xp > 0);
        Assert.Equal(level, zlata.level);
        game.Press(6);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    /// <summary>
    /// The kinds of price a lost test can have; the test below uses them to choose the place, gold,
    /// health and spell points it expects.
    /// </summary>
    public enum Loss
    {
        thrown,
        robbedAndBruised,
        drained,
        frostbitten,
    }

    [Theory]
    [InlineData("WindWest", Loss.thrown)]
    [InlineData("WindSouth", Loss.robbedAndBruised)]
    [InlineData("WindEast", Loss.drained)]
    [InlineData("WindNorth", Loss.frostbitten)]
    public void A_test_lost_costs_what_that_wind_takes_and_leaves_the_wind_to_be_faced_again(string windName, Loss loss)
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = EncounterState.active;
        Character zlata = TownGame.Roster("Zlata");
        TownGame.party.AddToParty(zlata);
        foreach (Character member in TownGame.party.characters.OfType<Character>())
        {
            // Fixed starting values of 21, 10 and, for gold, 30 let the expected results be
            // written as plain numbers.
            member.hpActual = 21;
            member.spActual = 10;
        }
        TownGame.party.gold = 30;
        EncounterWind wind = Wind(windName);
        // Zero in the attribute this wind tests, for every member, makes the loss certain.
        SetAll(wind.testAttribute, 0);
        MeetWind(game, wind);
        // Taken after the meeting, since walking to the wind moves the party as well.
        Vector3Int before = TownGame.party.GetGridPosition();

        game.Press(0);

        Assert.Equal(EncounterState.none, wind.state);
        Assert.Contains("you", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("OK", VexlorEngine.GetLabel(4));
        Vector3Int after = TownGame.party.GetGridPosition();
        // Only the west wind moves the party, to (8, 38); after the others it must still stand
        // where it met the wind.
        Assert.Equal(loss == Loss.thrown ? new Vector3Int(8, 38, 0) : before, after);
        Assert.Equal(loss == Loss.robbedAndBruised ? 0 : 30, TownGame.party.gold);
        (int heroHP, int heroSP, int zlataHP) expected = loss switch
        {
            Loss.robbedAndBruised => (17, 10, 17),
            Loss.drained => (11, 5, 21),
            Loss.frostbitten => (15 - 7, 10, 15),
            _ => (21, 10, 21),
        };
        // From 21 health the south wind takes 4 from each, leaving 17. The east wind takes 10
        // health and 5 spell points from the hero alone, leaving 11 and 5. The north wind takes 6
        // from each, leaving 15, and 7 more from the hero, leaving 8. The west wind takes none.
        Assert.Equal(expected, (hero.hpActual, hero.spActual, zlata.hpActual));
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void A_wind_that_leaves_the_whole_party_lying_opens_the_defeat_instead_of_closing()
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = EncounterState.active;
        // One hit point is less than the 4 the south wind takes, so the loss is sure to bring the
        // hero down.
        hero.hpActual = 1;
        EncounterWind south = Wind("WindSouth");
        SetAll(south.testAttribute, 0);
        MeetWind(game, south);

        game.Press(0);
        Assert.True(TownGame.party.IsDead());
        // The same OK that leads back to exploration after other losses must open VictoryView
        // here, which shows defeats too.
        game.Press(4);

        Assert.Equal("VictoryView", TownGame.view);
    }

    [Fact]
    public void The_sack_opened_on_a_bested_wind_catches_it_and_a_sack_dropped_into_a_wind_comes_back_with_its_winds()
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = EncounterState.active;
        ItemWindcatcher sack = CarrySack(Velisk.Game.Wind.north);
        EncounterWind west = Wind("WindWest");
        // The wind is set as already bested, so button 2 opens the inventory instead of declining
        // the test.
        west.state = EncounterState.active;
        MeetWind(game, west);

        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        // Used while the wind's encounter is still open beneath the inventory, which is how the
        // sack comes to catch the west wind and not another.
        sack.UseSpecial(hero);
        Assert.Equal(EncounterState.done, west.state);
        Assert.Equal("north, west", sack.CollectedWinds());
        // The inventory is closed and one step run before the sack is given, so the two uses of
        // the sack don't overlap.
        GameManager.PopView();
        game.host.Step(render: false);
        Woods.Give(game, sackTemplate, 1);

        // The sack must return with the wind caught a moment ago as well as the one it began with,
        // and only once.
        Assert.Equal("north, west", HeldSack()!.CollectedWinds());
        Assert.Single(hero.inventory.OfType<ItemWindcatcher>());
    }

    [Fact]
    public void The_first_look_through_the_telescope_shows_the_cache_on_the_west_islet_for_good()
    {
        var game = new TownGame();
        EncounterTelescope telescope = TownGame.Placed<EncounterTelescope>("TelescopeWizardTower");
        EncounterTreasure cache = TownGame.Placed<EncounterTreasure>("WestIsletCache");
        // The cache is in the scene from the start but switched off, so the change seen later is
        // the telescope's doing.
        Assert.False(cache.sceneObject.activeSelf);

        Woods.Meet(game, telescopeCell, "EncounterTelescope");
        Assert.Contains("a box bound in iron", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal(EncounterState.talked, telescope.state);
        Assert.True(cache.sceneObject.activeSelf);
        // The second look finds the telescope in talked and shows other words; the cache stays, as
        // the walk to it below proves.
        Woods.Meet(game, telescopeCell, "EncounterTelescope");
        Assert.Contains("there is only grass", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        // The tuple is evaluated from left to right, so the walk and the press inside GetTakeLabel
        // are over before the view is read. Swapping the two would read the view too early.
        Assert.Equal(("Take", "EncounterTreasure"), (GetTakeLabel(game), TownGame.view));
    }

    private static string? GetTakeLabel(TownGame game)
    {
        game.StepOnto(4, 40);
        game.StepOnto(4, 41);
        // Read before the press, because the press opens the treasure and the label belongs to the
        // cell before that.
        string? label = VexlorEngine.GetLabel(4);
        game.Press(4);
        return label;
    }

    /// <summary>
    /// At none the page is neither active nor completed, and no words are checked. It counts as
    /// completed from itemDelivered on, without waiting for done. A single wind has its own
    /// wording, and several are listed in a row.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, false, false, null)]
    [InlineData(EncounterState.talked, 0, true, false, "should you decide to take the sack")]
    [InlineData(EncounterState.active, 0, true, false, "it is still empty")]
    [InlineData(EncounterState.active, 1, true, false, "one wind, the north wind")]
    [InlineData(EncounterState.accepted, 3, true, false, "holds the winds north, east, west, and whistles")]
    [InlineData(EncounterState.itemDelivered, 0, true, true, "All four winds went into Radimir's sack")]
    [InlineData(EncounterState.done, 0, true, true, "All four winds went into Radimir's sack")]
    public void The_journal_page_follows_Radimir_and_names_the_winds_in_the_sack(EncounterState state, int winds, bool active, bool completed, string? words)
    {
        _ = new TownGame();
        EncounterRadimir.sharedState = state;
        // Only these two states get a sack, even with 0 winds, since the page must then say that
        // it is empty.
        if (state is EncounterState.active or EncounterState.accepted)
        {
            CarrySack([.. new[] { Velisk.Game.Wind.north, Velisk.Game.Wind.east, Velisk.Game.Wind.west }.Take(winds)]);
        }

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal("Spirit of the Wind", entry.GetLabel());
            Assert.Equal(("portrait_radimir", "vignette_wizardtower"), (entry.GetIcon()!.name, entry.vignette!.name));
        }
    }

    [Fact]
    public void A_save_in_the_middle_of_the_hunt_brings_back_the_winds_in_the_sack_and_each_wind_as_it_was()
    {
        var game = new TownGame();
        EncounterRadimir.sharedState = EncounterState.active;
        CarrySack(Velisk.Game.Wind.west, Velisk.Game.Wind.south);
        // The four winds are given three different states, so a load that mixed them up or reset
        // them would show.
        Wind("WindWest").state = EncounterState.done;
        Wind("WindSouth").state = EncounterState.done;
        Wind("WindEast").state = EncounterState.active;
        Wind("WindNorth").state = EncounterState.talked;
        TownGame.Placed<EncounterTelescope>("TelescopeWizardTower").state = EncounterState.talked;
        TownGame.Placed<EncounterTreasure>("WestIsletCache").state = EncounterState.active;
        Assert.True(SaveManager.Save());
        // The new game wipes the hunt, and the check on the east wind proves it. What is read
        // after loading can then come only from the save.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(EncounterState.none, Wind("WindEast").state);

        Assert.True(SaveManager.Load(0));

        Assert.Equal(EncounterState.active, EncounterRadimir.sharedState);
        Assert.Equal("west, south", HeldSack()!.CollectedWinds());
        Assert.Equal([EncounterState.done, EncounterState.done, EncounterState.active, EncounterState.talked],
            new[] { "WindWest", "WindSouth", "WindEast", "WindNorth" }.Select(n => Wind(n).state));
        // The cache has to be switched on again after loading, since a new game starts with it
        // hidden.
        Assert.True(TownGame.Placed<EncounterTreasure>("WestIsletCache").sceneObject.activeSelf);
        Assert.Contains("holds the winds west, south", entry.GetDescription(null, null), StringComparison.Ordinal);
        // After a new game and a load there must still be four winds registered, neither lost nor
        // doubled.
        Assert.Equal(4, EncounterWind.encounters.Count);
    }

    [Theory]
    [InlineData("loseGoldIfLost")]
    [InlineData("loseHealthIfLostAll")]
    [InlineData("rewardXP")]
    public void A_wind_whose_loss_or_reward_is_negative_keeps_the_game_from_starting(string field)
    {
        // Builds a content file with one wind and puts the field's name in as a key with the value
        // -5. The indentation inside the string is part of the YAML and must be kept.
        IReadOnlyList<ContentProblem> problems = ContentFixture.GameProblems("wind.yaml",
            "objects:\n  - name: WindTest\n    components:\n      - type: EncounterWind\n        " + field + ": -5\n");

        // Exactly one problem may carry this message; others that so bare a file might raise are
        // passed over. It must name the field and the file, so that whoever writes the content can
        // find the value.
        ContentProblem problem = Assert.Single(problems, p => p.message.Contains(EncounterWind.NEGATIVE, StringComparison.Ordinal));
        Assert.Contains(field, problem.message, StringComparison.Ordinal);
        Assert.Equal("wind.yaml", problem.file);
    }
}
