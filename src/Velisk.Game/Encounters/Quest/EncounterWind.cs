using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A wind spirit in its place, one object per wind, each with its own state: once the party has bested it
/// (<c>active</c>) the windcatcher opened on its cell catches its wind and it is <c>done</c>. The spirits list
/// themselves when the scene starts, so the sack can find the one on the party's cell.
/// </summary>
public class EncounterWind : EncounterWithState
{
    private static readonly SceneRegistry<EncounterWind> registry = new();

    /// <summary>Every wind spirit of the running scene.</summary>
    public static IReadOnlyList<EncounterWind> encounters => registry.items;

    public Wind wind;

    /// <summary>The wind as the sack shows it when it is caught.</summary>
    [EncounterLink]
    public Sprite? spriteWhirlwind;

    protected override void Awake()
    {
        base.Awake();
        registry.Add(this);
    }

    /// <summary>The cell the spirit stands on.</summary>
    public Vector3Int cell => MapManager.GetGridPosition(sceneObject.position);
}
