/*
 * Checks Queen Hala's conversation as a small queue of pages: what she says depends on the static
 * states of several quests, and button 4 closes a page or moves on to the next. Royal.BeforeHala
 * brings the party to her open screen, running an optional callback for states that must be set
 * before she speaks. Royal.HandToHala then gives her items, which she judges at once or after the
 * pages ahead of them. The last test needs no visit, because the journal entry is read straight
 * from her state.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Queen Hala on her throne: her words in every state of the hunt for her son and what "OK" does with
/// each, the border post opened by reaching her, the bridge over the Snieg built by her reward and kept through a
/// save; her rulings on the wills by the order they reach her, the portrait for Jarek, the children's reward, and
/// what she still has to answer when several things are handed over on one visit.</summary>
public class HalaQuestTests
{
    private static string?[] Labels() => Woods.Labels();

    private static string Text() => TownGame.Text();

    /// <summary>
    /// Three states change on OK: none and accepted both become talked and share the same opening
    /// words, and rescued becomes done. The others stay as they are, so she repeats the same hint
    /// on a later visit.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "My son Witek comes of age", EncounterState.talked)]
    [InlineData(EncounterState.talked, "Then try Mostwosk", EncounterState.talked)]
    [InlineData(EncounterState.infoTriznaw, "The port on the east coast", EncounterState.infoTriznaw)]
    [InlineData(EncounterState.infoMartklif, "The witch's island", EncounterState.infoMartklif)]
    [InlineData(EncounterState.infoPrisoner, "you came out of them?", EncounterState.infoPrisoner)]
    [InlineData(EncounterState.rescued, "He walked in at dawn", EncounterState.done)]
    [InlineData(EncounterState.done, "stands at last", EncounterState.done)]
    [InlineData(EncounterState.accepted, "My son Witek comes of age", EncounterState.talked)]
    public void Each_state_of_the_hunt_has_her_words_and_OK_moves_it_on_only_from_none_and_rescued(EncounterState state, string words,
        EncounterState after)
    {
        // Her words are chosen when the screen opens, so both states go in through the callback.
        // The gatehouse starts at talked so that its change to done, checked before OK is pressed,
        // can only come from reaching her.
        TownGame game = Royal.BeforeHala(() =>
        {
            EncounterHala.sharedState = state;
            EncounterGatehouse.sharedState = EncounterState.talked;
        });
        // The gold is read with her screen already open, so the comparison below measures what
        // pressing OK pays.
        int gold = TownGame.party.gold;

        Assert.Contains(words, Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, "Items", null, "OK", null, null, null, null }, Labels());
        Assert.Equal(EncounterState.done, EncounterGatehouse.sharedState);
        Assert.Same(Royal.queen.spriteHala, Royal.queen.screen!.Figure(1));
        Assert.Same(Royal.queen.spriteThrone, Royal.queen.screen.Figure(2));
        // The third place stays empty here; it is Mladen's, and he appears in it once the
        // children's quest has reached her.
        Assert.Null(Royal.queen.screen.Figure(3));
        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, EncounterHala.sharedState);
        // Gold and item are paid only on the step from rescued to done. A visit that starts at
        // done pays nothing more, yet the bridge stands in both cases, because the tile follows
        // the state after OK.
        bool paid = state == EncounterState.rescued;
        Assert.Equal(gold + (paid ? Royal.queen.rewardGold : 0), TownGame.party.gold);
        Assert.Equal(paid, TownGame.Roster("Hero").inventory.Exists(i => i.itemName == Royal.queen.rewardItem!.itemName));
        Assert.Equal(after == EncounterState.done ? "bridgeNS" : "water", Royal.BridgeTile());
    }

    [Theory]
    [InlineData(EncounterState.done, "bridgeNS")]
    [InlineData(EncounterState.rescued, "water")]
    [InlineData(EncounterState.talked, "water")]
    public void The_bridge_over_the_Snieg_follows_her_state_through_a_save_and_a_new_game(EncounterState state, string tile)
    {
        _ = new TownGame();
        // Setting the state is enough to change the tile, with no visit to her. Rescued still
        // shows water: the bridge comes with done, when her reward has been given.
        EncounterHala.sharedState = state;
        Assert.Equal(tile, Royal.BridgeTile());
        Assert.True(SaveManager.Save());

        ExplorationView.instance!.SetUpNewGame();
        // The new game must take the bridge away first, so that the load below has to rebuild it
        // from the saved state.
        Assert.Equal((EncounterState.none, "water"), (EncounterHala.sharedState, Royal.BridgeTile()));
        Assert.False(MapManager.IsLand(Royal.halaBridge));

        Assert.True(SaveManager.Load(0));
        Assert.Equal((state, tile), (EncounterHala.sharedState, Royal.BridgeTile()));
        // The cell must be walkable as well as look like a bridge, so land is checked beside the
        // tile.
        Assert.Equal(state == EncounterState.done, MapManager.IsLand(Royal.halaBridge));
    }

    /// <summary>
    /// The will alone gives done. The torn will alone gives nadia and sends the men, and the will
    /// brought after that gives doneAfterNadia and calls them off. Both in one exchange count as
    /// the will, so no men are sent. Once the ruling is done, the torn will changes nothing.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, true, false, EncounterState.done, "Clear as spring water", false)]
    [InlineData(EncounterState.none, true, false, EncounterState.done, "Clear as spring water", false)]
    [InlineData(EncounterState.talked, false, true, EncounterState.nadia, "Until one does", true)]
    [InlineData(EncounterState.none, false, true, EncounterState.nadia, "Until one does", true)]
    [InlineData(EncounterState.nadia, true, false, EncounterState.doneAfterNadia, "I ruled too soon", false)]
    [InlineData(EncounterState.talked, true, true, EncounterState.done, "A man may change his mind", false)]
    [InlineData(EncounterState.done, false, true, EncounterState.done, "I have ruled on Mstislaw's house already", false)]
    public void Her_ruling_on_the_wills_depends_on_what_reaches_her_and_in_which_order(EncounterState slawa, bool giveWill, bool giveTorn,
        EncounterState ruled, string words, bool menSent)
    {
        TownGame game = Royal.BeforeHala();
        EncounterSlawa.sharedState = slawa;
        // The nadia ruling is assigned here and not reached through her, so the ambush is set to
        // match. Otherwise the row that calls the men off would have none to call off.
        Royal.ambush.state = slawa == EncounterState.nadia ? EncounterState.active : EncounterState.inactive;

        // An item that is not given becomes null and OfType drops it; the row with giveWill false
        // and giveTorn true hands over the torn will alone.
        Royal.HandToHala(game, [.. new[] { giveWill ? Royal.will : null, giveTorn ? Royal.tornWill : null }.OfType<Item>()]);

        Assert.Equal("EncounterHala", TownGame.view);
        Assert.Contains(words, Text(), StringComparison.Ordinal);
        // The ruling takes effect as its words appear, before OK. It is compared again after OK to
        // show that closing the page does not judge a second time.
        Assert.Equal(ruled, EncounterSlawa.sharedState);
        Assert.Equal(menSent, Royal.ambush.sceneObject.activeSelf);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(ruled, EncounterSlawa.sharedState);
        // The wills belong to Slawa's quest: whatever the ruling, Hala's own hunt ends the visit
        // at talked.
        Assert.Equal(EncounterState.talked, EncounterHala.sharedState);
    }

    [Fact]
    public void The_torn_will_after_Slawa_has_the_house_shows_its_own_words_and_changes_nothing()
    {
        TownGame game = Royal.BeforeHala();
        EncounterSlawa.sharedState = EncounterState.done;
        EncounterNadia.sharedState = EncounterState.talked;

        Royal.HandToHala(game, Royal.tornWill);

        Assert.Contains("does not undo the one he sealed", Text(), StringComparison.Ordinal);
        Assert.Equal((EncounterState.done, EncounterState.talked), (EncounterSlawa.sharedState, EncounterNadia.sharedState));
        Assert.False(Royal.ambush.sceneObject.activeSelf);
        // She keeps the torn will even though it has no effect, so the party cannot hand it over
        // again.
        Assert.Equal(0, Woods.Held(Royal.tornWill));
    }

    /// <summary>
    /// Her words fall into two groups: before her son is back (talked, infoMartklif) and after
    /// (rescued, done).
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, "sends me his face in oils")]
    [InlineData(EncounterState.infoMartklif, "sends me his face in oils")]
    [InlineData(EncounterState.rescued, "With Witek home I can afford to enjoy it")]
    [InlineData(EncounterState.done, "With Witek home I can afford to enjoy it")]
    public void The_portrait_goes_to_Jareks_account_at_once_and_her_words_on_it_follow_her_sons_return(EncounterState state, string words)
    {
        TownGame game = Royal.BeforeHala(() => EncounterHala.sharedState = state);
        EncounterJarek.sharedState = EncounterState.itemReceived;

        Royal.HandToHala(game, Royal.portrait);

        // Jarek's state moves during the exchange itself, so the delivery counts before her page
        // is closed.
        Assert.Equal(EncounterState.itemDelivered, EncounterJarek.sharedState);
        Assert.Contains(words, Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        // In the rescued row OK closes the portrait's page and leaves her at rescued. The step to
        // done, with its reward, belongs to the page about her son and is still to come.
        Assert.Equal((state, EncounterState.itemDelivered), (EncounterHala.sharedState, EncounterJarek.sharedState));
    }

    [Fact]
    public void Portrait_and_will_in_one_exchange_show_the_portrait_first_then_the_ruling_and_only_then_OK_closes()
    {
        TownGame game = Royal.BeforeHala();
        EncounterHala.sharedState = EncounterState.talked;
        EncounterSlawa.sharedState = EncounterState.talked;
        EncounterJarek.sharedState = EncounterState.itemReceived;

        Royal.HandToHala(game, Royal.portrait, Royal.will);

        Assert.Contains("sends me his face in oils", Text(), StringComparison.Ordinal);
        // While the portrait's page is up the will is only waiting: Slawa is still at talked. The
        // first OK brings up the ruling and applies it, and the second closes the screen.
        Assert.Equal((EncounterState.itemDelivered, EncounterState.talked), (EncounterJarek.sharedState, EncounterSlawa.sharedState));
        game.Press(4);
        Assert.Equal("EncounterHala", TownGame.view);
        Assert.Contains("Clear as spring water", Text(), StringComparison.Ordinal);
        Assert.Equal(EncounterState.done, EncounterSlawa.sharedState);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void A_will_handed_over_with_the_portrait_is_still_judged_after_a_second_exchange_in_which_nothing_is_given()
    {
        TownGame game = Royal.BeforeHala();
        EncounterSlawa.sharedState = EncounterState.talked;
        EncounterJarek.sharedState = EncounterState.itemReceived;
        Royal.HandToHala(game, Royal.portrait, Royal.will);

        // An exchange with no items must neither drop the waiting will nor skip the portrait's
        // page; both are still there, in the same order.
        Royal.HandToHala(game);

        Assert.Contains("sends me his face in oils", Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Contains("Clear as spring water", Text(), StringComparison.Ordinal);
        Assert.Equal(EncounterState.done, EncounterSlawa.sharedState);
    }

    [Fact]
    public void Two_exchanges_on_one_visit_are_judged_in_the_order_the_wills_reach_her()
    {
        TownGame game = Royal.BeforeHala();
        EncounterSlawa.sharedState = EncounterState.talked;

        // No OK is pressed between the two exchanges, so the torn will is judged before she ever
        // sees the other. That is why the end is doneAfterNadia, where both wills in one exchange
        // would give done.
        Royal.HandToHala(game, Royal.tornWill);
        Assert.Equal(EncounterState.nadia, EncounterSlawa.sharedState);
        Assert.True(Royal.ambush.sceneObject.activeSelf);

        Royal.HandToHala(game, Royal.will);
        Assert.Contains("I ruled too soon", Text(), StringComparison.Ordinal);
        Assert.Equal(EncounterState.doneAfterNadia, EncounterSlawa.sharedState);
        // The second ruling also withdraws the men whom the first had sent out.
        Assert.False(Royal.ambush.sceneObject.activeSelf);
    }

    [Fact]
    public void The_children_home_come_first_their_reward_is_paid_once_and_Mladen_then_stands_beside_her()
    {
        // With both quests set, the children's page wins over her words on the hunt, which she
        // speaks on the next visit.
        TownGame game = Royal.BeforeHala(() =>
        {
            EncounterHala.sharedState = EncounterState.talked;
            EncounterMladen.sharedState = EncounterState.active;
        });
        int gold = TownGame.party.gold;

        Assert.Contains("The whole court has heard what the bird of truth sang", Text(), StringComparison.Ordinal);
        Assert.Same(Royal.queen.spriteMladen, Royal.queen.screen!.Figure(3));
        game.Press(4);

        // One OK pays the reward and closes the screen; her hunt page does not follow on this
        // visit.
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterMladen.sharedState);
        Assert.Equal(gold + 550, TownGame.party.gold);
        // Single fails on a second amulet as well as on none, so it guards against paying twice.
        Assert.Single(TownGame.Roster("Hero").inventory, i => i.itemName == "Garnet Amulet");
        Woods.Meet(game, Royal.hala, "EncounterHala");
        Assert.Contains("Then try Mostwosk", Text(), StringComparison.Ordinal);
        // With Mladen's quest done his figure still stands in the third place, though the page is
        // now about the hunt.
        Assert.Same(Royal.queen.spriteMladen, Royal.queen.screen!.Figure(3));
        game.Press(4);
        // The total is still measured from before the first payment: gold + 550 here means the
        // second visit added nothing.
        Assert.Equal(gold + 550, TownGame.party.gold);
    }

    [Fact]
    public void A_will_handed_over_while_the_children_are_thanked_is_judged_after_their_reward()
    {
        TownGame game = Royal.BeforeHala(() => EncounterMladen.sharedState = EncounterState.active);
        EncounterSlawa.sharedState = EncounterState.talked;

        Royal.HandToHala(game, Royal.will);
        Assert.Contains("what the bird of truth sang", Text(), StringComparison.Ordinal);
        // The will waits behind the thanks, so Slawa's state must not move yet. The next OK does
        // two things at once: it finishes the children's quest and opens the ruling.
        Assert.Equal(EncounterState.talked, EncounterSlawa.sharedState);
        game.Press(4);

        Assert.Equal("EncounterHala", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterMladen.sharedState);
        Assert.Contains("Clear as spring water", Text(), StringComparison.Ordinal);
        Assert.Equal(EncounterState.done, EncounterSlawa.sharedState);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    /// <summary>
    /// At none the entry is not active and has nothing to compare, so words, icon and vignette are
    /// null. At done it is completed but stays active. Accepted has the words and vignette of
    /// talked but Witek's portrait.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false, null, null, null)]
    [InlineData(EncounterState.talked, true, false, "start asking", "portrait_hala", "vignette_snielgrad")]
    [InlineData(EncounterState.infoTriznaw, true, false, "the port on the east coast", "portrait_witek", "vignette_coast")]
    [InlineData(EncounterState.infoMartklif, true, false, "the island of the witch Jadwiga", "portrait_witek", "vignette_town")]
    [InlineData(EncounterState.infoPrisoner, true, false, "You woke in a cell under Martklif", "portrait_jadwiga", "vignette_castle")]
    [InlineData(EncounterState.rescued, true, false, "free of her charm", "portrait_witek", "vignette_castle")]
    [InlineData(EncounterState.done, true, true, "the road into the northlands is open", "portrait_witek", "vignette_snielgrad")]
    [InlineData(EncounterState.accepted, true, false, "start asking", "portrait_witek", "vignette_snielgrad")]
    public void The_journal_follows_the_trail_from_Snielgrad_to_Martklif_and_home(EncounterState state, bool active, bool completed,
        string? words, string? icon, string? vignette)
    {
        _ = new TownGame();
        // The entry takes everything from this static state, so setting it stands for the whole
        // quest up to that point.
        EncounterHala.sharedState = state;
        JournalHuntLostPrince entry = TownGame.Placed<JournalHuntLostPrince>("JournalHuntLostPrince");

        Assert.Equal((active, completed), (entry.active, entry.completed));
        // Null words mark the row without an active entry; there the label, description and
        // pictures are not read at all.
        if (words != null)
        {
            Assert.Equal("Hunt of the Lost Prince", entry.GetLabel());
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal((icon, vignette), (entry.GetIcon()!.name, entry.vignette!.name));
        }
    }
}
