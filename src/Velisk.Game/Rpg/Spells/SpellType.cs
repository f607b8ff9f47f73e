namespace Velisk.Game;

/// <summary>What a spell does; the numbers are stored with configured spells.</summary>
public enum SpellType
{
    Heal = 0,
    Damage = 1,
    Enhance = 2,
    Afflict = 3,
    Summon = 4,
    Drain = 5,
    Teleport = 6,
    Restore = 7,
    Remove = 8,
}
