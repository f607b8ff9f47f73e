/*
 * Tests how ItemManager gathers its static list of items and draws from it by level, group and
 * rarity. xUnit builds the class anew for each test, so each starts with a fresh scene seeded with
 * 5, a catalogue object carrying the manager and a party of one hero. A test hangs templates below
 * the catalogue, sets their fields and calls rules.Begin() before it queries the manager. The
 * frequency checks use wide ranges around the expected share.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class ItemManagerTests
{
    private const int DRAWS = 400;

    private readonly RulesScene rules = new(5);
    private readonly SceneObject catalogue;
    private readonly Character hero;

    public ItemManagerTests()
    {
        catalogue = rules.Add<ItemManager>("Items").sceneObject;
        hero = rules.Character("Hero");
        rules.Party(hero);
    }

    /// <summary>
    /// Parents the item to the catalogue object, since the manager lists what lies below it.
    /// </summary>
    private Item Template(string name, int level, params Group[] groups) =>
        rules.Item(name, i =>
        {
            i.level = level;
            i.groups = [.. groups];
        }, catalogue);

    [Fact]
    public void The_catalogue_holds_every_template_below_the_manager_hidden_ones_included()
    {
        Item sword = Template("Sword", 1, Group.weapon);
        Item axe = Template("Axe", 1, Group.weapon);
        axe.sceneObject.SetActive(false);
        rules.Begin();
        Assert.Equal([sword, axe], ItemManager.items);
    }

    [Fact]
    public void Items_of_a_level_are_found_by_any_shared_group()
    {
        Item sword = Template("Sword", 2, Group.weapon, Group.orc);
        Template("Potion", 2, Group.potion);
        Template("Club", 3, Group.orc);
        rules.Begin();
        // Sword matches through orc alone; Potion fails on the group and Club on the level. Null
        // groups, asked for next, match nothing rather than everything.
        Assert.Equal([sword], ItemManager.GetItems(2, [Group.goblin, Group.orc]));
        Assert.Empty(ItemManager.GetItems(2, null));
    }

    [Fact]
    public void A_request_falls_back_to_lower_levels_until_items_of_the_groups_exist()
    {
        Item dagger = Template("Dagger", 1, Group.bandit);
        Template("Crown", 12, Group.jewel);
        rules.Begin();
        for (int i = 0; i < DRAWS; i++)
        {
            // No template lies at levels 2 to 7, so the request has to drop to 1; Crown at 12 must
            // not be reached.
            Item? drawn = ItemManager.GetRandomItem(7, 7, [Group.bandit]);
            Assert.NotNull(drawn);
            Assert.Equal("Dagger", drawn.itemName);
            Assert.NotSame(dagger, drawn);
        }
    }

    [Fact]
    public void Groups_that_no_item_carries_draw_nothing()
    {
        Template("Dagger", 1, Group.bandit);
        rules.Begin();
        Assert.Null(ItemManager.GetRandomItem(1, 1, [Group.dragon]));
    }

    [Fact]
    public void Rarity_weighs_the_draw()
    {
        Template("Common", 1, Group.misc).rarity = 900;
        Template("Rare", 1, Group.misc).rarity = 100;
        rules.Begin();
        // Weights of 900 and 100 give a rare share of a tenth, about 200 of 2000 draws.
        int rare = Enumerable.Range(0, 2000).Count(_ => ItemManager.GetRandomItem(1, 1, [Group.misc])!.itemName == "Rare");
        Assert.InRange(rare, 120, 290);
    }

    [Fact]
    public void A_legendary_item_the_party_carries_is_not_drawn_again()
    {
        Item blade = Template("Moonblade", 1, Group.weapon);
        blade.legendary = true;
        blade.bonus = 3;
        rules.Begin();

        Item? first = ItemManager.GetRandomItem(1, 9, [Group.weapon]);
        Assert.Equal(3, first!.bonus);
        hero.AddItem(first);

        // Counted after the hero holds his copy, so a refused draw that left a live object behind
        // would show.
        int objects = rules.scene.allObjects.Count(o => !o.destroyed);
        Assert.Null(ItemManager.GetRandomItem(1, 9, [Group.weapon]));
        Assert.Equal(objects, rules.scene.allObjects.Count(o => !o.destroyed));
    }

    [Theory]
    [InlineData(3, 20, 6, 25)]
    [InlineData(3, 3, 2, 92)]
    [InlineData(5, 3, 1, 99)]
    public void Enchantment_is_rarer_below_the_regions_level_and_never_above_six(int level, int mapLevel, int highestAtLeast, int percentUnenchanted)
    {
        foreach (int l in Enumerable.Range(1, 12))
        {
            Template("Mace " + l, l, Group.weapon);
        }
        rules.Begin();
        List<int> bonuses = [.. Enumerable.Range(0, 3000).Select(_ => ItemManager.GetRandomItem(level, mapLevel, [Group.weapon])!.bonus)];
        Assert.InRange(bonuses.Min(), 0, 0);
        Assert.InRange(bonuses.Max(), highestAtLeast, 6);
        // The share is a whole percentage with 4 points of tolerance: 25 allows 21 to 29, and 99
        // allows 95 to 100 because the top is capped.
        Assert.InRange(bonuses.Count(b => b == 0) * 100 / bonuses.Count, percentUnenchanted - 4, Math.Min(100, percentUnenchanted + 4));
    }
}
