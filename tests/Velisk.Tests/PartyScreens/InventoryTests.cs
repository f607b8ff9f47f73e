/*
 * Drives the inventory screen and its target picker by button number on a ScreensRig, in three
 * modes: plain, shop and loot. Setup chooses the mode, the stock and the two rates, and has to
 * come before PushView, which opens the view with those settings. Button 2 opens the picker to
 * give, buy or sell, and button 0 confirms there, while on the inventory itself it uses or equips
 * the selected item. The tests then check who holds the item, the party's gold and whether the
 * item's scene object was destroyed.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.PartyScreens;

public class InventoryTests
{
    private static void OpenPlain(ScreensRig rig)
    {
        rig.inventoryView.SetupPlain(rig.root);
        GameManager.PushView(rig.inventoryView);
    }

    /// <summary>
    /// Opens the view as a shop that buys from the party at 50 percent and sells to it at 200
    /// percent of the base value. The view works on the given list itself, so a bought item
    /// disappears from stock.
    /// </summary>
    private static void OpenShop(ScreensRig rig, List<Item> stock, bool destroyItems = true)
    {
        rig.inventoryView.Setup(rig.root, false, stock, true, false, 50, 200, WindowRigPicture("Shopkeeper"),
            false, false, false, false, destroyItems, null);
        GameManager.PushView(rig.inventoryView);
    }

    private static Sprite WindowRigPicture(string name) => Views.WindowRig.Picture(name);

    [Fact]
    public void Giving_to_a_member_with_a_full_inventory_is_impossible()
    {
        var rig = new ScreensRig();
        Item rope = rig.Give(rig.Member(0), "Rope");
        Character full = rig.Member(1);
        // Stones fill whatever room is left, so the test does not depend on the size of the
        // inventory.
        while (full.inventory.Count < full.GetInventorySize())
        {
            rig.Give(full, "Stone");
        }
        OpenPlain(rig);
        rig.Press(2);
        SelectTargetView picker = rig.selectTargetView;

        Assert.Same(full, picker.targets[1]);
        // A full member stays in the list of targets but has no button label, which is what keeps
        // button 0 from giving to her.
        Assert.Null(picker.targetButtonLabes[1]);
        Assert.Equal(TextContainer.ButtonInventoryGive, picker.targetButtonLabes[0]);
        Assert.Contains(TextContainer.ColorLightGray + "Mira (" + full.GetInventorySize() + "/" + full.GetInventorySize() + ")</color>", rig.MainText);
        picker.SetSelectedTarget(1, true, true);
        Assert.Null(ScreensRig.Label(0));
        // Button 5 moves on from the full member to member 2, who has room and receives the rope.
        rig.Press(5);
        rig.Press(0);

        Assert.Same(rig.inventoryView, ScreensRig.current);
        Assert.Contains(rope, rig.Member(2).inventory);
        Assert.Empty(rig.Member(0).inventory);
    }

    [Fact]
    public void Dropping_in_plain_mode_destroys_the_item()
    {
        var rig = new ScreensRig();
        Item rope = rig.Give(rig.Member(0), "Rope");
        OpenPlain(rig);
        rig.Press(2);
        // In plain mode target 5 stands for dropping the item, and button 0 changes its label to
        // match.
        rig.selectTargetView.SetSelectedTarget(5, true, true);
        Assert.Equal(TextContainer.ButtonInventoryDrop, ScreensRig.Label(0));

        rig.Press(0);
        rig.Frames(1);

        Assert.Empty(rig.Member(0).inventory);
        Assert.True(rope.sceneObject.destroyed);
        Assert.Equal(0, rig.inventoryView.selectedCharacter);
    }

    /// <summary>
    /// The lantern has a base value of 20 and costs 20 * 200 / 100 = 40, so 39 gold is one short
    /// and 40 leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void Buying_needs_the_gold_and_pays_the_price_at_the_buying_rate(int gold, bool canBuy)
    {
        var rig = new ScreensRig();
        rig.party.gold = gold;
        Item lantern = rig.window.MakeItem("Lantern");
        lantern.baseValue = 20;
        var stock = new List<Item> { lantern };
        OpenShop(rig, stock);

        // With three members at 0 to 2, index 3 is the shop's stock, and the shop opens there.
        Assert.Equal(3, rig.inventoryView.selectedCharacter);
        Assert.Equal(canBuy ? TextContainer.ButtonBuy : null, ScreensRig.Label(2));
        if (!canBuy)
        {
            return;
        }
        rig.Press(2);
        // The picker numbers its targets in its own way: the shop is 5 here but 3 in the inventory
        // view, and confirming target 2 hands the lantern to member 0.
        Assert.Equal(2, rig.selectTargetView.selectedTargetId);
        Assert.Equal(5, rig.selectTargetView.originalCharacterId);
        rig.Press(0);

        Assert.Equal(0, rig.party.gold);
        Assert.Empty(stock);
        Assert.Contains(lantern, rig.Member(0).inventory);
        Assert.Equal(3, rig.inventoryView.selectedCharacter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Selling_pays_the_selling_rate(bool destroyItems)
    {
        var rig = new ScreensRig();
        rig.party.gold = 5;
        Item sword = rig.Give(rig.Member(1), "Sword", WearableType.Weapon);
        sword.baseValue = 30;
        OpenShop(rig, [], destroyItems);
        // Going right from the stock at 3 wraps round to member 0, and once more reaches member 1,
        // who holds the sword.
        rig.Press(5);
        Assert.Equal(0, rig.inventoryView.selectedCharacter);
        rig.Press(5);
        Assert.Equal(TextContainer.ButtonGiveSell, ScreensRig.Label(2));
        rig.Press(2);
        Assert.Equal(5, rig.selectTargetView.selectedTargetId);

        rig.Press(0);
        rig.Frames(1);

        // The expected pay comes from the item's own getShopValue, so this checks that the rate of
        // 50 is used and not how the price is worked out.
        Assert.Equal(5 + sword.getShopValue(50), rig.party.gold);
        Assert.Empty(rig.Member(1).inventory);
        // The sword leaves the seller in both cases, but its scene object is destroyed only when
        // the shop was set up to destroy items.
        Assert.Equal(destroyItems, sword.sceneObject.destroyed);
        Assert.Equal(1, rig.inventoryView.selectedCharacter);
    }

    [Fact]
    public void Loot_left_behind_is_destroyed_and_loot_offers_no_back()
    {
        var rig = new ScreensRig();
        Item taken = rig.window.MakeItem("Coin Purse");
        Item left = rig.window.MakeItem("Bent Nail");
        var pile = new List<Item> { taken, left };
        rig.inventoryView.Setup(rig.root, false, pile, false, true, 100, 100, null, false, false, false, false, true, null);
        GameManager.PushView(rig.inventoryView);
        // Loot has no Back on button 8. Button 6 is the way out, and it leads to the root view.
        Assert.Null(ScreensRig.Label(8));
        Assert.Equal(TextContainer.ButtonGive, ScreensRig.Label(2));

        rig.Press(2);
        rig.Press(0);
        rig.Press(6);
        rig.Frames(1);

        Assert.Same(rig.root, ScreensRig.current);
        Assert.Contains(taken, rig.Member(0).inventory);
        Assert.False(taken.sceneObject.destroyed);
        // Leaving settles the rest of the pile: the nail is destroyed, while the purse survives
        // because a member took it.
        Assert.True(left.sceneObject.destroyed);
        Assert.Empty(rig.placeholder.inventory);
    }

    [Fact]
    public void A_special_item_is_used_from_button_0_without_any_picker()
    {
        var rig = new ScreensRig();
        // The stub is built and added by hand, since the test needs the subclass that overrides
        // UseSpecial.
        SpecialStub stub = rig.scene.CreateObject("Horn").AddComponent<SpecialStub>();
        stub.itemName = "Horn";
        stub.specialUseItem = true;
        stub.isUsableBy = [CharacterClass.warrior];
        rig.Member(0).AddItem(stub);
        OpenPlain(rig);
        Assert.Equal(TextContainer.ButtonUse, ScreensRig.Label(0));

        rig.Press(0);

        Assert.Same(rig.Member(0), stub.usedBy);
        Assert.Same(rig.inventoryView, ScreensRig.current);
    }

    [Fact]
    public void A_potion_opens_the_spell_picker_with_the_item()
    {
        var rig = new ScreensRig();
        // One member is hurt so that the healing spell has someone to heal.
        rig.Member(1).hpActual = 3;
        Item potion = rig.Potion(rig.Member(0), rig.HealSpell(), 2);
        OpenPlain(rig);

        rig.Press(0);

        Assert.Same(rig.spellTargetView, ScreensRig.current);
        // The picker is handed the potion as the source of the spell, in place of a casting
        // member's own spell.
        Assert.Same(potion, rig.spellTargetView.casterItem);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_compare_window_follows_the_option(bool option, bool shown)
    {
        var rig = new ScreensRig();
        // The option is static, so each row sets it before the view opens.
        GameManager.compareViewEnabled = option;
        Item blade = rig.Give(rig.Member(0), "Blade", WearableType.Weapon);
        blade.meleeMinDamage = 2;
        blade.meleeMaxDamage = 6;
        OpenPlain(rig);

        Assert.Equal(TextContainer.ButtonEquip, ScreensRig.Label(0));
        Assert.Equal(shown, rig.window.window.isCompareWindowShown);
        rig.Press(0);
        Assert.Same(blade, rig.Member(0).itemWeapon);
        Assert.Equal(TextContainer.ButtonUnequip, ScreensRig.Label(0));
        // With the blade worn the window is hidden whatever the option says, and button 0 now
        // takes the blade off.
        Assert.False(rig.window.window.isCompareWindowShown);
    }

    /// <summary>
    /// The arrows keep their labels with a single member, and a step left followed by a step right
    /// ends where it began.
    /// </summary>
    [Fact]
    public void A_party_of_one_still_walks_left_and_right_over_the_empty_places()
    {
        var rig = new ScreensRig(1);
        OpenPlain(rig);
        Assert.Equal(TextContainer.ButtonLeft, ScreensRig.Label(3));

        rig.Press(3);
        rig.Press(5);

        Assert.Equal(0, rig.inventoryView.selectedCharacter);
    }

    /// <summary>An item with its own use action that only records who used it.</summary>
    private sealed class SpecialStub : Item
    {
        /// <summary>
        /// Stays null until the item is used, so a press that never reaches UseSpecial fails the
        /// test.
        /// </summary>
        public Character? usedBy;

        public override void UseSpecial(Character character) => usedBy = character;
    }
}
