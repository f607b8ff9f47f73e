namespace Velisk.Game;

/// <summary>What the item-action button of the inventory screens does with the selected item.</summary>
public enum EquipButtonState
{
    Equip = 0,
    Use = 1,
    Unequip = 2,
}
