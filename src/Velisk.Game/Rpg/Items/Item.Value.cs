#pragma warning disable IDE1006 // getValue and getShopValue keep the names by which shops and saves ask them.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Prices: enchantment raises the value geometrically, charges multiply it.</summary>
public partial class Item
{
    private const float BONUSFACTOR = 1.8f;
    private const float MALUSDIVISOR = 1.5f;

    public virtual int getValue()
    {
        if (charges > 0)
        {
            return Rounding.ToNearestEven(charges * baseValue * bonus * 0.5f + charges * baseValue);
        }
        int value = baseValue;
        for (int i = 0; i < bonus; i++)
        {
            value = Rounding.ToNearestEven(value * BONUSFACTOR);
        }
        for (int i = 0; i < -bonus; i++)
        {
            value = Rounding.ToNearestEven(value / MALUSDIVISOR);
        }
        return value;
    }

    /// <summary>The price at a shop's buying or selling rate, never below 1.</summary>
    public int getShopValue(int modPerCent) => Math.Max(1, (int)Math.Floor(modPerCent * (double)getValue() / 100));
}
