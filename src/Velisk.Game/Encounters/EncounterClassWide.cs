#pragma warning disable CA1000 // The class-wide state is reached through the quest's own class, as other classes read it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One state for every object of the class <typeparamref name="TSelf"/>, readable and writable by any
/// other class (the journal, regions, other quests) as <c>TSelf.sharedState</c>. Writing it applies what the state
/// changes on every placed object of the class; a new game sets it to none, and so does a new scene: the state
/// belongs to the scene it was written in, so a scene built after another never inherits its progress.</summary>
public abstract class EncounterClassWide<TSelf> : EncounterQuest where TSelf : EncounterClassWide<TSelf>
{
    private static EncounterState written;

    private static Scene? writtenIn;

    private static EncounterState current
    {
        get => writtenIn == Services.runningScene ? written : EncounterState.none;
        set
        {
            written = value;
            writtenIn = Services.runningScene;
        }
    }

    private static readonly SceneRegistry<TSelf> placed = new();

    /// <summary>The placed objects of the class in the running scene.</summary>
    public static IReadOnlyList<TSelf> instances => placed.items;

    public static EncounterState sharedState
    {
        get => current;
        set
        {
            current = value;
            foreach (TSelf placedObject in placed.items)
            {
                placedObject.OnStateWritten(value);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        placed.Add((TSelf)this);
    }

    protected override EncounterState storedState
    {
        get => current;
        set => current = value;
    }

    /// <summary>Written through the class, so every placed object follows.</summary>
    public override EncounterState state
    {
        get => current;
        set => sharedState = value;
    }

    public override void Reset()
    {
        ResetProgress();
        sharedState = EncounterState.none;
    }
}
