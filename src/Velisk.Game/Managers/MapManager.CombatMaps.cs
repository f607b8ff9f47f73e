namespace Velisk.Game;

/// <summary>The battlefield of fights whose place names none.</summary>
public partial class MapManager
{
    /// <summary>Set by the battlefield marked as the default when the scene starts.</summary>
    public static CombatMap? defaultCombatMap;
}
