/*
 * Draws item lists into the rows shared with the other list windows. DrawRows decides which
 * entries are visible and calls back with an entry index and a row; DrawItem or DrawEquipItem then
 * chooses label and colour and ends in DrawRow. The scroll position lives in the shared
 * inventoryWindowStart, so one list can begin where another left off.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The inventory and equipment-choice lists. The screens own the selection; these only draw.</summary>
public partial class ViewWindowManager
{
    public void DrawInventory(Combatant? selectedCharacter, int selectedItem, bool isEnemyAvailable, bool isEnemyTouch,
        bool canSummon, bool canTeleport, bool combat, bool shop = false, int rate = 100, bool hideInventorySize = false,
        bool showGold = false, bool allWhite = false)
    {
        // Drawn before the check for an empty list, so the gold or the item count appears even
        // when there is nothing to list.
        ShowCounter(InventoryCounter(selectedCharacter, hideInventorySize, showGold));
        List<Item>? items = selectedCharacter?.inventory;
        bool hasSelection = items != null && selectedItem >= 0 && selectedItem < items.Count;
        Show(inventorySelectedItem, hasSelection ? items![selectedItem].GetIcon() : null);
        if (selectedCharacter == null || items == null || items.Count == 0)
        {
            ClearRows();
            DrawRow(0, TextContainer.InventoryEmpty, unSelectedColor);
            return;
        }
        // Items can leave the inventory, hence the pull-back. With 8 rows, a list shrunk from 12
        // to 11, an old start of 4 and entry 7 selected, the window would end at 11, past the last
        // index 10, so it steps back to 3 to 10.
        DrawRows(items.Count, selectedItem, true, (e, row) => DrawItem(selectedCharacter, items[e], row, e == selectedItem,
            isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat, shop, rate, allWhite));
    }

    private static string InventoryCounter(Combatant? combatant, bool hideInventorySize, bool showGold)
    {
        // Gold takes precedence over the other two cases and needs no combatant; without a party
        // it reads 0.
        if (showGold)
        {
            return TextContainer.Gold + ": " + (party?.gold ?? 0);
        }
        if (hideInventorySize || combatant == null)
        {
            return "";
        }
        return combatant.inventory.Count + "/" + combatant.GetInventorySize();
    }

    public void DrawItem(Combatant character, Item item, int position, bool isSelected, bool isEnemyAvailable, bool isEnemyTouch,
        bool canSummon, bool canTeleport, bool combat, bool shop, int rate, bool allWhite)
    {
        Color color = isSelected ? selectedColor : unSelectedColor;
        // An item turns grey only if all four conditions hold. The selected one keeps its
        // highlight even when unusable, and equipment that can be worn stays white although it
        // cannot be used.
        if (!isSelected && !allWhite && !character.CanUse(item, isEnemyAvailable, isEnemyTouch, canSummon, canTeleport, combat)
            && !StaysWhiteAsEquipment(character, item, combat))
        {
            color = greyColor;
        }
        string label = (character.IsEquipped(item) ? "* " : "") + item.GetLabel();
        if (shop)
        {
            label += " (" + item.getShopValue(rate) + ")";
        }
        DrawRow(position, label, color);
    }

    /// <summary>In a fight only a weapon can be taken up; elsewhere anything that can be worn counts.</summary>
    private static bool StaysWhiteAsEquipment(Combatant character, Item item, bool combat) =>
        combat ? item.type == WearableType.Weapon && character.CanEquip(item) : character.CanEquip(item);

    /// <summary>The items that fit one slot, followed by a last "(none)" entry that takes the slot's item off.</summary>
    public void DrawEquip(List<Item>? items, int selectedItem, Item? equippedItem)
    {
        List<Item> candidates = items ?? [];
        // The extra entry is the closing "(none)", so a null or empty list still offers one
        // choice.
        int count = candidates.Count + 1;
        // With 8 rows, 7 items plus "(none)" still fit and show full labels; an eighth item starts
        // scrolling, and bare item names are drawn instead.
        bool scrolled = count > rowCount;
        DrawRows(count, selectedItem, false, (e, row) =>
        {
            // This index lies one past the last item, so it must be handled before candidates is
            // read.
            if (e == candidates.Count)
            {
                DrawEquipItem(TextContainer.None, row, e == selectedItem, false);
                return;
            }
            Item candidate = candidates[e];
            DrawEquipItem(scrolled ? candidate.itemName : candidate.GetLabel(), row, e == selectedItem, candidate == equippedItem);
        });
    }

    public void DrawEquipItem(string itemName, int position, bool isSelected, bool isEquipped) =>
        DrawRow(position, (isEquipped ? "* " : "") + itemName, RowColor(isSelected));
}
