/*
 * Walks the party onto the Kurgan's treasure and fight cells and checks what remains afterwards.
 * Each test starts a new game, steps onto a cell and presses buttons; fights are decided by
 * writing the result into the encounter's combat and popping the combat view, then stepping the
 * host so that exploration resumes. Leaving the cell and stepping back shows whether the encounter
 * is still there.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The Kurgan's chests and fixed fights as placed: opened once, gold at once, fresh loot when restored;
/// a lost fight stays to be met again, a won one is gone.</summary>
public class TreasureTests
{
    private static EncounterTreasure chest => TownGame.Placed<EncounterTreasure>("KurganChestBurialRoom");

    /// <summary>
    /// Two presses of button 4 are needed: the first enters the chest's own view, the second opens
    /// its loot in the inventory, where button 6 leaves.
    /// </summary>
    private static void OpenChest(TownGame game)
    {
        game.StepOnto(222, 9);
        game.Press(4);
        Assert.Equal("EncounterTreasure", TownGame.view);
        game.Press(4);
        Assert.Equal("InventoryView", TownGame.view);
    }

    [Fact]
    public void A_chest_left_without_taking_anything_is_gone_and_its_gold_is_in_the_purse()
    {
        var game = new TownGame();
        TownGame.party.gold = 20;

        OpenChest(game);
        game.Press(6);

        Assert.Equal("ExplorationView", TownGame.view);
        // The gold is paid although no item was taken: with 20 in the purse, the total is 20 plus
        // the chest's gold.
        Assert.Equal(20 + chest.gold, TownGame.party.gold);
        Assert.Equal(EncounterState.inactive, chest.state);
        Assert.Null(VexlorEngine.GetLabel(4));
        Assert.DoesNotContain(TownGame.Roster("Hero").inventory, i => i.itemName == "Short Sword");
    }

    [Fact]
    public void A_chest_restored_as_present_offers_its_full_loot_again()
    {
        var game = new TownGame();
        OpenChest(game);
        // An actual piece from the opened chest, kept so that it can be told apart from the copies
        // made later.
        Item taken = chest.itemsInstantiated[0];
        TownGame.Roster("Hero").AddItem(taken, overFlowAllowed: true);
        game.Press(6);

        chest.state = EncounterState.active;
        List<Item> loot = chest.Loot();

        Assert.Equal(chest.items.Select(i => i.itemName), loot.Select(i => i.itemName));
        // Compared by reference: the new loot has the same names as before, yet the piece already
        // taken stays the hero's own and is not handed out twice.
        Assert.DoesNotContain(taken, loot);
        Assert.Contains(taken, TownGame.Roster("Hero").inventory);
        Assert.All(loot, i => Assert.Same(chest.sceneObject, i.sceneObject.parent));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lost_fixed_fight_waits_on_its_cell_and_a_won_one_is_gone(bool won, bool stays)
    {
        var game = new TownGame();
        EncounterFixedCombat rats = TownGame.Placed<EncounterFixedCombat>("KurganRats");
        game.StepOnto(222, 25);
        Assert.Equal("EncounterFixedCombat", TownGame.view);
        Assert.Equal("Fight", VexlorEngine.GetLabel(4));
        Assert.Equal("Exit", VexlorEngine.GetLabel(6));

        game.Press(4);
        Assert.Equal("CombatView", TownGame.view);
        // Both flags are written, as opposites, before the pop, because the encounter reads the
        // result when its view comes back.
        rats.combatEncounter!.won = won;
        rats.combatEncounter.lost = !won;
        GameManager.PopView();
        game.host.Step(render: false);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(stays, rats.sceneObject.activeSelf);
        // Stepping off and on again is what would trigger the fight anew; a won one leaves the
        // party in exploration.
        game.StepOnto(222, 26);
        game.StepOnto(222, 25);
        Assert.Equal(stays ? "EncounterFixedCombat" : "ExplorationView", TownGame.view);
    }

    [Fact]
    public void Exit_steps_back_off_the_fight_and_a_fight_that_cannot_be_left_offers_only_fight()
    {
        var game = new TownGame();
        EncounterFixedCombat rats = TownGame.Placed<EncounterFixedCombat>("KurganRats");
        // Exit returns the party to the cell it came from, so it must first stand on (222, 24) for
        // that cell to be known.
        game.StepOnto(222, 24);
        game.StepOnto(222, 25);
        game.Press(6);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(new Vector3Int(222, 24, 0), TownGame.party.GetGridPosition());

        rats.canLeave = false;
        game.StepOnto(222, 25);
        Assert.Equal("Fight", VexlorEngine.GetLabel(4));
        Assert.Null(VexlorEngine.GetLabel(6));
        rats.canLeave = true;
    }

    [Fact]
    public void Walek_appears_when_shown_greets_a_second_time_with_the_second_text_and_is_done_when_beaten()
    {
        var game = new TownGame();
        EncounterFixedCombatExtended walek = TownGame.Placed<EncounterFixedCombatExtended>("KurganWalekCombat");
        Assert.False(walek.sceneObject.activeSelf);
        // Setting the state is enough to bring him into the scene, as the next check shows.
        walek.state = EncounterState.none;
        Assert.True(walek.sceneObject.activeSelf);

        game.StepOnto(241, 27);
        Assert.Equal(walek.textNone, TownGame.Text());
        game.Press(4);
        // Starting the fight already marks him talked, so losing it leads to the second greeting,
        // and only a win moves him on to done and hides him.
        Assert.Equal(EncounterState.talked, walek.state);
        walek.combatEncounter!.won = false;
        GameManager.PopView();
        game.host.Step(render: false);
        game.StepOnto(241, 26);
        game.StepOnto(241, 27);
        Assert.Equal(walek.textTalked, TownGame.Text());

        game.Press(4);
        walek.combatEncounter.won = true;
        GameManager.PopView();
        game.host.Step(render: false);

        Assert.Equal(EncounterState.done, walek.state);
        Assert.False(walek.sceneObject.activeSelf);
    }
}
