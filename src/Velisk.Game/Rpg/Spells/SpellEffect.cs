namespace Velisk.Game;

/// <summary>A status effect that combatants hold for a number of turns.</summary>
public enum SpellEffect
{
    Protected = 0,
    Poisoned = 1,
    Rooted = 2,
    Paralyzed = 3,
    Blinded = 4,
    Bless = 5,
    Berserk = 6,
    Sluggish = 7,
    Weakened = 8,
    Eagleeyed = 9,
    Quick = 10,
    Resistant = 11,
    Strong = 12,
}
