namespace Velisk.Game;

/// <summary>The shape of what a spell reaches.</summary>
public enum SpellTarget
{
    /// <summary>An adjacent combatant.</summary>
    Touch = 0,

    /// <summary>The caster.</summary>
    Self = 1,

    /// <summary>Any visible combatant.</summary>
    Range = 2,

    /// <summary>Every living combatant in the 3 × 3 block around a target cell.</summary>
    Area = 3,
}
