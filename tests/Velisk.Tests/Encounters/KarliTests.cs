/*
 * Tests the travelling cart of Karli, who sells one random draw for 100 gold. Meet, karli, Labels
 * and CellOf come from the static import of Wanderers. A deal takes two presses: 0 pays and shows
 * the prize, and 4 closes the page and moves the cart to its next place. The tests follow the
 * purse, the hero's inventory and the cart's position through that path, through the ways out of
 * it, and through a save.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;
using static Velisk.Tests.Encounters.Wanderers;

namespace Velisk.Tests.Encounters;

/// <summary>Karli's cart: the purse he asks to see, the fee and the draw, what can never come out of the cart, the
/// roll on to another place after a deal, and where the cart stands through a save.</summary>
public class KarliTests
{
    /// <summary>
    /// The cart's two places: this one goes with position 0, the Breznost road below with position
    /// 1.
    /// </summary>
    private static readonly Vector3Int gorasrodRoad = new(26, 18, 0);

    private static readonly Vector3Int breznostRoad = new(54, 26, 0);

    private static int HeroCarries() => TownGame.party.characters[0]!.inventory.Count;

    /// <summary>
    /// The limit is inclusive: 99 gold is turned away with a lone OK, exactly 100 gets the offer.
    /// </summary>
    [Theory]
    [InlineData(0, "Come back when you have 100 gold to show me.", false)]
    [InlineData(99, "Come back when you have 100 gold to show me.", false)]
    [InlineData(100, "One draw, 100 gold.", true)]
    [InlineData(1000, "One draw, 100 gold.", true)]
    public void He_deals_only_with_a_purse_that_holds_his_price_and_shows_the_party_what_it_holds(int gold, string words, bool offers)
    {
        var game = new TownGame();
        TownGame.party.gold = gold;

        Meet(game, karli);

        Assert.Equal("EncounterKarli", TownGame.view);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(offers ? new string?[] { "Yes", null, "No", null, null } : [null, null, null, null, "OK"], Labels()[..5]);
        Assert.True(ViewWindowManager.instance!.textGoldBackground!.show);
        Assert.Same(karli.spriteKarli, ViewWindowManager.instance.vignetteCastSprites[4]!.sprite);
        Assert.Same(karli.spriteCart, ViewWindowManager.instance.vignetteCastSprites[6]!.sprite);
    }

    [Fact]
    public void A_deal_takes_the_fee_gives_the_hero_a_prize_from_somewhere_in_the_cart_and_then_the_cart_rolls_on()
    {
        var game = new TownGame();
        TownGame.party.gold = 350;
        int carried = HeroCarries();
        Meet(game, karli);

        game.Press(0);

        Assert.Equal(250, TownGame.party.gold);
        Assert.Equal(carried + 1, HeroCarries());
        // The prize is added at the end of the hero's inventory, so the last item must be the very
        // object the cart holds as its prize.
        Item prize = TownGame.party.characters[0]!.inventory[^1];
        Assert.Same(prize, karli.prize);
        Assert.Contains(prize.GetLabel() + "!", TownGame.Text(), StringComparison.Ordinal);
        // The draw is random, so the text need only name one of the cart's places, not a certain
        // one.
        Assert.Contains(karli.placesInCart, place => TownGame.Text().Contains(place, StringComparison.Ordinal));
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
        // Paying does not move the cart; it stands on the first road until the prize page is
        // closed.
        Assert.Equal(gorasrodRoad, CellOf(karli));

        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((1, breznostRoad), (karli.actualPosition, CellOf(karli)));
        // Closing the page must neither charge again nor give a second item.
        Assert.Equal((250, carried + 1), (TownGame.party.gold, HeroCarries()));
    }

    /// <summary>
    /// With 350 gold button 2 is the No to an offer; with 60 there is no offer and button 4 is the
    /// OK.
    /// </summary>
    [Theory]
    [InlineData(350, 2)]
    [InlineData(60, 4)]
    public void Without_a_deal_nothing_is_paid_and_the_cart_stays(int gold, int button)
    {
        var game = new TownGame();
        TownGame.party.gold = gold;
        int carried = HeroCarries();
        Meet(game, karli);

        game.Press(button);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((gold, carried), (TownGame.party.gold, HeroCarries()));
        Assert.Equal((0, gorasrodRoad), (karli.actualPosition, CellOf(karli)));
    }

    [Fact]
    public void Nothing_out_of_the_cart_is_ever_a_quest_object_a_special_item_or_a_legendary_artefact()
    {
        _ = new TownGame();
        var drawn = new HashSet<string>();

        // Twenty draws for each item in the list: if the odds are equal, an item that can be drawn
        // is missed with a chance of about two in a billion, so the count below may expect them
        // all.
        for (int i = 0; i < 20 * ItemManager.items.Count; i++)
        {
            Item item = ItemManager.GetRandomItem()!;
            Assert.False(item.quest || item.specialUseItem || item.legendary || item is ItemQuern or ItemTome, item.itemName);
            drawn.Add(item.itemName);
        }

        Assert.Equal(ItemManager.items.Count(ItemManager.IsChanceItem), drawn.Count);
        // Makes sure the list holds quest items at all; without one, the check on each draw would
        // say less than it seems to.
        Assert.Contains(ItemManager.items, i => i.quest);
    }

    [Fact]
    public void With_nothing_in_the_cart_to_draw_the_fee_is_not_taken()
    {
        var game = new TownGame();
        // Only quest items are left, and none of them can be drawn, so Yes leads straight back to
        // the map with gold, inventory and place unchanged.
        ItemManager.items = [.. ItemManager.items.Where(i => i.quest)];
        TownGame.party.gold = 300;
        int carried = HeroCarries();
        Meet(game, karli);

        game.Press(0);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((300, carried, 0), (TownGame.party.gold, HeroCarries(), karli.actualPosition));
    }

    /// <summary>
    /// Only 0 and 1 are places. A saved 2 or 57 puts the cart at 0, and a deal from there moves it
    /// to 1; a deal from 1 wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(57, 0, 1)]
    public void A_place_past_the_end_of_the_road_starts_it_again_at_the_first(int saved, int standing, int after)
    {
        var game = new TownGame();
        karli.savedData = saved;
        karli.state = EncounterState.none;
        Assert.Equal(standing, karli.standingAt);
        Assert.Equal(standing == 0 ? gorasrodRoad : breznostRoad, CellOf(karli));
        // The state was written as none but reads back as done, whatever place was saved.
        Assert.Equal(EncounterState.done, karli.state);
        TownGame.party.gold = 300;

        Meet(game, karli);
        game.Press(0, 4);

        Assert.Equal(after, karli.actualPosition);
    }

    [Fact]
    public void A_save_keeps_the_cart_where_it_rolled_to()
    {
        var game = new TownGame();
        TownGame.party.gold = 300;
        Meet(game, karli);
        game.Press(0, 4);
        Assert.True(SaveManager.Save());
        // The new game puts the cart back on the first road, so finding it on the second after
        // loading proves that the place was saved.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(gorasrodRoad, CellOf(karli));

        Assert.True(SaveManager.Load(0));

        Assert.Equal((1, breznostRoad), (karli.actualPosition, CellOf(karli)));
        Assert.True(karli.sceneObject.activeSelf);
        // Accepts must turn down a negative number, while numbers past the last place are wrapped
        // to the first, as tested above.
        Assert.False(karli.Accepts(EncounterState.done, -3, ""));
    }
}
