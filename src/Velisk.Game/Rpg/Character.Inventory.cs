namespace Velisk.Game;

/// <summary>The carried items. They are child objects of the character, which owns and destroys them.</summary>
public partial class Character
{
    public override int GetInventorySize()
    {
        int size = Math.Min(DataManager.inventorySizeBase + GetStrengthBonus(), DataManager.inventorySizeMax);
        if (HasAbility(Ability.packmule))
        {
            size += DataManager.ABILITYBONUSPACKMULE;
        }
        return size;
    }

    /// <summary>
    /// Adds the item itself, or with <paramref name="instantiate"/> a new copy of it; none when there is no
    /// room and overflow is not allowed (loading a save allows it).
    /// </summary>
    public Item? AddItem(Item? item, bool instantiate = false, bool overFlowAllowed = false)
    {
        if (item == null)
        {
            return null;
        }
        if (!overFlowAllowed && inventory.Count >= GetInventorySize())
        {
            return null;
        }
        Item added = instantiate ? scene.Instantiate(item, sceneObject) : item;
        if (!instantiate)
        {
            added.sceneObject.SetParent(sceneObject);
        }
        inventory.Add(added);
        return added;
    }

    /// <summary>Catalogue templates are never destroyed, even when a character happens to hold one.</summary>
    public void RemoveItem(Item? item, bool destroy = false)
    {
        if (item == null)
        {
            return;
        }
        UnEquip(item);
        inventory.Remove(item);
        if (destroy && !ItemManager.items.Contains(item))
        {
            scene.Destroy(item.sceneObject);
        }
    }

    public void ResetInventory()
    {
        foreach (Item item in inventory.ToArray())
        {
            RemoveItem(item, true);
        }
        inventory = [];
    }
}
