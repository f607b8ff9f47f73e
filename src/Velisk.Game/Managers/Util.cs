using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The dice of the rules; every draw comes from the game's one random source.</summary>
public static class Util
{
    /// <summary>True when a draw from 0 to <paramref name="max"/> (both included) is below <paramref name="chance"/>.</summary>
    public static bool RandomChance(int chance, int max) => Services.random.RangeInclusive(0, max) < chance;

    /// <summary>Three six-sided dice: 3 to 18.</summary>
    public static int Roll3d6() => Services.random.RangeInclusive(1, 6) + Services.random.RangeInclusive(1, 6) + Services.random.RangeInclusive(1, 6);

    /// <summary>Succeeds when 3d6 plus the modifier does not exceed the attribute's value; the attribute only
    /// names the test for the reader of the call.</summary>
    public static bool AttributeTest(Attribute attribute, int modifier, int attributeValue) => Roll3d6() + modifier <= attributeValue;
}
