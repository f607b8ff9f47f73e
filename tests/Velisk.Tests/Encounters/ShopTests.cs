/*
 * Plays the Gorasrod smithy inside a running game and checks when its stock is drawn, what becomes
 * of the old one and which rates the trading screen takes over. Each test builds a TownGame first,
 * because the smithy and the maps are looked up anew in the game's static state at each use. Most
 * tests then open the shop straight through GameManager; the last one walks onto its cell and
 * presses the buttons as a player would.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The shops of Gorasrod: their stock, renewed with the map, and the rates they trade at.</summary>
public class ShopTests
{
    private static EncounterShop smithy => TownGame.Placed<EncounterShop>("ShopGorasrodSmithy");

    private static Map Map(string name) => MapManager.maps.Single(m => m.name == name);

    /// <summary>Opens the shop's trading screen and closes it again; returns the stock that was shown.</summary>
    private static List<Item> Visit(EncounterShop shop)
    {
        // The items are copied into a new list while the screen is still open, so a later restock
        // can't change the list a test holds for comparison.
        GameManager.PushView(shop);
        List<Item> shown = [.. InventoryView.instance!.stashItems];
        GameManager.PopView();
        return shown;
    }

    [Fact]
    public void Coming_back_to_the_map_brings_a_new_stock_and_the_old_one_is_gone()
    {
        _ = new TownGame();
        List<Item> old = Visit(smithy);
        Assert.Equal(DataManager.shopItemCount, old.Count);

        // Leaving for the overland must keep the stock as it was; only the return to MapGorasrod
        // replaces it.
        MapManager.SetMap(Map("MapOverland"));
        Assert.Equal(old, Visit(smithy));
        MapManager.SetMap(Map("MapGorasrod"));
        List<Item> renewed = Visit(smithy);

        Assert.Equal(DataManager.shopItemCount, renewed.Count);
        // The old items have to be destroyed in the scene, not just dropped from the list, and the
        // new ones must hang under the shop's own object.
        Assert.All(old, item => Assert.True(item.sceneObject.destroyed));
        Assert.All(renewed, item => Assert.Same(smithy.sceneObject, item.sceneObject.parent));
        Assert.All(renewed, item => Assert.Contains(Group.weapon, item.groups));
    }

    [Fact]
    public void Walking_through_town_draws_nothing_until_a_shop_is_opened()
    {
        _ = new TownGame();
        // A twin source with the same seed tells which number comes first. Had the walk drawn even
        // one, the shared source would give its second number at the end and the two would differ.
        int untouched = new RandomSource(11).Range(0, int.MaxValue);
        Services.random = new RandomSource(11);

        MapManager.SetMap(Map("MapOverland"));
        MapManager.SetMap(Map("MapGorasrod"));

        // Coming back only marks the shop as due; the drawing waits until it is opened.
        Assert.True(smithy.restockDue);
        Assert.Equal(untouched, Services.random.Range(0, int.MaxValue));
    }

    [Fact]
    public void A_shop_registers_once_with_its_map_and_groups_without_items_leave_the_stock_empty()
    {
        _ = new TownGame();
        Map gorasrod = Map("MapGorasrod");
        // The smithy is already on the map's list, so this second call must leave one entry for it
        // among the four shops.
        gorasrod.AddShop(smithy);
        Assert.Equal(1, gorasrod.shops.Count(s => s == smithy));
        Assert.Equal(4, gorasrod.shops.Count);

        smithy.groups = [];

        Assert.Empty(Visit(smithy));
    }

    /// <summary>
    /// A black hero changes the rates only at Niklos's, from 100 and 35 to 140 and 20. Midas
    /// overrides both shop and hero and gives 100 and 100.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 100, 35)]
    [InlineData(false, true, false, 100, 35)]
    [InlineData(false, false, true, 100, 100)]
    [InlineData(true, false, false, 100, 35)]
    [InlineData(true, true, false, 140, 20)]
    [InlineData(true, true, true, 100, 100)]
    public void The_rates_are_the_shops_unless_a_midas_trader_is_in_the_party(bool niklos, bool black, bool midas, int buy, int sell)
    {
        var game = new TownGame();
        Character hero = TownGame.Roster("Hero");
        hero.isBlack = black;
        // Set in both cases, so an ability the hero started with can't sway the rates.
        hero.abilities = midas ? [Ability.midas] : [];
        EncounterShop shop = niklos ? Services.scene.CreateObject("NiklosTest").AddComponent<EncounterNiklos>() : smithy;
        game.host.Step(render: false);

        GameManager.PushView(shop);

        InventoryView inventory = InventoryView.instance!;
        Assert.Equal("InventoryView", TownGame.view);
        Assert.True(inventory.shop);
        // The screen works on the shop's own list and not on a copy, so what is traded there
        // changes the shop itself.
        Assert.Same(shop.items, inventory.stashItems);
        Assert.Equal((buy, sell), (inventory.buyRate, inventory.sellRate));
    }

    [Fact]
    public void Back_from_trading_closes_the_shop_on_its_cell_with_its_name_on_the_banner()
    {
        var game = new TownGame();
        game.StepOnto(182, 7);
        Assert.Equal("Shop", VexlorEngine.GetLabel(4));

        game.Press(4, 8);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.False(smithy.started);
        Assert.Equal(new Vector3Int(182, 7, 0), TownGame.party.GetGridPosition());
        Assert.Equal("Radovan's smithy", ExplorationView.instance!.bottomBannerText!.text!.text);
    }
}
