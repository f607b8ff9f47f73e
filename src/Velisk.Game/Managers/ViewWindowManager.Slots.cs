/*
 * Shares five icon-and-caption pairs between the equipment view, the info panel and other screens.
 * The equipment view walks the whole table, while the info panel borrows the first entry, so
 * whichever draws last there replaces the other. Drawing ends in Show and Write, which skip
 * elements that are not assigned. Targets take another path and go to the vignette figures.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The five icon-and-caption slots (weapon, shield, hat, armour, amulet), which serve the equipment, the
/// info panel and the save slots, and the small info text under the first slot.
/// </summary>
public partial class ViewWindowManager
{
    private readonly record struct Slot(WearableType type, SpriteRenderer? icon, TextWithShadow? caption, Sprite? empty);

    /// <summary>
    /// Built anew on each read, so it follows the current fields. The order matters: index 0 is the
    /// info place, and the save slots start at index 1.
    /// </summary>
    private Slot[] slots =>
    [
        new(WearableType.Weapon, weaponRenderer, weaponText, weaponEmptySprite),
        new(WearableType.Shield, shieldRenderer, shieldText, shieldEmptySprite),
        new(WearableType.Hat, hatRenderer, hatText, hatEmptySprite),
        new(WearableType.Armour, armorRenderer, armorText, armorEmptySprite),
        new(WearableType.Amulet, amuletRenderer, amuletText, amuletEmptySprite),
    ];

    public void DrawEquipment(Character? selectedCharacter, WearableType selectedType)
    {
        foreach (Slot slot in slots)
        {
            Item? worn = selectedCharacter?.Equipped(slot.type);
            // With no character or nothing worn, the slot shows its empty sprite and the None
            // caption. A selected type outside the five highlights no slot.
            DrawSlot(slot, worn?.GetIcon() ?? slot.empty, worn?.GetLabel() ?? TextContainer.None, RowColor(slot.type == selectedType));
        }
    }

    public void RemoveEquipment()
    {
        foreach (Slot slot in slots)
        {
            Show(slot.icon, false);
            slot.caption?.SetActive(false);
        }
    }

    public void DrawInfo(IInfoObject? infoObject, Combatant? combatant, Item? item, bool shortLabel)
    {
        // Returns without clearing, so whatever was drawn before stays.
        if (infoObject == null)
        {
            return;
        }
        string label = shortLabel ? infoObject.GetLabel() : infoObject.GetLongLabel();
        DrawSlot(slots[0], infoObject.GetIcon(), label, unSelectedColor);
        DrawSmallText("\n" + infoObject.GetDescription(combatant, item));
    }

    public void RemoveSmallText() => Write(smallInfoText, "");

    private void DrawSmallText(string textToSet)
    {
        Write(smallInfoText, textToSet);
        // Needed because RemoveEquipment-style hiding and blanking are separate: writing text
        // alone does not activate the field.
        smallInfoText?.SetActive(true);
    }

    private static void DrawSlot(Slot slot, Sprite? icon, string caption, Color color)
    {
        // A null icon hides the renderer, but the caption is still drawn.
        Show(slot.icon, icon);
        DrawCaption(slot, caption, color);
    }

    private static void DrawCaption(Slot slot, string caption, Color color)
    {
        Write(slot.caption, caption, color);
        slot.caption?.SetActive(true);
    }

    public void DrawTargets(IList<ISelectableTarget?>? targets)
    {
        // Clears first, so a shorter list leaves no figures from a longer one; a null list just
        // clears.
        RemoveVignetteCast();
        for (int i = 0; targets != null && i < targets.Count; i++)
        {
            DrawTarget(i, targets[i]);
        }
    }

    /// <summary>
    /// Takes the raw figure slot, without the PartySlot mapping that the save screen applies.
    /// </summary>
    public void DrawTarget(int pos, ISelectableTarget? target) => DrawVignetteCast(pos, target?.GetIcon());
}
