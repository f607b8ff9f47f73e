#pragma warning disable IDE1006 // EquippedItems and OtherItems keep the names under which the content configures them.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A character's starting equipment, placed on the character's object.</summary>
public class DefaultItem : Component
{
    /// <summary>Templates given and equipped.</summary>
    public List<Item> EquippedItems = [];

    /// <summary>Templates given to carry.</summary>
    public List<Item> OtherItems = [];

    protected override void Start() => SetInventory();

    /// <summary>Replaces the character's inventory by copies of the default items, equipping the first list.</summary>
    public void SetInventory()
    {
        Character? character = GetComponent<Character>();
        if (character == null)
        {
            return;
        }
        character.ResetInventory();
        foreach (Item template in EquippedItems)
        {
            Item? copy = character.AddItem(template, true, false);
            if (copy != null)
            {
                character.Equip(copy, false);
            }
        }
        foreach (Item template in OtherItems)
        {
            character.AddItem(template, true, false);
        }
    }
}
