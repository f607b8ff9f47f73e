/*
 * Builds the texts that lists and info windows show for an item, computed afresh from its current
 * fields on each call, so they follow changes in enchantment and charges. GetDescription passes
 * one StringBuilder through AppendStatistics and the line helpers, so the order of calls is the
 * order on the page. Combat numbers come from GetAttribute and WithBonus and already include the
 * enchantment. Nothing here changes the item.
 */
using System.Text;

namespace Velisk.Game;

/// <summary>The item's name with enchantment and charges, and its statistics page.</summary>
public partial class Item
{
    /// <summary>
    /// With bonus 2 and charges 3, "Item" becomes "Item +2 [3]"; charges of 0 or -1 add nothing.
    /// </summary>
    public virtual string GetLabel()
    {
        string label = itemName;
        if (bonus > 0)
        {
            label += " +" + bonus;
        }
        else if (bonus < 0)
        {
            // A negative number brings its own minus sign, so only a space is added.
            label += " " + bonus;
        }
        if (charges > 0)
        {
            label += " [" + charges + "]";
        }
        return label;
    }

    public virtual string GetLongLabel() => legendary ? GetLabel() + "\n" + TextContainer.InfoItemLegendary : GetLabel();

    /// <summary>The statistics, one line each and only those that apply, then the story text.</summary>
    public virtual string GetDescription(Combatant? combatant, Item? item)
    {
        var text = new StringBuilder();
        if (isUsableBy.Count > 0)
        {
            Line(text, "(" + string.Join(", ", isUsableBy.Select(TextContainer.CharClass)) + ")");
        }
        // The template's raw maximum decides whether the line appears; the printed range is the
        // enchanted one.
        if (meleeMaxDamage > 0)
        {
            Line(text, TextContainer.InfoItemMelee + GetAttribute(ItemAttributes.MeleeMinDamage) + " - " + GetAttribute(ItemAttributes.MeleeMaxDamage));
        }
        if (rangedMaxDamage > 0)
        {
            Line(text, TextContainer.InfoItemRanged + GetAttribute(ItemAttributes.RangedMinDamage) + " - " + GetAttribute(ItemAttributes.RangedMaxDamage));
        }
        if (combatSpell != null)
        {
            Line(text, TextContainer.InfoItemOncePerCombat + combatSpell.GetShortDescription(combatant, item, true, true));
        }
        if (hitSpell != null)
        {
            Line(text, TextContainer.InfoItemOnHit + "\n     " + TextContainer.TextSpellType(hitSpell.type, hitSpell.effect));
        }
        AppendStatistics(text);
        if (spell != null)
        {
            Line(text, TextContainer.InfoItemCharges + charges + spell.GetShortDescription(combatant, item, false, true));
        }
        if (!string.IsNullOrEmpty(flavorText))
        {
            Line(text, TextContainer.ColorYellow + flavorText + "</color>");
        }
        return text.ToString();
    }

    private void AppendStatistics(StringBuilder text)
    {
        // A weapon's enchantment counts even on a base of 0: bonus 2 alone shows 2, while base 1
        // with bonus -1 gives 0 and no line.
        int toHit = GetAttribute(ItemAttributes.ToHitBonus);
        if (type == WearableType.Weapon && toHit != 0)
        {
            Line(text, TextContainer.InfoItemToHit + toHit);
        }
        // A base of 0 stays 0 whatever the enchantment, so the item shows only statistics it has;
        // base 1 with bonus -2 shows -1.
        LineIfNotZero(text, TextContainer.InfoItemAC, WithBonus(armorClass));
        LineIfNotZero(text, TextContainer.InfoItemResistance, WithBonus(resistance));
        LineIfNotZero(text, TextContainer.InfoItemStrength, WithBonus(strengthBonus));
        LineIfNotZero(text, TextContainer.InfoItemAccuracy, WithBonus(accuracyBonus));
        LineIfNotZero(text, TextContainer.InfoItemToughness, WithBonus(toughnessBonus));
        LineIfNotZero(text, TextContainer.InfoItemAwareness, WithBonus(awarenessBonus));
        // Extra moves and attacks ignore the enchantment.
        if (extraMoves > 0)
        {
            Line(text, TextContainer.InfoItemExtraMoves + extraMoves);
        }
        if (extraAttacks > 0)
        {
            Line(text, TextContainer.InfoItemExtraAttacks + extraAttacks);
        }
    }

    private static void LineIfNotZero(StringBuilder text, string caption, int value)
    {
        if (value != 0)
        {
            Line(text, caption + value);
        }
    }

    /// <summary>
    /// Ends every line with a newline, the last included.
    /// </summary>
    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');
}
