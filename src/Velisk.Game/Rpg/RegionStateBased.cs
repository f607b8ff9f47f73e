using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A region whose table changes with a quest: while the watched encounter is in one of the given
/// states the extra table is rolled instead of the region's own.</summary>
public class RegionStateBased : Region, IContentValidator
{
    /// <summary>Holds the quest encounter whose state is watched.</summary>
    public SceneObject? encounterObject;

    public IEncounterSerializable? encounter;

    public List<EncounterState> encounterStates = [];

    public List<RandomEncounter>? extraRandomEncounters;

    protected override void Awake()
    {
        base.Awake();
        encounter = encounterObject?.GetComponent<IEncounterSerializable>();
    }

    public void Validate(ContentValidation validation)
    {
        if (encounterObject?.GetComponent<IEncounterSerializable>() == null)
        {
            validation.Report(nameof(encounterObject), "No serializable encounter in " + name);
        }
    }

    /// <summary>The extra table while the quest is in one of the states, else the given one.</summary>
    private List<RandomEncounter>? Table(List<RandomEncounter>? encounters) =>
        encounter != null && extraRandomEncounters != null && encounterStates.Contains(encounter.state)
            ? extraRandomEncounters
            : encounters;

    public override bool CheckRandomEncounter(TileData? tile, List<RandomEncounter>? encounters) =>
        base.CheckRandomEncounter(tile, Table(encounters));

    public override CombatEncounter? GetRandomEncounter(TileData? tile, List<RandomEncounter>? encounters) =>
        base.GetRandomEncounter(tile, Table(encounters));
}
