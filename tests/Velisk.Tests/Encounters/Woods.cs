using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The shipped game with the party walked up to the Breznost Woods' quest objects, and the hand-offs those
/// quests push (a fight, a give exchange, a loot pile, the exchange selection) settled as the player would.</summary>
internal static class Woods
{
    public static readonly (int x, int y) leszek = (277, 17);
    public static readonly (int x, int y) zivan = (50, 40);
    public static readonly (int x, int y) hare = (60, 42);
    public static readonly (int x, int y) bear = (61, 24);
    public static readonly (int x, int y) fox = (44, 47);
    public static readonly (int x, int y) burrow = (43, 48);
    public static readonly (int x, int y) orell = (46, 44);
    public static readonly (int x, int y) court = (178, 130);
    public static readonly (int x, int y) amanitas = (182, 131);

    public static EncounterZivan zivanFight => TownGame.Placed<EncounterZivan>("ZivanBreznostWoods");

    public static EncounterMushrooms courtOfMushrooms => TownGame.Placed<EncounterMushrooms>("MushroomCourt");

    public static EncounterFixedCombat amanitaFight => TownGame.Placed<EncounterFixedCombat>("MushroomCaveAmanitas");

    public static EncounterBear glade => TownGame.Placed<EncounterBear>("BearGladeBreznostWoods");

    public static EncounterFox hunt => TownGame.Placed<EncounterFox>("FoxHuntBreznostWoods");

    public static EncounterInn burrowInn => TownGame.Placed<EncounterInn>("BurrowRenalt");

    public static Character renalt => TownGame.Roster("Renalt");

    public static Item Template(string objectName) => ItemManager.items.First(i => i.name == objectName);

    /// <summary>Steps onto the cell from the one below it; a talking encounter is then entered with the centre button.</summary>
    public static void Meet(TownGame game, (int x, int y) cell, string view)
    {
        game.StepOnto(cell.x, cell.y - 1);
        game.StepOnto(cell.x, cell.y);
        if (TownGame.view == "ExplorationView")
        {
            Assert.NotNull(VexlorEngine.GetLabel(4));
            game.Press(4);
        }
        Assert.Equal(view, TownGame.view);
    }

    public static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>The fight the encounter pushed ends won or lost.</summary>
    public static void EndFight(TownGame game, Encounter quest, bool won)
    {
        Assert.Equal("CombatView", TownGame.view);
        CombatEncounter fight = quest.combatEncounter!;
        fight.won = won;
        fight.lost = !won;
        GameManager.PopView();
        game.host.Step(render: false);
    }

    /// <summary>The inventory's giving form closes after the hero parted with <paramref name="count"/> of the item.</summary>
    public static void Give(TownGame game, Item wanted, int count)
    {
        Assert.Equal("InventoryView", TownGame.view);
        Character hero = TownGame.party.characters[0]!;
        for (int i = 0; i < count; i++)
        {
            hero.RemoveItem(hero.inventory.First(item => item.itemName == wanted.itemName), true);
        }
        GameManager.PopView();
        game.host.Step(render: false);
    }

    public static void Carry(Item template, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            TownGame.party.characters[0]!.AddItem(template, instantiate: true, overFlowAllowed: true);
        }
    }

    public static int Held(Item template) => TownGame.party.CountItem(template);

    /// <summary>Two companions of Gorasrod's inn fill the party.</summary>
    public static (Character second, Character third) FillParty()
    {
        Character bogdan = TownGame.Roster("Bogdan");
        Character zlata = TownGame.Roster("Zlata");
        bogdan.LeaveHome();
        zlata.LeaveHome();
        TownGame.party.AddToParty(bogdan);
        TownGame.party.AddToParty(zlata);
        return (bogdan, zlata);
    }

    /// <summary>A save in the first slot, a new game over it, and the slot loaded again.</summary>
    public static void SaveNewGameAndLoad()
    {
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        Assert.True(SaveManager.Load(0));
    }
}
