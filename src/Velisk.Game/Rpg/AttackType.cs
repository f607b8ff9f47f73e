namespace Velisk.Game;

/// <summary>How a physical blow reaches its target: next to it or from afar.</summary>
public enum AttackType
{
    melee = 0,
    ranged = 1,
}
