/*
 * Tracks what is worn as five nullable references, one per wearable type. Equipped reads the
 * reference for a type and SetSlot writes it, while slotOrder drives the methods that walk the
 * slots. Nothing here adds to or removes from the inventory, so wearing and taking off change
 * references alone.
 */
namespace Velisk.Game;

/// <summary>The five equipment slots. A slot only ever refers to an item of the inventory.</summary>
public partial class Character
{
    public override bool CanEquip(Item? item)
    {
        if (item == null || item.type == WearableType.None)
        {
            return false;
        }
        // HasAbility also looks at worn items, so the gifted trait may come from one of them.
        // Taking that item off does not recheck the other slots.
        return item.isUsableBy.Contains(characterClass) || HasAbility(Ability.gifted);
    }

    /// <summary>Puts the item into the slot of its type; what was there stays in the inventory.</summary>
    public void Equip(Item? item, bool forced = false)
    {
        // Forcing skips the class check, but null is still refused. Whether the item is carried is
        // not checked, so the caller must ensure it.
        if (item == null || !(forced || CanEquip(item)))
        {
            return;
        }
        SetSlot(item.type, item);
    }

    public void UnEquip(WearableType slot) => SetSlot(slot, null);

    public void UnEquip(Item? item)
    {
        if (item == null)
        {
            return;
        }
        // Compares against the slots themselves, so an item that is not worn changes nothing.
        foreach (WearableType slot in slotOrder)
        {
            if (Equipped(slot) == item)
            {
                UnEquip(slot);
            }
        }
    }

    public Item? Equipped(WearableType slot) => slot switch
    {
        WearableType.Weapon => itemWeapon,
        WearableType.Shield => itemShield,
        WearableType.Hat => itemHat,
        WearableType.Armour => itemArmour,
        WearableType.Amulet => itemAmulet,
        _ => null,
    };

    public override bool IsEquipped(WearableType slot) => Equipped(slot) != null;

    /// <summary>
    /// The null test comes first because null would equal any empty slot and count as equipped.
    /// </summary>
    public override bool IsEquipped(Item? item) =>
        item != null && (item == itemWeapon || item == itemShield || item == itemHat || item == itemArmour || item == itemAmulet);

    /// <summary>The filled slots in the order weapon, shield, hat, armour, amulet.</summary>
    public List<Item> GetEquippedItems()
    {
        // A new list on each call, so a caller may change slots while walking it.
        var equipped = new List<Item>(slotOrder.Length);
        foreach (WearableType slot in slotOrder)
        {
            if (Equipped(slot) is Item item)
            {
                equipped.Add(item);
            }
        }
        return equipped;
    }

    /// <summary>Whether the class itself could wear something of this type that it carries; a gift does not count.</summary>
    public bool HasEquipable(WearableType slot)
    {
        // Worn items count too, since they stay in the inventory.
        foreach (Item item in inventory)
        {
            if (item.type == slot && item.isUsableBy.Contains(characterClass))
            {
                return true;
            }
        }
        return false;
    }

    public override bool CanEquipWeapon()
    {
        foreach (Item item in inventory)
        {
            // Skips the weapon in hand, so the answer is false when that is the sole usable one.
            // Unlike HasEquipable, this lets the gifted trait count.
            if (item.type == WearableType.Weapon && !IsEquipped(item) && CanEquip(item))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Fixes the order of GetEquippedItems and so of gathered abilities. A further slot type would
    /// also need a case in Equipped and SetSlot and a comparison in IsEquipped.
    /// </summary>
    private static readonly WearableType[] slotOrder =
        [WearableType.Weapon, WearableType.Shield, WearableType.Hat, WearableType.Armour, WearableType.Amulet];

    /// <summary>
    /// Null empties the slot. A type without a case, such as None, is ignored, which matches the
    /// null that Equipped returns for it.
    /// </summary>
    private void SetSlot(WearableType slot, Item? item)
    {
        switch (slot)
        {
            case WearableType.Weapon:
                itemWeapon = item;
                break;
            case WearableType.Shield:
                itemShield = item;
                break;
            case WearableType.Hat:
                itemHat = item;
                break;
            case WearableType.Armour:
                itemArmour = item;
                break;
            case WearableType.Amulet:
                itemAmulet = item;
                break;
        }
    }
}
