namespace Velisk.Game;

/// <summary>Special traits a combatant has by itself or gets from an equipped item; stored in save files.</summary>
public enum Ability
{
    /// <summary>A creature this caster summons fights with a higher bonus.</summary>
    beastmaster = 0,

    /// <summary>May equip and use items whatever classes they name.</summary>
    gifted = 1,

    extraAttack = 2,
    extraMove = 3,

    /// <summary>More gold from won fights, and shops buy at full value.</summary>
    midas = 4,

    /// <summary>On the item a spell is cast through: heals and restores may pass the maximum.</summary>
    overshoot = 5,

    /// <summary>More inventory places.</summary>
    packmule = 6,

    immuneToBlind = 7,

    /// <summary>Certain companions in the party raise every attribute.</summary>
    inspired = 8,

    /// <summary>More attribute points per level.</summary>
    quickLearner = 9,
}
