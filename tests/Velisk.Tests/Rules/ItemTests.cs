/*
 * Tests the figures, labels and permissions of a single Item: value, shop price, descriptions,
 * charge rolls, use of charges and who may use it. Most tests take a started item from Begun and
 * compare one computed result with a table of cases. Those about charges, equipment or combat
 * spells give a character a copy of a template and work on the copy, which leaves the template as
 * it was.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class ItemTests
{
    private readonly RulesScene rules = new();

    /// <summary>
    /// Runs configure before the scene begins, so the item starts with those fields. Charges are
    /// rolled from chargesMin and chargesMax by then, which is why tests that need an exact count
    /// set charges on the returned item.
    /// </summary>
    private Item Begun(string name, Action<Item> configure)
    {
        Item item = rules.Item(name, configure);
        rules.Begin();
        return item;
    }

    /// <summary>
    /// Charges of -1 stand for an item without charges. The uncharged rows fit a factor of 1.8 per
    /// plus: 18, 32.4 as 32 and 58.32 as 58. Charged rows multiply by the count and grow more
    /// slowly: 10 x 3 is 30, and +1 makes it 45, a factor of 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 10)]
    [InlineData(1, -1, 18)]
    [InlineData(2, -1, 32)]
    [InlineData(3, -1, 58)]
    [InlineData(-1, -1, 7)]
    [InlineData(-2, -1, 5)]
    [InlineData(0, 3, 30)]
    [InlineData(1, 3, 45)]
    [InlineData(1, 1, 15)]
    [InlineData(-1, 2, 10)]
    public void The_value_grows_with_enchantment_and_charges(int bonus, int charges, int value)
    {
        Item item = Begun("Wand", i => i.baseValue = 10);
        item.bonus = bonus;
        item.charges = charges;
        Assert.Equal(value, item.getValue());
    }

    /// <summary>
    /// 75 percent of 10 is 7.5 and drops to 7. Half of 1 would drop to 0 and is lifted to 1, as is
    /// the price of a worthless item.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 5)]
    [InlineData(10, 75, 7)]
    [InlineData(1, 50, 1)]
    [InlineData(0, 100, 1)]
    [InlineData(10, 200, 20)]
    public void A_shop_price_is_the_rounded_down_share_of_the_value_and_at_least_one(int baseValue, int percent, int price)
    {
        Item item = Begun("Cloak", i => i.baseValue = baseValue);
        Assert.Equal(price, item.getShopValue(percent));
    }

    /// <summary>
    /// A bonus of 0 and charges of 0 or -1 leave no trace in the label; the legend goes on a line
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData(0, -1, false, "Sword")]
    [InlineData(-1, -1, false, "Sword -1")]
    [InlineData(2, 5, false, "Sword +2 [5]")]
    [InlineData(0, 0, false, "Sword")]
    [InlineData(1, -1, true, "Sword +1\n<color=#d1e17cff>(Legendary Artifact)</color>")]
    public void The_long_label_names_enchantment_charges_and_legend(int bonus, int charges, bool legendary, string label)
    {
        Item item = Begun("Sword", i => i.legendary = legendary);
        item.bonus = bonus;
        item.charges = charges;
        Assert.Equal(label, item.GetLongLabel());
    }

    /// <summary>
    /// With a bonus of 2, a statistic of 0 stays 0 while 1 becomes 3 and -1 becomes 1. The rule
    /// therefore asks whether the statistic differs from 0, not whether it is positive.
    /// </summary>
    [Theory]
    [InlineData(ItemAttributes.ArmorClass, 0, 0)]
    [InlineData(ItemAttributes.ArmorClass, 1, 3)]
    [InlineData(ItemAttributes.StrengthBonus, -1, 1)]
    public void Enchantment_strengthens_only_the_statistics_an_item_has(ItemAttributes attribute, int stat, int expected)
    {
        Item item = Begun("Shield", i =>
        {
            i.type = WearableType.Shield;
            i.bonus = 2;
            i.armorClass = attribute == ItemAttributes.ArmorClass ? stat : 0;
            i.strengthBonus = attribute == ItemAttributes.StrengthBonus ? stat : 0;
        });
        Assert.Equal(expected, item.GetAttribute(attribute));
    }

    /// <summary>
    /// No to-hit or damage figure is configured, yet the weapon answers 1 for both: unlike the
    /// other statistics, these take the bonus even from 0.
    /// </summary>
    [Theory]
    [InlineData(WearableType.Weapon, 1)]
    [InlineData(WearableType.Amulet, 0)]
    public void Weapon_figures_count_with_the_bonus_for_weapons_only(WearableType type, int toHit)
    {
        Item item = Begun("Blade", i =>
        {
            i.type = type;
            i.bonus = 1;
        });
        Assert.Equal(toHit, item.GetAttribute(ItemAttributes.ToHitBonus));
        Assert.Equal(toHit, item.GetAttribute(ItemAttributes.MeleeMaxDamage));
    }

    /// <summary>
    /// The second case sums to -1 + 1 = 0, and with no other statistic set the whole description is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "To hit bonus: 1\n")]
    [InlineData(-1, 1, "")]
    public void The_to_hit_line_shows_the_sum_of_bonus_and_to_hit_unless_it_is_zero(int bonus, int toHit, string line)
    {
        Item item = Begun("Axe", i =>
        {
            i.type = WearableType.Weapon;
            i.bonus = bonus;
            i.toHitBonus = toHit;
        });
        Assert.Equal(line, item.GetDescription(null, null));
    }

    [Fact]
    public void The_description_lists_classes_damage_statistics_and_story_in_order()
    {
        Item item = Begun("Bow", i =>
        {
            i.type = WearableType.Weapon;
            i.isUsableBy = [CharacterClass.ranger, CharacterClass.warrior];
            i.rangedMinDamage = 1;
            i.rangedMaxDamage = 6;
            i.awarenessBonus = 1;
            i.extraAttacks = 1;
            i.flavorText = "Yew.";
            i.bonus = 1;
        });
        // The bonus of 1 turns damage 1 - 6 into 2 - 7 and awareness 1 into 2, but extra attacks
        // stay at 1. No melee line appears for a bow with ranged damage alone.
        Assert.Equal(
            "(Ranger, Warrior)\nRanged damage: 2 - 7\nTo hit bonus: 1\nAwareness bonus: 2\nExtra attacks: 1\n<color=#d1e17cff>Yew.</color>\n",
            item.GetDescription(null, null));
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    public void Charges_are_rolled_within_the_configured_range_for_templates_and_copies(int min, int max)
    {
        Item wand = Begun("Wand", i =>
        {
            i.chargesMin = min;
            i.chargesMax = max;
        });
        // Starts with the template's own roll, so a template outside the range fails along with
        // the copies.
        var rolled = new HashSet<int> { wand.charges };
        for (int i = 0; i < 200; i++)
        {
            rolled.Add(rules.scene.Instantiate(wand).charges);
        }
        // Comparing with the full range catches both a value outside it and one that never came up
        // in 200 copies. The set has no order of its own, hence the sort.
        Assert.Equal(Enumerable.Range(min, max - min + 1), rolled.Order());
    }

    /// <summary>
    /// The count drops first and the item goes once the result is 0 or less: 1 becomes 0 and is
    /// destroyed, 3 becomes 2 and stays. Starting from 0 or -1 also ends in destruction.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Using_a_charge_destroys_the_item_after_its_last_use(int charges, bool destroyed)
    {
        Character owner = rules.Character("Mage");
        Item template = rules.Item("Wand");
        rules.Begin();
        Item wand = owner.AddItem(template, true)!;
        wand.charges = charges;

        wand.UseCharge(owner);

        Assert.Equal(destroyed, wand.sceneObject.destroyed);
        Assert.Equal(!destroyed, owner.inventory.Contains(wand));
        // The component can still be read after its scene object is destroyed, so the lowered
        // count is checked in every case.
        Assert.Equal(charges - 1, wand.charges);
    }

    [Fact]
    public void Only_the_classes_named_may_use_an_item_unless_the_user_is_gifted()
    {
        Character warrior = rules.Character("Brute");
        warrior.characterClass = CharacterClass.warrior;
        Item tome = rules.Item("Tome", i =>
        {
            i.specialUseItem = true;
            i.isUsableBy = [CharacterClass.wizard];
        });
        rules.Begin();

        Assert.False(tome.CanUse(warrior, false, false, false, false, false));
        warrior.abilities.Add(Ability.gifted);
        Assert.True(tome.CanUse(warrior, false, false, false, false, false));
        // Differs from the call above in the last argument alone, which is enough to refuse this
        // item even to a gifted user.
        Assert.False(tome.CanUse(warrior, false, false, false, false, true));
        Assert.False(tome.CanUse(null, false, false, false, false, false));
    }

    [Fact]
    public void A_once_per_fight_spell_is_usable_in_combat_only_while_equipped_and_unused()
    {
        Character warrior = rules.Character("Brute");
        Spell shield = rules.Spell(SpellType.Enhance, 1, 3, s => s.effect = SpellEffect.Protected);
        Item template = rules.Item("Ring", i =>
        {
            i.type = WearableType.Amulet;
            i.isUsableBy = [CharacterClass.warrior];
            i.combatSpell = shield;
        });
        rules.Begin();
        Item ring = warrior.AddItem(template, true)!;

        // The same arguments are repeated below so that the answer turns on the ring's state:
        // refused in the pack, allowed when equipped, refused once the spell is spent. The call
        // with a false last argument shows that being equipped is not enough by itself.
        Assert.False(ring.CanUse(warrior, true, true, true, true, true));
        warrior.Equip(ring);
        Assert.True(ring.CanUse(warrior, true, true, true, true, true));
        Assert.False(ring.CanUse(warrior, true, true, true, true, false));
        ring.UseCombatSpell();
        Assert.False(ring.CanUse(warrior, true, true, true, true, true));
    }
}
