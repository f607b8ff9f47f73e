/*
 * Checks how Becc counts and pays for cheeses, using his static cheeseCount and sharedState. A
 * test builds a TownGame, sets the count, fills the hero's inventory, opens Becc's view with
 * VisitBecc and gives cheeses with HandCheeses. A delivery is settled as a whole when the
 * inventory view closes, and OK then puts the state back to talked while the count stays. The last
 * test leaves Becc aside and looks at the stock and price of the cheese stall.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Becc's cheeses: the pay by the cheese, the delivery that reaches thirty earning the tome and no gold,
/// the count that goes on after it, his words by state with the count filled in, the cheese stall that always has
/// cheese, and the count through a save.</summary>
public class CheeseQuestTests
{
    private const int BECCX = 187;
    private const int BECCY = 2;

    private static Item cheese => ItemManager.items.Single(i => i.name == "ItemCheese");

    private static Item tome => ItemManager.items.Single(i => i.name == "ItemTome");

    private static Character hero => TownGame.Roster("Hero");

    private static void VisitBecc(TownGame game)
    {
        game.StepOnto(BECCX, BECCY - 1);
        game.StepOnto(BECCX, BECCY);
        Assert.Equal("Explore", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("EncounterBecc", TownGame.view);
    }

    /// <summary>Hands <paramref name="count"/> of the hero's cheeses to Becc through the give form.</summary>
    private static void HandCheeses(TownGame game, int count)
    {
        // Needs Becc's view open, where button 2 is Items, and a hero with at least this many
        // cheeses, since First throws when none is left.
        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        for (int i = 0; i < count; i++)
        {
            hero.RemoveItem(hero.inventory.First(item => item.itemName == cheese.itemName), true);
        }
        // Becc reckons at this point, so the cheeses removed above make one delivery and not one
        // each.
        GameManager.PopView();
    }

    private static void Carry(int cheeses)
    {
        for (int i = 0; i < cheeses; i++)
        {
            hero.AddItem(cheese, instantiate: true, overFlowAllowed: true);
        }
    }

    /// <summary>
    /// Pay is ten gold a cheese, except for the delivery that takes the count from below thirty to
    /// thirty or more. From 27, five cheeses make 32 and earn the tome but no gold, not even for
    /// the two beyond thirty; from 30, one more pays 10 again. Closing the form with nothing given
    /// changes neither gold nor state.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 30, false, EncounterState.itemDelivered)]
    [InlineData(26, 3, 30, false, EncounterState.itemDelivered)]
    [InlineData(29, 1, 0, true, EncounterState.itemDeliveredBoth)]
    [InlineData(27, 5, 0, true, EncounterState.itemDeliveredBoth)]
    [InlineData(30, 1, 10, false, EncounterState.itemDelivered)]
    [InlineData(32, 2, 20, false, EncounterState.itemDelivered)]
    [InlineData(12, 0, 0, false, EncounterState.talked)]
    public void Each_cheese_is_paid_but_those_that_reach_thirty_earn_the_tome(int before, int given, int paid, bool getsTome, EncounterState after)
    {
        var game = new TownGame();
        EncounterBecc.sharedState = EncounterState.talked;
        EncounterBecc.cheeseCount = before;
        // Emptied first, so that a tome found later can only have come from Becc.
        hero.ResetInventory();
        Carry(given);
        int gold = TownGame.party.gold;
        VisitBecc(game);

        HandCheeses(game, given);

        Assert.Equal("EncounterBecc", TownGame.view);
        Assert.Equal((gold + paid, before + given, after), (TownGame.party.gold, EncounterBecc.cheeseCount, EncounterBecc.sharedState));
        // The tome is in the inventory before OK is pressed; OK only closes the view and resets
        // the state.
        Assert.Equal(getsTome, hero.inventory.Exists(i => i.itemName == tome.itemName));
        game.Press(4);
        Assert.Equal(("ExplorationView", EncounterState.talked), (TownGame.view, EncounterBecc.sharedState));
    }

    [Fact]
    public void After_the_tome_every_cheese_is_paid_again()
    {
        var game = new TownGame();
        EncounterBecc.cheeseCount = 27;
        hero.ResetInventory();
        // Nine cheeses cover both deliveries: 27 + 5 = 32 passes thirty and pays nothing, then 32
        // + 4 = 36 pays 4 × 10 = 40. The second is given from the same view, with no OK between
        // them.
        Carry(9);
        int gold = TownGame.party.gold;
        VisitBecc(game);

        HandCheeses(game, 5);
        Assert.Contains("Thirty!", TownGame.Text(), StringComparison.Ordinal);
        HandCheeses(game, 4);

        Assert.Equal((gold + 40, 36), (TownGame.party.gold, EncounterBecc.cheeseCount));
        // Single also proves that the second delivery, made with the count already past thirty,
        // brings no second tome.
        Assert.Single(hero.inventory, i => i.itemName == tome.itemName);
        Assert.Contains("36 so far", TownGame.Text(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Below thirty the words give what is left: 30 - 12 = 18 and 30 - 14 = 16. From thirty on they
    /// depend on the state as well, so 31 reads differently just after the tome and on a later
    /// visit. The rescued state gets the same greeting as none.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, "Ten gold a cheese, honest coin")]
    [InlineData(EncounterState.talked, 12, "12 in it now, so 18 to go")]
    [InlineData(EncounterState.itemDelivered, 14, "That makes 14 in the larder. 16 more")]
    [InlineData(EncounterState.itemDeliveredBoth, 31, "Thirty!")]
    [InlineData(EncounterState.talked, 31, "Does the tome serve you well?")]
    [InlineData(EncounterState.itemDelivered, 33, "33 so far, and still counting")]
    [InlineData(EncounterState.rescued, 3, "Ten gold a cheese, honest coin")]
    public void Becc_counts_aloud_in_every_state_and_OK_leaves_him_talked(EncounterState state, int count, string words)
    {
        var game = new TownGame();
        EncounterBecc.sharedState = state;
        EncounterBecc.cheeseCount = count;

        VisitBecc(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // The buttons are the same in each of these states, so cheeses can be given at any visit.
        Assert.Equal(new string?[] { null, null, "Items", null, "OK" }, Enumerable.Range(0, 5).Select(VexlorEngine.GetLabel));
        game.Press(4);
        Assert.Equal(EncounterState.talked, EncounterBecc.sharedState);
    }

    [Fact]
    public void The_count_and_the_state_survive_a_save_and_a_new_game_starts_from_nothing()
    {
        var game = new TownGame();
        EncounterBecc.cheeseCount = 17;
        // The visit and its OK move the state to talked, so the save holds something other than
        // the none of a new game.
        VisitBecc(game);
        game.Press(4);
        Assert.True(SaveManager.Save());

        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((0, EncounterState.none), (EncounterBecc.cheeseCount, EncounterBecc.sharedState));

        Assert.True(SaveManager.Load(0));
        Assert.Equal((17, EncounterState.talked), (EncounterBecc.cheeseCount, EncounterBecc.sharedState));
    }

    [Fact]
    public void The_cheese_stall_always_has_its_cheeses_and_fills_up_with_the_stores_wares()
    {
        _ = new TownGame();
        EncounterShop stall = TownGame.Placed<EncounterShop>("ShopGorasrodCheese");

        // Leaving town and coming back before each look shows that the stock is right on a return
        // too, and that the cheeses do not pile up from visit to visit.
        for (int visit = 0; visit < 2; visit++)
        {
            MapManager.SetMap("MapOverland");
            MapManager.SetMap("MapGorasrod");
            GameManager.PushView(stall);
            // Copied into a list of its own while the stall is open, because the checks run after
            // its view has been popped.
            List<Item> stock = [.. InventoryView.instance!.stashItems];
            GameManager.PopView();

            Assert.Equal(DataManager.shopItemCount, stock.Count);
            // Eight plain cheeses, those with no bonus, are there on both visits; the rest of the
            // shopItemCount places hold other stock, all of it from the misc group.
            Assert.Equal(8, stock.Count(i => i.itemName == cheese.itemName && i.bonus == 0));
            Assert.All(stock, i => Assert.Contains(Group.misc, i.groups));
            // At the stall's buyRate a cheese comes to 12 gold, two more than the ten Becc pays
            // for it.
            Assert.Equal(12, cheese.getShopValue(stall.buyRate));
        }
    }
}
