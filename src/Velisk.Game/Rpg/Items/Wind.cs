namespace Velisk.Game;

/// <summary>The four winds a windcatcher can hold.</summary>
public enum Wind
{
    north = 0,
    east = 1,
    west = 2,
    south = 3,
}
