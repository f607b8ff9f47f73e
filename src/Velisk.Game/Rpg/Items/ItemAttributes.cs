/*
 * Selects the statistic GetAttribute computes: the damage and to-hit values count for weapons
 * only, the others follow WithBonus, and an unlisted value yields 0.
 */
#pragma warning disable IDE1006 // The values keep the names under which the item statistics are known.
namespace Velisk.Game;

/// <summary>The statistics of an item that <see cref="Item.GetAttribute"/> answers.</summary>
public enum ItemAttributes
{
    MeleeMaxDamage = 0,
    MeleeMinDamage = 1,
    RangedMaxDamage = 2,
    RangedMinDamage = 3,
    ToHitBonus = 4,
    ArmorClass = 5,
    Resistance = 6,
    AwarenessBonus = 7,
    AccuracyBonus = 8,
    StrengthBonus = 9,
    ToughnessBonus = 10,
}
