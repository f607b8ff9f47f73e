/*
 * Plays the two halves of one quest: the chorts who want their rooster back, and the rooster that
 * changes its place. Each has its own static state, and the rooster's screen and the journal entry
 * also depend on the chorts' state, so tests set that before the meeting. MeetTheChorts and
 * MeetTheRooster open the screens, and the buttons do the rest. Where dice matter, SeedWhere finds
 * a seed with the wanted result, and the random source is replaced just before the throw. The last
 * two tests carry both halves through a save, a new game and a load.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The chorts and their rooster: the chorts' words and buttons in every state, the parley and the deal, the
/// patience that walking away wears out, the fight and its two outcomes, the rooster handed over and paid for; the
/// rooster that runs from place to place, the catch that Renalt never misses and the others' test with its peck;
/// the journal entry; and both through a save.</summary>
public class RoosterQuestTests
{
    /// <summary>
    /// These properties ask again at each use, so they give the objects of the game built last and
    /// not those of an earlier test.
    /// </summary>
    private static EncounterDevils chorts => Mostwosk.chortsQuest;

    private static EncounterRooster rooster => Mostwosk.roosterQuest;

    private static Item roosterItem => Woods.Template("ItemBlackRooster");

    private static JournalRooster entry => TownGame.Placed<JournalRooster>("JournalRooster");

    private static void MeetTheChorts(TownGame game) => Woods.Meet(game, Mostwosk.chorts, "EncounterDevils");

    /// <summary>
    /// The cell is worked out from the object's position in the scene, so it shows where the
    /// rooster really stands.
    /// </summary>
    private static Vector3Int RoosterCell() => MapManager.GetGridPosition(rooster.sceneObject.position);

    /// <summary>
    /// The cell is read anew for each meeting, because the rooster may have run since the last one.
    /// </summary>
    private static void MeetTheRooster(TownGame game)
    {
        Vector3Int cell = RoosterCell();
        Woods.Meet(game, (cell.x, cell.y), "EncounterRooster");
    }

    [Theory]
    [InlineData(EncounterState.none, "three little devils", "Talk", "Attack")]
    [InlineData(EncounterState.found, "It's them again", "Talk", "Attack")]
    [InlineData(EncounterState.talked, "Thought it over?", "Accept", "Attack")]
    [InlineData(EncounterState.accepted, "Got it?", null, "Attack")]
    [InlineData(EncounterState.failed, "Nobody crosses a chort", null, "Fight")]
    [InlineData(EncounterState.done, "dance on their hummock", null, "OK")]
    public void Each_state_has_the_chorts_words_and_buttons(EncounterState state, string words, string? button0, string button4)
    {
        var game = new TownGame();
        EncounterDevils.sharedState = state;
        // The chorts leave the map in some states, done among them, so they are switched on again
        // to let their words be read.
        chorts.sceneObject.SetActive(true);

        MeetTheChorts(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // Items and Exit belong to the states in which they still bargain. In failed and done,
        // button 4 is the one way on.
        bool offering = state is not (EncounterState.failed or EncounterState.done);
        Assert.Equal(new[] { button0, offering ? "Items" : null, button4, offering ? "Exit" : null },
            new[] { Woods.Labels()[0], Woods.Labels()[2], Woods.Labels()[4], Woods.Labels()[6] });
        // The first and the last of the three foe slots are mirrored against each other.
        Assert.True(ViewWindowManager.instance!.vignetteCastSprites[4]!.flipX);
        Assert.False(ViewWindowManager.instance!.vignetteCastSprites[6]!.flipX);
    }

    [Fact]
    public void Talking_brings_their_offer_and_accepting_it_closes_on_the_deal()
    {
        var game = new TownGame();
        MeetTheChorts(game);

        game.Press(0);
        Assert.Equal(EncounterState.talked, EncounterDevils.sharedState);
        Assert.Contains("three hundred and thirty-three gold", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("Accept", Woods.Labels()[0]);
        // The same button now means Accept, and pressing it closes the screen at once, without a
        // further page.
        game.Press(0);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.accepted, EncounterDevils.sharedState);
    }

    /// <summary>
    /// Leaving in talked adds one to the counter, and at two they turn to failed: talked with 1
    /// becomes 2 and fails, while accepted with 1 stays as it is. A counter already at 2 fails in
    /// the other states as well. The first visit left early turns none into found.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, EncounterState.found, 0)]
    [InlineData(EncounterState.found, 0, EncounterState.found, 0)]
    [InlineData(EncounterState.talked, 0, EncounterState.talked, 1)]
    [InlineData(EncounterState.talked, 1, EncounterState.failed, 2)]
    [InlineData(EncounterState.accepted, 1, EncounterState.accepted, 1)]
    [InlineData(EncounterState.accepted, 2, EncounterState.failed, 2)]
    [InlineData(EncounterState.none, 2, EncounterState.failed, 2)]
    public void Walking_away_from_a_parley_wears_out_their_patience(EncounterState state, int counter, EncounterState after, int counterAfter)
    {
        var game = new TownGame();
        EncounterDevils.sharedState = state;
        chorts.angeredCounter = counter;
        MeetTheChorts(game);

        game.Press(6);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((after, counterAfter), (EncounterDevils.sharedState, chorts.angeredCounter));
        // Leaving does not push the party off the chorts' row.
        Assert.Equal(Mostwosk.chorts.y, TownGame.party.GetGridPosition().y);
    }

    [Theory]
    [InlineData(true, EncounterState.dead, false)]
    [InlineData(false, EncounterState.failed, true)]
    public void Attacked_they_fight_beaten_they_are_gone_and_winning_they_wait_angry(bool won, EncounterState after, bool stays)
    {
        var game = new TownGame();
        MeetTheChorts(game);

        game.Press(4);
        // The state turns to failed as the attack begins, before any result. A lost fight
        // therefore has nothing to change, and a won one moves on to dead.
        Assert.Equal(EncounterState.failed, EncounterDevils.sharedState);
        Woods.EndFight(game, chorts, won);

        Assert.Equal(after, EncounterDevils.sharedState);
        Assert.Equal(stays, chorts.sceneObject.activeSelf);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void Handed_the_rooster_they_pay_once_and_vanish()
    {
        var game = new TownGame();
        EncounterDevils.sharedState = EncounterState.accepted;
        Woods.Carry(roosterItem);
        // Read before the meeting, so the comparison below catches a reward paid twice or not at
        // all.
        int gold = TownGame.party.gold;
        MeetTheChorts(game);

        game.Press(2);
        Woods.Give(game, roosterItem, 1);
        // The deal is done as soon as the rooster changes hands, while the chorts are still on the
        // screen with their thanks. Gold, horseshoe and their vanishing are checked once button 4
        // has closed it.
        Assert.Equal(EncounterState.done, EncounterDevils.sharedState);
        Assert.Contains("The master will never know!", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(gold + chorts.rewardGold, TownGame.party.gold);
        Assert.Equal(1, Woods.Held(Woods.Template("ItemChortsHorseshoe")));
        Assert.False(chorts.sceneObject.activeSelf);
    }

    [Fact]
    public void Before_the_chorts_are_met_the_rooster_only_runs_off_to_another_of_its_places()
    {
        var game = new TownGame();
        var seen = new HashSet<Vector3Int>();
        // Twelve meetings have to be enough to see all the places, since the set is compared with
        // the full list at the end.
        for (int i = 0; i < 12; i++)
        {
            Vector3Int before = RoosterCell();
            seen.Add(before);
            MeetTheRooster(game);
            Assert.Contains("bolts off through the grass", TownGame.Text(), StringComparison.Ordinal);
            // OK is the one label among the first five: no catch is offered while the chorts'
            // state is none.
            Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
            game.Press(4);
            // The new place must differ from the last one, so drawing the same cell again would
            // fail here.
            Assert.NotEqual(before, RoosterCell());
            Assert.Equal(EncounterState.none, EncounterRooster.sharedState);
        }
        Assert.Equal(Mostwosk.roosterPlaces.Select(Mostwosk.Cell).ToHashSet(), seen);
    }

    [Fact]
    public void Renalt_always_catches_it_into_his_own_pack()
    {
        var game = new TownGame();
        EncounterDevils.sharedState = EncounterState.accepted;
        Character renalt = Mostwosk.Joins("Renalt");
        Mostwosk.Joins("Zlata");
        // With 3 even the lowest throw is too high, as 3 on the dice plus the modifier 3 makes 6.
        // The catch therefore shows that Renalt does not throw at all.
        renalt.attributeAccuracy = 3;
        MeetTheRooster(game);

        Assert.Contains("bird the chorts of the marsh have lost", TownGame.Text(), StringComparison.Ordinal);
        game.Press(0);
        Assert.Contains("I am only holding it", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal(EncounterState.done, EncounterRooster.sharedState);
        Assert.False(rooster.sceneObject.activeSelf);
        // The bird goes to Renalt himself, not to the first member of the party.
        Assert.Single(renalt.inventory, i => i.itemName == roosterItem.itemName);
        Assert.True(entry.active);
        Assert.Contains("is caught and in the sack", entry.GetDescription(null, null), StringComparison.Ordinal);
        Assert.Same(entry.spriteRooster, entry.GetIcon());
    }

    /// <summary>Seeds whose first three dice make a catch with an accuracy of 12 against the modifier 3, or miss it.</summary>
    private static ulong SeedWhere(bool catches)
    {
        // Three dice give 3 to 18, and a sum of 9 or less is a catch because 9 + 3 = 12. Both
        // results occur, so the search ends.
        for (ulong seed = 1; ; seed++)
        {
            var dice = new RandomSource(seed);
            // The game must throw its three dice in this way and before any other draw, or the
            // seed found here would no longer give the promised result.
            int roll = dice.RangeInclusive(1, 6) + dice.RangeInclusive(1, 6) + dice.RangeInclusive(1, 6);
            if ((roll + 3 <= 12) == catches)
            {
                return seed;
            }
        }
    }

    /// <summary>
    /// A miss takes one hit point, from 10 to 9, but a member with 1 keeps it.
    /// </summary>
    [Theory]
    [InlineData(true, 10, "comes up with an armful", 10)]
    [InlineData(false, 10, "a peck on the hand", 9)]
    [InlineData(false, 1, "a peck on the hand", 1)]
    public void The_best_shot_tries_a_miss_costs_a_peck_but_never_the_last_hit_point(bool catches, int hp, string words, int hpAfter)
    {
        var game = new TownGame();
        EncounterDevils.sharedState = EncounterState.found;
        Character zlata = Mostwosk.Joins("Zlata");
        // The hero's 8 lies below Zlata's 12, so she has to be the one who tries; her name in the
        // text confirms it.
        TownGame.Roster("Hero").attributeAccuracy = 8;
        zlata.attributeAccuracy = 12;
        zlata.hpActual = hp;
        Vector3Int place = RoosterCell();
        MeetTheRooster(game);

        // Replaced after the meeting has opened, so that nothing drawn on the way there uses up
        // the first three dice.
        Services.random = new RandomSource(SeedWhere(catches));
        game.Press(0);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Contains("Zlata", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal(catches ? EncounterState.done : EncounterState.none, EncounterRooster.sharedState);
        Assert.Equal(hpAfter, zlata.hpActual);
        Assert.Equal(catches ? 1 : 0, zlata.inventory.Count(i => i.itemName == roosterItem.itemName));
        // The rooster's cell changes after a catch as well as after a miss.
        Assert.NotEqual(place, RoosterCell());
    }

    [Fact]
    public void No_leaves_the_rooster_where_it_is()
    {
        var game = new TownGame();
        EncounterDevils.sharedState = EncounterState.accepted;
        Vector3Int place = RoosterCell();
        MeetTheRooster(game);

        game.Press(2);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(place, RoosterCell());
    }

    /// <summary>
    /// The entry is hidden in none and completed in dead and done. Just in accepted does the
    /// rooster's own state change the words.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false, false, null)]
    [InlineData(EncounterState.found, false, true, false, "walked off before they said more")]
    [InlineData(EncounterState.talked, false, true, false, "has not said yes")]
    [InlineData(EncounterState.accepted, false, true, false, "never long in one place")]
    [InlineData(EncounterState.accepted, true, true, false, "is caught and in the sack")]
    [InlineData(EncounterState.failed, false, true, false, "have taken offence")]
    [InlineData(EncounterState.dead, false, true, true, "picked a fight and lost it")]
    [InlineData(EncounterState.done, true, true, true, "in a puff of green smoke")]
    public void The_journal_entry_follows_the_chorts_and_the_rooster(EncounterState state, bool caught, bool active, bool completed, string? words)
    {
        _ = new TownGame();
        EncounterDevils.sharedState = state;
        // Both states are written directly, so rows can be checked without playing the way to
        // them.
        EncounterRooster.sharedState = caught ? EncounterState.done : EncounterState.none;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            // Three icons: the first member's for a lost quarrel, the rooster's while it is caught
            // but not yet handed over, and the chort's otherwise. In done the rooster is caught
            // too, yet the chort is shown.
            Sprite? icon = state == EncounterState.dead ? TownGame.party.characters[0]!.GetIcon()
                : state == EncounterState.accepted && caught ? entry.spriteRooster : entry.spriteChort;
            Assert.Same(icon, entry.GetIcon());
            Assert.Same(state == EncounterState.accepted && caught ? entry.vignettePlains : entry.vignetteSwampForest, entry.vignette);
        }
    }

    [Fact]
    public void A_save_keeps_the_chorts_patience_and_the_rooster_where_it_ran_and_a_new_game_puts_them_back()
    {
        var game = new TownGame();
        MeetTheRooster(game);
        game.Press(4);
        EncounterDevils.sharedState = EncounterState.talked;
        chorts.angeredCounter = 1;
        Vector3Int place = RoosterCell();
        // Makes sure the rooster has left its starting place; otherwise the load below could not
        // be told from a new game.
        Assert.NotEqual(Mostwosk.Cell(Mostwosk.roosterPlaces[0]), place);

        Woods.SaveNewGameAndLoad();

        Assert.Equal((EncounterState.talked, 1), (EncounterDevils.sharedState, chorts.angeredCounter));
        Assert.Equal(place, RoosterCell());
        // Places count from zero, so the length of the list is the first number past its end, and
        // a save that holds it must be refused.
        Assert.False(rooster.Accepts(EncounterState.none, Mostwosk.roosterPlaces.Length, ""));
        // A second new game, this time without a load after it, has to undo the state, the counter
        // and the place together.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((EncounterState.none, 0), (EncounterDevils.sharedState, chorts.angeredCounter));
        Assert.Equal(Mostwosk.Cell(Mostwosk.roosterPlaces[0]), RoosterCell());
    }

    [Fact]
    public void A_save_with_the_rooster_in_the_sack_keeps_it_off_the_country_and_the_chorts_still_pay_for_it()
    {
        var game = new TownGame();
        EncounterDevils.sharedState = EncounterState.accepted;
        // With 12 for the hero, the seed from SeedWhere(true) gives a sure catch, since the search
        // assumes that accuracy.
        TownGame.Roster("Hero").attributeAccuracy = 12;
        MeetTheRooster(game);
        Services.random = new RandomSource(SeedWhere(true));
        game.Press(0);
        game.Press(4);
        Assert.Equal(EncounterState.done, EncounterRooster.sharedState);

        Woods.SaveNewGameAndLoad();

        // The two states are saved apart: the rooster's quest is finished while the chorts still
        // wait for it.
        Assert.Equal((EncounterState.done, EncounterState.accepted), (EncounterRooster.sharedState, EncounterDevils.sharedState));
        Assert.False(rooster.sceneObject.activeSelf);
        Assert.Equal(1, Woods.Held(roosterItem));
        // Taken after the load, so it is the loaded party's gold that the reward is added to.
        int gold = TownGame.party.gold;
        MeetTheChorts(game);
        Assert.Contains("Got it?", TownGame.Text(), StringComparison.Ordinal);
        game.Press(2);
        Woods.Give(game, roosterItem, 1);
        game.Press(4);
        Assert.Equal(EncounterState.done, EncounterDevils.sharedState);
        Assert.Equal(gold + chorts.rewardGold, TownGame.party.gold);
    }
}
