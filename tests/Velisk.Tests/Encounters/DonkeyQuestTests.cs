/*
 * Follows the sale of a donkey from the offer to the visits after it, with Mostwosk supplying the
 * town and its people and Woods the walking, labels and save helpers. EncounterJasko.sharedState
 * carries the outcome: Yes leads from none through accepted to done, No from none through dead to
 * failed, with the middle state lasting while his answer is on the screen. The stable inn is open
 * after a purchase and closed otherwise. In done, each visit moves actualItem on to the next thing
 * he bought.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Jasko's donkey: the offer with and without the price, the donkey bought and waiting in the stable like a
/// companion at an inn, refused and sold to somebody else, what Jasko bought shown off visit after visit round the
/// list, and the stable and the list's place through a save.</summary>
public class DonkeyQuestTests
{
    private static EncounterJasko jasko => Mostwosk.jaskoQuest;

    private static Character ushko => TownGame.Roster("Ushko");

    private static void TalkToJasko(TownGame game) => Woods.Meet(game, Mostwosk.jasko, "EncounterJasko");

    /// <summary>
    /// The two purses stand on either side of the price: 49 gold gets only OK, 50 gold is just
    /// enough for Yes and No.
    /// </summary>
    [Theory]
    [InlineData(49, "doesn't jingle like a purse with 50 gold", false)]
    [InlineData(50, "50 gold, and he's yours", true)]
    public void Jasko_offers_the_donkey_only_to_a_purse_that_holds_the_price(int gold, string words, bool offers)
    {
        TownGame game = Mostwosk.InTown();
        TownGame.party.gold = gold;

        TalkToJasko(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(offers ? new string?[] { "Yes", null, "No", null, null } : [null, null, null, null, "OK"], Woods.Labels()[..5]);
        // The donkey's picture belongs to the offer, so cast slot 4 must hold it when he can be
        // bought and must not when the purse is too light.
        Assert.Equal(offers, ViewWindowManager.instance!.vignetteCastSprites[4]?.sprite == jasko.spriteDonkey);
        if (!offers)
        {
            game.Press(4);
            Assert.Equal((EncounterState.none, gold), (EncounterJasko.sharedState, TownGame.party.gold));
        }
    }

    [Fact]
    public void Bought_the_donkey_waits_in_the_stable_and_joins_like_any_companion()
    {
        TownGame game = Mostwosk.InTown();
        TownGame.party.gold = 80;
        Assert.False(Mostwosk.stableInn.sceneObject.activeSelf);
        TalkToJasko(game);

        game.Press(0);
        // The price is taken on the Yes press, 80 - 50 = 30, and the stable opens then too; the OK
        // that follows only turns accepted into done.
        Assert.Equal((EncounterState.accepted, 30), (EncounterJasko.sharedState, TownGame.party.gold));
        Assert.Contains("He's yours", TownGame.Text(), StringComparison.Ordinal);
        Assert.True(Mostwosk.stableInn.sceneObject.activeSelf);
        game.Press(4);
        Assert.Equal(EncounterState.done, EncounterJasko.sharedState);

        Woods.Meet(game, Mostwosk.stable, "EncounterInn");
        game.Press(0);
        Assert.True(TownGame.party.IsInParty(ushko));
        Assert.True(ushko.HasAbility(Ability.packmule));
        game.Press(6);
        // Sent home from the party, he must turn up among this stable's patrons again, where he
        // can be fetched later.
        ushko.ReturnHome();
        Assert.Contains(ushko, Mostwosk.stableInn.patrons);
    }

    [Fact]
    public void Refused_the_donkey_is_sold_to_a_bargeman_for_good()
    {
        TownGame game = Mostwosk.InTown();
        TownGame.party.gold = 80;
        TalkToJasko(game);

        game.Press(2);
        // The state is dead only while Jasko's answer is shown; OK turns it into failed, which
        // later visits leave as it is.
        Assert.Equal(EncounterState.dead, EncounterJasko.sharedState);
        Assert.Contains("Suit yourself", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal((EncounterState.failed, 80), (EncounterJasko.sharedState, TownGame.party.gold));

        TalkToJasko(game);
        Assert.Contains("Sold him to the bargeman", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal(EncounterState.failed, EncounterJasko.sharedState);
        Assert.False(Mostwosk.stableInn.sceneObject.activeSelf);
    }

    [Fact]
    public void Every_visit_after_the_sale_shows_off_the_next_thing_he_bought_round_and_round()
    {
        TownGame game = Mostwosk.InTown();
        EncounterJasko.sharedState = EncounterState.done;
        int count = jasko.itemsJaskoBought.Count;
        // With a single item the place in the list would go back to 0 after each visit, and the
        // check for 1 at the end could not hold.
        Assert.True(count >= 2);

        // Runs one visit more than there are items to see the list start over: three items would
        // be shown as 0, 1, 2, 0, leaving actualItem at 1.
        for (int visit = 0; visit <= count; visit++)
        {
            TalkToJasko(game);
            Assert.Contains("It bought him " + jasko.itemsJaskoBought[visit % count] + ".", TownGame.Text(), StringComparison.Ordinal);
            Assert.Contains("your 50 gold", TownGame.Text(), StringComparison.Ordinal);
            game.Press(4);
        }
        Assert.Equal(1, jasko.actualItem);
    }

    [Fact]
    public void A_save_keeps_the_stable_open_and_the_next_purchase_and_a_new_game_closes_it()
    {
        TownGame game = Mostwosk.InTown();
        EncounterJasko.sharedState = EncounterState.done;
        // Two visits take actualItem from 0 to 2. This needs at least three items in the list,
        // since the place wraps round at its end.
        TalkToJasko(game);
        game.Press(4);
        TalkToJasko(game);
        game.Press(4);

        Woods.SaveNewGameAndLoad();

        Assert.Equal((EncounterState.done, 2), (EncounterJasko.sharedState, jasko.actualItem));
        Assert.True(Mostwosk.stableInn.sceneObject.activeSelf);
        // A saved place of -1 is no index into the list, so Jasko must refuse it.
        Assert.False(jasko.Accepts(EncounterState.done, -1, ""));
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((EncounterState.none, 0), (EncounterJasko.sharedState, jasko.actualItem));
        Assert.False(Mostwosk.stableInn.sceneObject.activeSelf);
        Assert.Contains(ushko, Mostwosk.stableInn.patrons);
    }
}
