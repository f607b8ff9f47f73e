/*
 * Checks which items a character may wear and what wearing them does to slots, abilities and class
 * changes. Each test builds its own world, creates items as loose objects, begins the scene and
 * then drives the character through Equip, SetClass or CompareItem. Slots hold references to
 * items, and a replaced or disallowed item leaves its slot but stays in the inventory.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Characters;

public class EquipmentTests
{
    /// <summary>
    /// The item is usable by warriors only, so the wizard rows fail on class until gifted lifts
    /// that limit. Gifted does not lift the type limit: an item of type None has no slot and is
    /// refused even for a gifted warrior.
    /// </summary>
    [Theory]
    [InlineData(WearableType.Weapon, CharacterClass.warrior, false, true)]
    [InlineData(WearableType.Weapon, CharacterClass.wizard, false, false)]
    [InlineData(WearableType.Weapon, CharacterClass.wizard, true, true)]
    [InlineData(WearableType.None, CharacterClass.warrior, false, false)]
    [InlineData(WearableType.None, CharacterClass.warrior, true, false)]
    public void CanEquip_follows_the_classes_of_the_item_unless_gifted(WearableType type, CharacterClass wearer, bool gifted, bool expected)
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero", wearer);
        if (gifted)
        {
            character.abilities.Add(Ability.gifted);
        }
        Item item = world.AddLoose("Thing", type, CharacterClass.warrior);
        world.Begin();

        Assert.Equal(expected, character.CanEquip(item));
    }

    [Fact]
    public void Equip_puts_an_item_into_the_slot_of_its_type_and_keeps_the_replaced_one_in_the_inventory()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item sword = world.AddLoose("Sword", WearableType.Weapon, CharacterClass.warrior);
        Item axe = world.AddLoose("Axe", WearableType.Weapon, CharacterClass.warrior);
        Item helmet = world.AddLoose("Helmet", WearableType.Hat, CharacterClass.warrior);
        world.Begin();
        character.AddItem(sword);
        character.AddItem(axe);
        character.AddItem(helmet);

        // The sword goes in first so that the axe has something to push out. The helmet is
        // equipped before the axe, yet the final list is axe then helmet, which shows that
        // GetEquippedItems follows slot order and not the order of equipping.
        character.Equip(sword);
        character.Equip(helmet);
        character.Equip(axe);

        Assert.Same(axe, character.itemWeapon);
        Assert.Same(helmet, character.itemHat);
        Assert.Contains(sword, character.inventory);
        Assert.False(character.IsEquipped(sword));
        Assert.Equal([axe, helmet], character.GetEquippedItems());
    }

    [Fact]
    public void Equip_refuses_a_foreign_class_item_unless_forced()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero", CharacterClass.wizard);
        Item sword = world.AddLoose("Sword", WearableType.Weapon, CharacterClass.warrior);
        world.Begin();

        // The sword was not added to the inventory first, so Equip is exercised here on an item
        // the character does not carry. A refusal is silent: the slot simply stays null.
        character.Equip(sword);
        Assert.Null(character.itemWeapon);

        character.Equip(sword, forced: true);
        Assert.Same(sword, character.itemWeapon);
    }

    [Fact]
    public void Abilities_are_the_own_ones_then_those_of_each_equipped_item_in_slot_order_with_duplicates()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        character.abilities.Add(Ability.midas);
        Item amulet = world.AddLoose("Amulet", WearableType.Amulet, CharacterClass.warrior);
        amulet.abilities = [Ability.packmule, Ability.midas];
        Item sword = world.AddLoose("Sword", WearableType.Weapon, CharacterClass.warrior);
        sword.abilities = [Ability.extraAttack];
        // This item is carried but not equipped, so its gifted ability must not reach the
        // character.
        Item carried = world.AddLoose("Ring", WearableType.Hat, CharacterClass.warrior);
        carried.abilities = [Ability.gifted];
        world.Begin();
        foreach (Item item in new[] { amulet, sword, carried })
        {
            character.AddItem(item);
        }
        // The amulet is equipped before the sword, but the weapon slot is read first, so the
        // expected list is midas (own), extraAttack (sword), then packmule and midas (amulet). The
        // second midas is kept, since the list is not made distinct. The single extraAttack brings
        // the attacks to 2.
        character.Equip(amulet);
        character.Equip(sword);

        Assert.Equal([Ability.midas, Ability.extraAttack, Ability.packmule, Ability.midas], character.GetAbilities());
        Assert.True(character.HasAbility(Ability.packmule));
        Assert.False(character.HasAbility(Ability.gifted));
        Assert.Equal(2, character.Attacks());
    }

    [Fact]
    public void A_class_change_empties_the_slots_the_new_class_may_not_use_and_ResetClass_restores_the_class()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero", CharacterClass.warrior);
        Item sword = world.AddLoose("Sword", WearableType.Weapon, CharacterClass.warrior);
        // The cloak is usable by both classes involved and the sword by warriors only, so one
        // class change shows both a kept and an emptied slot.
        Item cloak = world.AddLoose("Cloak", WearableType.Armour, CharacterClass.warrior, CharacterClass.animal);
        CharacterTemplate wolf = world.scene.CreateObject("Wolf").AddComponent<CharacterTemplate>();
        wolf.characterClass = CharacterClass.animal;
        CharacterSprite wolfPortrait = world.scene.CreateObject("WolfPortrait").AddComponent<CharacterSprite>();
        world.Begin();
        character.AddItem(sword);
        character.AddItem(cloak);
        character.Equip(sword);
        character.Equip(cloak);

        character.SetClass(wolf, wolfPortrait);

        Assert.Equal(CharacterClass.animal, character.characterClass);
        Assert.Null(character.itemWeapon);
        Assert.Same(cloak, character.itemArmour);
        Assert.Contains(sword, character.inventory);

        // Restoring the class does not put the sword back on. It remains in the inventory until
        // something equips it again.
        character.ResetClass();
        Assert.Equal(CharacterClass.warrior, character.characterClass);
        Assert.Null(character.itemWeapon);
    }

    [Fact]
    public void CompareItem_lists_only_the_figures_that_would_change()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        // The worn mail gives AC 2. The plate's bonus of 2 counts towards both figures: AC is 1 +
        // 2 = 3, a change of +1, and strength is 1 + 2 = +3. Figures that stay equal are left out
        // of the text.
        Item oldMail = world.AddLoose("Mail", WearableType.Armour, CharacterClass.warrior);
        oldMail.armorClass = 2;
        Item plate = world.AddLoose("Plate", WearableType.Armour, CharacterClass.warrior);
        plate.armorClass = 1;
        plate.bonus = 2;
        plate.strengthBonus = 1;
        world.Begin();
        character.AddItem(oldMail);
        character.Equip(oldMail);

        Assert.Equal("Strength: " + TextContainer.LightGreen("+3") + "\n" + "AC: " + TextContainer.LightGreen("+1") + "\n",
            character.CompareItem(plate));
        // Comparing the worn item with itself changes nothing, and the answer is then null, not an
        // empty string.
        Assert.Null(character.CompareItem(oldMail));
    }
}
