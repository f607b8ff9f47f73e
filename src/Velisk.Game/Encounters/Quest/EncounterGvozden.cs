using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Gvozden, the iron-scaled zmey who catches birds and keeps them in cages in his lair behind the lizard's cave. He
/// sleeps on his hoard and can be passed by; woken, he fights. His heart he keeps outside himself, in the false
/// bird of the other cage, so that whoever beats the false bird has beaten him.
/// </summary>
public class EncounterGvozden : EncounterWithState
{
    private static readonly SceneRegistry<EncounterGvozden> placed = new();

    /// <summary>The zmey of the running scene.</summary>
    public static EncounterGvozden? instance => placed.items.Count > 0 ? placed.items[0] : null;

    /// <summary>He has been beaten, in his own shape or in the false bird's.</summary>
    public static bool isDead => instance?.state == EncounterState.done;

    [EncounterLink]
    public Sprite? spriteGvozden;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    protected override void Awake()
    {
        base.Awake();
        placed.Add(this);
    }

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [spriteGvozden];

    protected override Sprite? Vignette() => vignette;

    /// <summary>On his hoard until he is beaten.</summary>
    protected override void OnStateWritten(EncounterState written) => sceneObject.SetActive(written != EncounterState.done);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).OK(Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).Fight(() => StartFight(combatEncounter)),
        _ => null,
    };

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.done;
        }
    }
}
