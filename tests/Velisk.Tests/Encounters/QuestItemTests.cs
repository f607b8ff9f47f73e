/*
 * Follows quest items through the places where a party could lose or gain one. The first test wins
 * the frog prince's fight, leaves the ball on the loot pile and looks for it in a member's pack.
 * The second opens the inventory, from the party screen or in the shop, and checks which moves are
 * offered. The third draws from the item lists and expects no quest item. All three build a
 * TownGame first, because the party, the items and the open view are static.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>A quest's object stays with the party: one left on a loot pile goes to the first living member, and
/// the inventory neither drops nor sells it. No random draw brings one.</summary>
public class QuestItemTests
{
    private const string BALL = "Golden Ball";

    /// <summary>
    /// Looked up at each use, so it belongs to the scene of the game built last.
    /// </summary>
    private static EncounterFixedCombatExtended frog => TownGame.Placed<EncounterFixedCombatExtended>("WellBottomFrogPrince");

    private static Item Template(string itemName) => ItemManager.items.First(i => i.itemName == itemName);

    private static bool Holds(Character member, string itemName) => member.inventory.Exists(i => i.itemName == itemName);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_golden_ball_left_on_the_frog_princes_loot_goes_to_the_first_living_member(bool fullPack, bool heroFallen)
    {
        var game = new TownGame();
        Character hero = TownGame.party.characters[0]!;
        Character bogdan = TownGame.Roster("Bogdan");
        TownGame.party.characters[1] = bogdan;
        while (fullPack && hero.inventory.Count < hero.GetInventorySize())
        {
            hero.AddItem(Template("Healing Draught"), instantiate: true);
        }
        // The fight has to be open again before the party walks up to the well bottom, or button 4
        // would not offer it.
        frog.state = EncounterState.none;
        MapManager.SetMap("MapWellBottom");
        game.StepOnto(341, 11);
        game.StepOnto(341, 12);
        Assert.Equal("Fight", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("CombatView", TownGame.view);
        // The hero falls once the fight is running, and Bogdan, in the second place, is then the
        // first living member.
        if (heroFallen)
        {
            hero.hpActual = 0;
        }

        // The foes are brought to zero by hand and the result is worked out directly, so no round
        // is played and no dice decide the outcome.
        foreach (Combatant foe in CombatView.combatants.Where(c => !c.isPlayer()))
        {
            foe.hpActual = 0;
        }
        CombatView.instance!.CombatResolution();
        game.host.Step(render: false);
        // The number of level-up screens depends on the experience won, so they are closed until
        // another view shows.
        while (TownGame.view == "LevelUpView")
        {
            game.Press(4);
        }
        Assert.Equal("VictoryView", TownGame.view);
        game.Press(4);
        Assert.Equal("InventoryView", TownGame.view);
        // The selected entry is the loot pile, and the ball is still on it when button 6 leaves
        // the screen.
        Assert.Contains(InventoryView.instance!.selectedEntry!.inventory, i => i.itemName == BALL);
        game.Press(6);

        Character taker = heroFallen ? bogdan : hero;
        Assert.True(Holds(taker, BALL));
        Assert.False(Holds(heroFallen ? hero : bogdan, BALL));
        // Holding the item is not enough: its scene object must also have outlived the clearing of
        // the pile.
        Assert.False(taker.inventory.Find(i => i.itemName == BALL)!.sceneObject.destroyed);
        Assert.Equal(EncounterState.done, frog.state);
    }

    /// <summary>
    /// A quest item can be given on if there is a second member, and with one member the button has
    /// no label. An ordinary item keeps Drop, or Sell in the shop, next to Give.
    /// </summary>
    [Theory]
    [InlineData("Golden Ball", false, 2, "Give", false)]
    [InlineData("Golden Ball", false, 1, null, false)]
    [InlineData("Golden Ball", true, 2, "Give", false)]
    [InlineData("Golden Ball", true, 1, null, false)]
    [InlineData("Quern", true, 2, "Give", false)]
    [InlineData("Healing Draught", false, 1, "Give\nDrop", true)]
    [InlineData("Healing Draught", true, 1, "Sell\nGive", true)]
    public void A_quest_item_is_neither_dropped_nor_sold_only_given_on(string itemName, bool atTheSmithy, int members,
        string? move, bool lostOffered)
    {
        var game = new TownGame();
        Character hero = TownGame.party.characters[0]!;
        // With an empty pack the item under test is the one selected when the inventory opens.
        hero.inventory.Clear();
        hero.AddItem(Template(itemName), instantiate: true);
        if (members > 1)
        {
            TownGame.party.characters[1] = TownGame.Roster("Bogdan");
        }
        if (atTheSmithy)
        {
            game.EnterFromSouth(182, 7, "Shop");
            game.Press(5);
        }
        else
        {
            game.Press(0);
            Assert.Equal("PartyView", TownGame.view);
            game.Press(2);
        }
        Assert.Equal("InventoryView", TownGame.view);
        Assert.Same(hero, InventoryView.instance!.selectedEntry);
        Assert.Equal(itemName, InventoryView.instance.selectedItem!.itemName);

        Assert.Equal(move, VexlorEngine.GetLabel(2));
        // Without a label there is no target screen to open, so the row ends here.
        if (move == null)
        {
            return;
        }
        game.Press(2);
        Assert.Equal("SelectTargetView", TownGame.view);
        // Target 5 is the place for dropping or selling and target 1 is the second member; a null
        // target is not offered.
        Assert.Equal(lostOffered, SelectTargetView.instance!.targets[5] != null);
        Assert.Equal(members > 1, SelectTargetView.instance.targets[1] != null);
    }

    [Fact]
    public void No_random_draw_brings_a_quest_item_or_a_special_one_even_of_the_groups_asked_for()
    {
        _ = new TownGame();
        // Puts the special items into the very group asked for below, so that the group cannot be
        // what keeps them out.
        foreach (Item special in ItemManager.items.Where(ItemManager.BelongsToAQuest))
        {
            special.groups = [Group.misc];
        }
        var drawn = new HashSet<string>();
        for (int i = 0; i < 2000; i++)
        {
            drawn.Add(ItemManager.GetRandomItem()!.itemName);
        }
        // The second way to get items, by level and group, is added to the same set of names.
        foreach (int level in Enumerable.Range(1, 10))
        {
            drawn.UnionWith(ItemManager.GetItems(level, [Group.misc]).Select(i => i.itemName));
        }

        // Shows that the ball and the quern do count as quest items; with an empty list of them
        // the last assertion would pass whatever was drawn.
        Assert.Contains(BALL, ItemManager.items.Where(ItemManager.BelongsToAQuest).Select(i => i.itemName));
        Assert.Contains("Quern", ItemManager.items.Where(ItemManager.BelongsToAQuest).Select(i => i.itemName));
        Assert.DoesNotContain(drawn, name => ItemManager.items.Exists(i => i.itemName == name && ItemManager.BelongsToAQuest(i)));
    }
}
