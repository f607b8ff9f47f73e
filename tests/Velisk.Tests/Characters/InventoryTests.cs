/*
 * Checks how many items a character can carry, who owns them and when removing one destroys its
 * scene object. Tests add catalogue templates or loose items through AddItem, then look at the
 * inventory list, the slots and the object tree. The distinction that matters throughout is
 * between a copy made for the character, which may be destroyed, and the catalogue template, which
 * must survive.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Characters;

public class InventoryTests
{
    /// <summary>
    /// The rows fit half the strength plus three, capped at sixteen: 12 gives 9 and 18 gives 12,
    /// while 30 would give 18 but stops at 16. Packmule is added after the cap, so 30 with packmule
    /// gives 24.
    /// </summary>
    [Theory]
    [InlineData(12, false, 9)]
    [InlineData(16, false, 11)]
    [InlineData(18, false, 12)]
    [InlineData(30, false, 16)]
    [InlineData(12, true, 17)]
    [InlineData(30, true, 24)]
    public void The_inventory_grows_with_strength_up_to_sixteen_places_and_packmule_adds_eight(int strength, bool packmule, int expected)
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        character.attributeStrength = strength;
        if (packmule)
        {
            character.abilities.Add(Ability.packmule);
        }
        world.Begin();

        Assert.Equal(expected, character.GetInventorySize());
    }

    [Fact]
    public void AddItem_with_instantiate_adds_a_copy_owned_by_the_character_and_leaves_the_template_alone()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item template = world.AddTemplate("Potion", WearableType.None);
        world.Begin();

        Item? copy = character.AddItem(template, instantiate: true);

        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        Assert.Equal("Potion", copy!.itemName);
        // Ownership is expressed by the object tree: the copy hangs under the character while the
        // template stays under the catalogue.
        Assert.Same(character.sceneObject, copy.sceneObject.parent);
        Assert.Same(world.catalogue, template.sceneObject.parent);
        Assert.Equal([copy], character.inventory);
    }

    [Fact]
    public void AddItem_without_instantiate_adds_the_item_itself_as_a_child_of_the_character()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        // No class may use this dagger, yet it can still be carried, because usability matters for
        // equipping and not for AddItem.
        Item loot = world.AddLoose("Dagger", WearableType.Weapon);
        world.Begin();

        Assert.Same(loot, character.AddItem(loot));
        Assert.Same(character.sceneObject, loot.sceneObject.parent);
    }

    [Fact]
    public void A_full_inventory_refuses_items_unless_overflow_is_allowed()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item template = world.AddTemplate("Stone", WearableType.None);
        world.Begin();
        // The default strength of 12 gives nine places, so this loop fills the inventory exactly
        // and the next plain add must return null.
        for (int i = 0; i < 9; i++)
        {
            Assert.NotNull(character.AddItem(template, instantiate: true));
        }

        Assert.Null(character.AddItem(template, instantiate: true));
        Assert.Equal(9, character.inventory.Count);
        Assert.NotNull(character.AddItem(template, instantiate: true, overFlowAllowed: true));
        Assert.Equal(10, character.inventory.Count);
        // Allowing overflow lifts the size limit only. A null item still yields null and adds
        // nothing.
        Assert.Null(character.AddItem(null, instantiate: true, overFlowAllowed: true));
    }

    [Fact]
    public void RemoveItem_unequips_and_destroys_a_copy()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item template = world.AddTemplate("Sword", WearableType.Weapon, CharacterClass.warrior);
        world.Begin();
        Item copy = character.AddItem(template, instantiate: true)!;
        character.Equip(copy);

        // Removal has to clear the slot as well as the list, otherwise the character would keep
        // wearing a destroyed item.
        character.RemoveItem(copy, destroy: true);

        Assert.Null(character.itemWeapon);
        Assert.Empty(character.inventory);
        Assert.True(copy.sceneObject.destroyed);
    }

    [Fact]
    public void RemoveItem_never_destroys_a_catalogue_template_and_keeps_an_item_when_not_asked_to_destroy()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item template = world.AddTemplate("Sword", WearableType.Weapon, CharacterClass.warrior);
        Item loot = world.AddLoose("Axe", WearableType.Weapon, CharacterClass.warrior);
        world.Begin();
        // Both are added without instantiate, so the inventory holds the template itself and not a
        // copy of it.
        character.AddItem(template);
        character.AddItem(loot);

        // The destroy request is ignored for the template, since destroying it would take the item
        // away from later lookups and copies. The loose axe survives for another reason:
        // destruction was not requested.
        character.RemoveItem(template, destroy: true);
        character.RemoveItem(loot, destroy: false);

        Assert.Empty(character.inventory);
        Assert.False(template.sceneObject.destroyed);
        Assert.False(loot.sceneObject.destroyed);
    }

    [Fact]
    public void ResetInventory_destroys_every_carried_copy_and_empties_the_slots()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item template = world.AddTemplate("Sword", WearableType.Weapon, CharacterClass.warrior);
        world.Begin();
        // Two separate copies of one template, of which only the first is worn, show that the
        // reset covers both equipped and merely carried items.
        Item first = character.AddItem(template, instantiate: true)!;
        Item second = character.AddItem(template, instantiate: true)!;
        character.Equip(first);

        character.ResetInventory();

        Assert.Empty(character.inventory);
        Assert.Null(character.itemWeapon);
        Assert.True(first.sceneObject.destroyed);
        Assert.True(second.sceneObject.destroyed);
    }
}
