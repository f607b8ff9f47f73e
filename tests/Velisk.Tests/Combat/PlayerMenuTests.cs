/*
 * Checks the item and spell menus of a fight: which action they offer for an item or spell, what
 * it costs, and what they hand to the combat screen. Turn prepares a warrior's turn and Carry puts
 * an item she may use in her inventory; the tests then press buttons or ask the menu's static
 * methods directly. Results are read from static combat state, which Turn resets as far as these
 * tests depend on it.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

public class PlayerMenuTests
{
    /// <summary>
    /// Gives Ana two moves and one attack, so that a cost in either can be seen. The class is set
    /// before Start, and Carry later copies it into the item's permitted users.
    /// </summary>
    private static (PlayerFight fight, Character ana) Turn()
    {
        var fight = new PlayerFight();
        Character ana = fight.world.AddMember("Ana");
        ana.characterClass = CharacterClass.warrior;
        fight.world.AddEnemy(fight.world.AddTemplate("Wolf"), 3, 6);
        fight.Start();
        CombatView.moves = 2;
        CombatView.attacks = 1;
        // The menus keep what the last opening found around the caster; these tests open them directly.
        CombatCastingView.isEnemyTouch = CombatInventoryView.isEnemyTouch = false;
        fight.view.UpdateView();
        return (fight, ana);
    }

    private static Item Carry(PlayerFight fight, Character member, WearableType type, Spell? spell = null)
    {
        Item item = fight.world.scene.CreateObject("Thing").AddComponent<Item>();
        item.itemName = "Thing";
        item.type = type;
        item.isUsableBy = [member.characterClass];
        item.combatSpell = spell;
        member.inventory.Add(item);
        return item;
    }

    [Theory]
    [InlineData(WearableType.Weapon, false, false, EquipButtonState.Equip)]
    [InlineData(WearableType.Weapon, false, true, EquipButtonState.Equip)]
    [InlineData(WearableType.Weapon, true, true, EquipButtonState.Use)]
    [InlineData(WearableType.Weapon, true, false, EquipButtonState.Unequip)]
    [InlineData(WearableType.Armour, false, false, null)]
    [InlineData(WearableType.Armour, true, true, EquipButtonState.Use)]
    public void TheItemButtonEquipsWeaponsFirstAndUsesWhatIsReady(WearableType type, bool equipped, bool withSpell, EquipButtonState? expected)
    {
        (PlayerFight fight, Character ana) = Turn();
        // An equipped item with a combat spell offers Use, even a weapon, which without one offers
        // Unequip. A weapon still in the pack offers Equip whether or not it has a spell; armour
        // in the pack offers nothing.
        Spell? ward = withSpell ? fight.world.AddSpell("Ward", SpellType.Enhance, SpellTarget.Self) : null;
        Item item = Carry(fight, ana, type, ward);
        if (equipped)
        {
            ana.Equip(item, true);
        }

        Assert.Equal(expected, CombatInventoryView.ButtonState(ana, item));
    }

    [Fact]
    public void EquippingAWeaponCostsAnAttackAndTheMovesUnequippingNothing()
    {
        (PlayerFight fight, Character ana) = Turn();
        Item sword = Carry(fight, ana, WearableType.Weapon);
        Carry(fight, ana, WearableType.Weapon);
        // Two attacks let one be spent without ending the turn: equipping takes them from 2 to 1
        // and the moves from 2 to 0.
        CombatView.attacks = 2;
        fight.view.UpdateView();
        Assert.Equal("Items", fight.Label(2));

        fight.Press(2);
        Assert.Equal("Equip", fight.Label(0));
        fight.Press(0);
        Assert.Same(sword, ana.itemWeapon);
        Assert.Same(fight.view, GameManager.view);
        Assert.Equal((1, 0), (CombatView.attacks, CombatView.moves));

        fight.Press(2);
        Assert.Equal("Unequip", fight.Label(0));
        fight.Press(0);
        Assert.Null(ana.itemWeapon);
        // Unequipping stays in the menu, whereas equipping returned to the combat screen.
        Assert.IsType<CombatInventoryView>(GameManager.view);
        Assert.Equal((1, 0), (CombatView.attacks, CombatView.moves));
    }

    [Fact]
    public void AnItemHandsItsOncePerFightSpellToTheCombatScreen()
    {
        (PlayerFight fight, Character ana) = Turn();
        Spell bolt = fight.world.AddSpell("Bolt", SpellType.Damage, SpellTarget.Range);
        Item wand = Carry(fight, ana, WearableType.Weapon, bolt);
        // The wand carries two different spells, so the test can tell that its combat spell is the
        // one handed over, together with the wand itself.
        wand.spell = fight.world.AddSpell("Spark", SpellType.Damage, SpellTarget.Range);
        ana.Equip(wand, true);
        fight.view.UpdateView();

        fight.Press(2);
        Assert.Equal("Use", fight.Label(0));
        fight.Press(0);

        Assert.Same(fight.view, GameManager.view);
        Assert.Same(bolt, CombatView.selectedSpell);
        Assert.Same(wand, CombatView.selectedItem);
        Assert.Equal(CombatView.CombatState.SelectTarget, fight.view.combatState);
    }

    [Fact]
    public void ATouchSpellWithNoEnemyNearIsListedButNotCastable()
    {
        (PlayerFight fight, Character ana) = Turn();
        Spell grasp = fight.world.AddSpell("Grasp", SpellType.Damage, SpellTarget.Touch);
        ana.spells = [grasp];
        ana.spActual = ana.spFull = 10;
        fight.view.UpdateView();
        // Pushing the menu directly keeps the flag cleared in Turn, so no enemy counts as near.
        // The missing cast label with Info still present shows that the spell is listed but
        // refused.
        GameManager.PushView(CombatCastingView.instance!);

        Assert.Null(fight.Label(0));
        Assert.Equal("Info", fight.Label(4));
        fight.world.Place(fight.world.Get("Wolf"), 3, 2);
        // The flag is set by hand to agree with the wolf's new square beside Ana, since the menu
        // is already open.
        CombatCastingView.isEnemyTouch = true;
        Assert.True(CombatCastingView.CanCastSelected());
    }
}
