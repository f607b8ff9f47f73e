namespace Velisk.Game;

/// <summary>An adventurer's class; the numbers are stored in save files.</summary>
public enum CharacterClass
{
    warrior = 0,
    ranger = 1,
    wizard = 2,
    animal = 3,
}
