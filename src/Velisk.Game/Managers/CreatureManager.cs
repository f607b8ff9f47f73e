using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The creature catalogue: every creature template lies under this object. Finds templates by level
/// and group for random fights and by name for the bestiary and saves.</summary>
public class CreatureManager : Component
{
    public static CreatureManager? instance { get; private set; }

    /// <summary>Every template under the manager, hidden ones included, in hierarchy order.</summary>
    public static List<Creature> creatures = [];

    protected override void Awake()
    {
        instance = this;
        creatures = sceneObject.GetComponentsInChildren<Creature>(includeInactive: true);
        SaveManager.LoadBestiary();
    }

    /// <summary>The templates of exactly this level that share at least one group with <paramref name="groups"/>.</summary>
    public static List<Creature> GetCreatures(int level, List<Group>? groups)
    {
        if (instance == null || groups == null || groups.Count == 0)
        {
            return [];
        }
        return creatures.FindAll(c => c.level == level && c.groups.Exists(groups.Contains));
    }

    public static Creature? GetCreature(string? name) => name == null ? null : creatures.Find(c => c.creatureName == name);

    /// <summary>The template a fight's copy was made from.</summary>
    public static Creature? GetCreature(Creature? creature) => creature == null ? null : GetCreature(creature.creatureName);
}
