namespace Velisk.Engine;

/// <summary>
/// The one rounding rule of the rules: to the nearest integer, halves to the even neighbour,
/// on single-precision values (2.5 → 2, 3.5 → 4).
/// </summary>
public static class Rounding
{
    public static int ToNearestEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int ToNearestEven(double value) => ToNearestEven((float)value);
}
