namespace Velisk.Game;

/// <summary>The four attributes of an adventurer; the numbers are stored in save files.</summary>
public enum Attribute
{
    strength = 0,
    accuracy = 1,
    toughness = 2,
    awareness = 3,
}
