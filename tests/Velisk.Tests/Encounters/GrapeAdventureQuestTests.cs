/*
 * Checks Danica's errand for her lost barrels: the counting, the payment, the cellar it opens, and
 * the places where other quests and objects touch it. Mostwosk.InTown gives a game set in her
 * town, Woods supplies meeting, carrying and giving, and the tests set the static
 * EncounterDanica.sharedState before they talk to her. Progress is held in two static values, her
 * state and EncounterDanica.barrels, and both must survive a save and go back to their start in a
 * new game. When the queen's errand is under way, it takes over the conversation and leaves those
 * two alone.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Danica's barrels: her words by state, the barrels counted by the exchange until her number is made up and
/// paid once, her cellar opened, the queen's errand answered with the ship, her cart, the fights over the barrels
/// and the barrels they hold, the journal entry, and the count through a save.</summary>
public class GrapeAdventureQuestTests
{
    private static EncounterDanica danica => Mostwosk.danicaQuest;

    private static Item barrel => Woods.Template("ItemDanicasBarrel");

    private static JournalGrapeAdventure entry => TownGame.Placed<JournalGrapeAdventure>("JournalGrapeAdventure");

    private static Ship kestrel => TownGame.Placed<Ship>("ShipKestrel");

    private static void TalkToDanica(TownGame game) => Woods.Meet(game, Mostwosk.danica, "EncounterDanica");

    /// <summary>
    /// The talked row expects "0 home so far, 3 to go", so the count is worked into the text even
    /// before the first barrel. Rescued, a state without words of its own, falls back to the first
    /// meeting.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "three of my best barrels", true, EncounterState.talked)]
    [InlineData(EncounterState.talked, "0 home so far, 3 to go", true, EncounterState.talked)]
    [InlineData(EncounterState.done, "singing to the vats", false, EncounterState.done)]
    [InlineData(EncounterState.rescued, "three of my best barrels", true, EncounterState.talked)]
    public void Each_state_has_her_words_and_OK_makes_her_met(EncounterState state, string words, bool items, EncounterState afterOK)
    {
        TownGame game = Mostwosk.InTown();
        EncounterDanica.sharedState = state;

        TalkToDanica(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(items ? new string?[] { null, null, "Items", null, "OK" } : [null, null, null, null, "OK"], Woods.Labels()[..5]);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(afterOK, EncounterDanica.sharedState);
        // The cellar inn is shown only once her state is done; meeting her is not enough.
        Assert.Equal(afterOK == EncounterState.done, Mostwosk.cellarInn.sceneObject.activeSelf);
    }

    /// <summary>
    /// Follows one count over two visits: 1 barrel given, 2 to go; then bread, which changes
    /// nothing; then 2 more, which makes 3.
    /// </summary>
    [Fact]
    public void Barrels_count_visit_by_visit_and_the_one_that_makes_up_her_number_is_paid_and_opens_the_cellar()
    {
        TownGame game = Mostwosk.InTown();
        EncounterDanica.sharedState = EncounterState.talked;
        Woods.Carry(barrel, 3);
        Woods.Carry(Woods.Template("ItemRyeBread"));
        int gold = TownGame.party.gold;

        TalkToDanica(game);
        game.Press(2);
        Woods.Give(game, barrel, 1);
        Assert.Contains("That makes 1. 2 more", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        // After the first barrel neither her state nor the gold has moved: there is no payment by
        // the barrel, only one sum at the end.
        Assert.Equal((EncounterState.talked, 1, gold), (EncounterDanica.sharedState, EncounterDanica.barrels, TownGame.party.gold));

        TalkToDanica(game);
        Assert.Contains("1 home so far, 2 to go", TownGame.Text(), StringComparison.Ordinal);
        game.Press(2);
        // Bread is given through the same exchange, and the count must stay at 1. Danica then
        // still offers Items at button 2, so a wrong gift does not end the visit.
        Woods.Give(game, Woods.Template("ItemRyeBread"), 1);
        Assert.Equal(1, EncounterDanica.barrels);
        game.Press(2);
        Woods.Give(game, barrel, 2);
        Assert.Contains("All home. All three.", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal(EncounterState.done, EncounterDanica.sharedState);
        Assert.Equal(gold + danica.rewardGold, TownGame.party.gold);
        Assert.True(Mostwosk.cellarInn.sceneObject.activeSelf);
        // Opening the cellar also puts Zoran among its patrons, so he can be met there from now
        // on.
        Assert.Contains(TownGame.Roster("Zoran"), Mostwosk.cellarInn.patrons);
        // Talks to her once more after the payment, because the sum must not be paid a second
        // time.
        TalkToDanica(game);
        game.Press(4);
        Assert.Equal(gold + danica.rewardGold, TownGame.party.gold);
    }

    /// <summary>
    /// Run for each of her own states, since the queen's errand must be answered whether or not
    /// Danica has been met or her barrels are home.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none)]
    [InlineData(EncounterState.talked)]
    [InlineData(EncounterState.done)]
    public void Sent_by_the_queen_the_party_hears_of_the_ship_and_the_Kestrel_comes_in_to_the_pier(EncounterState own)
    {
        TownGame game = Mostwosk.InTown();
        EncounterDanica.sharedState = own;
        // The talked state of EncounterHala, set here without meeting her, is what makes Danica
        // speak of the ship. The buttons then show OK alone, with no Items even while her barrels
        // are still wanted.
        EncounterHala.sharedState = EncounterState.talked;
        Assert.Equal(new Vector3Int(106, 37, 0), kestrel.GetPosition());

        TalkToDanica(game);
        Assert.Contains("took passage on my ship, the Kestrel", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);

        // OK has two effects elsewhere: it moves Hala's state on and brings the ship from (106,
        // 37) to (103, 40). Danica's own state must stay as it was, so that the barrels can go on
        // afterwards.
        Assert.Equal(EncounterState.infoTriznaw, EncounterHala.sharedState);
        Assert.Equal(new Vector3Int(103, 40, 0), kestrel.GetPosition());
        Assert.Equal(own, EncounterDanica.sharedState);
        // The ship's place is changed on a lasting object, so a new game has to put it back.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(new Vector3Int(106, 37, 0), kestrel.GetPosition());
    }

    /// <summary>
    /// The cart follows Danica's state and only distinguishes none from the rest: once she has told
    /// of the barrels, its words stay the same even when they are home.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "somebody has chalked")]
    [InlineData(EncounterState.talked, "roped off for the barrels")]
    [InlineData(EncounterState.done, "roped off for the barrels")]
    public void Her_cart_tells_of_the_barrels_once_she_has(EncounterState state, string words)
    {
        TownGame game = Mostwosk.InTown();
        EncounterDanica.sharedState = state;

        Woods.Meet(game, Mostwosk.cart, "EncounterCart");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void Each_of_the_fights_over_the_barrels_leads_to_a_barrel()
    {
        _ = new TownGame();
        Assert.Equal(3, danica.combatencounters.Count);
        // Her number and the list of fights must agree: with fewer sources than barrelsNeeded, the
        // errand could not be finished.
        Assert.Equal(danica.barrelsNeeded, danica.combatencounters.Count);
        // One barrel lies in a treasure and the other two are carried by fights, hence the two
        // different types looked up here.
        Assert.Contains(barrel, TownGame.Placed<EncounterTreasure>("KurganBarrel").items);
        foreach (string fight in new[] { "MushroomCaveBarrel", "BorderCaveBarrel" })
        {
            Assert.Contains(barrel, TownGame.Placed<CombatEncounter>(fight).items);
        }
        Assert.Equal(new Vector3Int(165, 128, 0), MapManager.GetGridPosition(TownGame.Placed<EncounterFixedCombat>("MushroomCaveBarrel").sceneObject.position));
        Assert.Equal(new Vector3Int(296, 117, 0), MapManager.GetGridPosition(TownGame.Placed<EncounterFixedCombat>("BorderCaveBarrel").sceneObject.position));
    }

    /// <summary>
    /// The same talked state gives two entries, depending on whether a fight over the barrels has
    /// been won. One won fight, the mushroom cave's, is enough to change it.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false, false, null)]
    [InlineData(EncounterState.talked, false, true, false, "She pays three hundred gold")]
    [InlineData(EncounterState.talked, true, true, false, "guards it no more")]
    [InlineData(EncounterState.done, true, true, true, "home in her cellar")]
    public void The_journal_entry_follows_her_and_the_fights_over_the_barrels(EncounterState state, bool fightWon, bool active,
        bool completed, string? words)
    {
        _ = new TownGame();
        EncounterDanica.sharedState = state;
        // Inactive stands for a fight that is over and active for one still waiting; the test sets
        // it directly instead of fighting.
        TownGame.Placed<EncounterFixedCombat>("MushroomCaveBarrel").state = fightWon ? EncounterState.inactive : EncounterState.active;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            // The barrel's icon and cave picture show only between a won fight and the end of the
            // quest. In the done row the fight is won too, but Danica and her town are shown
            // again.
            bool barrels = fightWon && state != EncounterState.done;
            Assert.Same(barrels ? entry.spriteBarrel : entry.spriteDanica, entry.GetIcon());
            Assert.Same(barrels ? entry.vignetteCave : entry.vignetteMostwosk, entry.vignette);
        }
    }

    /// <summary>
    /// Two barrels leave the errand open and three finish it, so the save is tried on either side
    /// of her number. The given amount is also the count expected back.
    /// </summary>
    [Theory]
    [InlineData(2, EncounterState.talked, false)]
    [InlineData(3, EncounterState.done, true)]
    public void A_save_keeps_the_barrels_counted_and_her_cellar_as_they_left_it_and_a_new_game_forgets_them(int given,
        EncounterState after, bool cellarOpen)
    {
        TownGame game = Mostwosk.InTown();
        EncounterDanica.sharedState = EncounterState.talked;
        Woods.Carry(barrel, given);
        TalkToDanica(game);
        game.Press(2);
        Woods.Give(game, barrel, given);
        game.Press(4);

        Woods.SaveNewGameAndLoad();

        Assert.Equal((after, given), (EncounterDanica.sharedState, EncounterDanica.barrels));
        Assert.Equal(cellarOpen, Mostwosk.cellarInn.sceneObject.activeSelf);
        // A saved count of -1 must be refused, as no number of barrels can be below zero.
        Assert.False(danica.Accepts(EncounterState.talked, -1, ""));
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((EncounterState.none, 0), (EncounterDanica.sharedState, EncounterDanica.barrels));
        Assert.False(Mostwosk.cellarInn.sceneObject.activeSelf);
    }
}
