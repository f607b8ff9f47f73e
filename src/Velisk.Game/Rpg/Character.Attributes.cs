namespace Velisk.Game;

/// <summary>Attributes with equipment and inspiration, and the bonuses they give.</summary>
public partial class Character
{
    /// <summary>The strength the character would have with <paramref name="itemToSwap"/> in its slot.</summary>
    public int GetStrength(Item? itemToSwap = null) => AttributeWith(attributeStrength, itemToSwap, ItemAttributes.StrengthBonus);

    public int GetAccuracy(Item? itemToSwap = null) => AttributeWith(attributeAccuracy, itemToSwap, ItemAttributes.AccuracyBonus);

    public int GetToughness(Item? itemToSwap = null) => AttributeWith(attributeToughness, itemToSwap, ItemAttributes.ToughnessBonus);

    public int GetAwareness(Item? itemToSwap = null) => AttributeWith(attributeAwareness, itemToSwap, ItemAttributes.AwarenessBonus);

    public int GetAttribute(Attribute attribute, Item? itemToSwap = null) => attribute switch
    {
        Attribute.strength => GetStrength(itemToSwap),
        Attribute.accuracy => GetAccuracy(itemToSwap),
        Attribute.toughness => GetToughness(itemToSwap),
        Attribute.awareness => GetAwareness(itemToSwap),
        _ => 0,
    };

    /// <summary>Raises a base attribute for good (a level gained, a gift of the gods).</summary>
    public void RaiseAttribute(Attribute attribute, int amount = 1)
    {
        switch (attribute)
        {
            case Attribute.strength:
                attributeStrength += amount;
                break;
            case Attribute.accuracy:
                attributeAccuracy += amount;
                break;
            case Attribute.toughness:
                attributeToughness += amount;
                break;
            case Attribute.awareness:
                attributeAwareness += amount;
                break;
        }
    }

    public int GetStrengthBonus(Item? itemToSwap = null) => AttributeBonus(GetStrength(itemToSwap));

    public int GetAccuracyBonus(Item? itemToSwap = null) => AttributeBonus(GetAccuracy(itemToSwap));

    public int GetToughnessBonus(Item? itemToSwap = null) => AttributeBonus(GetToughness(itemToSwap));

    public int GetAwarenessBonus(Item? itemToSwap = null) => AttributeBonus(GetAwareness(itemToSwap));

    /// <summary>One point for every inspiring companion who travels in the party.</summary>
    public int GetInspiredBonus()
    {
        if (inspiredBy == null || Party.instance == null)
        {
            return 0;
        }
        int bonus = 0;
        foreach (Character inspirer in inspiredBy)
        {
            if (Party.instance.IsInParty(inspirer))
            {
                bonus += DataManager.INSPIREDABILITYBONUS;
            }
        }
        return bonus;
    }

    /// <summary>Single precision on purpose: 13 must give +1 and 25 must give +6.</summary>
    public static int AttributeBonus(int attributeValue) => (int)((attributeValue - 1) / 2.4f - 4f);

    private int AttributeWith(int baseValue, Item? itemToSwap, ItemAttributes stat)
    {
        int value = baseValue + SwappedItemStat(itemToSwap, stat);
        if (HasAbility(Ability.inspired))
        {
            value += GetInspiredBonus();
        }
        return value;
    }

    /// <summary>
    /// An additive item stat as it would be with <paramref name="itemToSwap"/> replacing whatever fills its
    /// slot: the swapped item's own stat plus that of every equipped item of another type.
    /// </summary>
    private int SwappedItemStat(Item? itemToSwap, ItemAttributes stat)
    {
        int total = itemToSwap == null ? 0 : itemToSwap.GetAttribute(stat);
        foreach (Item equipped in GetEquippedItems())
        {
            if (itemToSwap == null || equipped.type != itemToSwap.type)
            {
                total += equipped.GetAttribute(stat);
            }
        }
        return total;
    }
}
