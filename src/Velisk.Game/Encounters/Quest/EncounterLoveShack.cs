using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The shack by the river where Veselin's child is raised. Its state is its own: active from the night the mother
/// went with Veselin, and its save keeps her name, which restores Veselin's <see cref="EncounterVeselin.pregnantNpc"/>.
/// The party can go in only once the child is born.
/// </summary>
public class EncounterLoveShack : EncounterWithState
{
    public static EncounterLoveShack? instance;

    [EncounterLink]
    public Sprite? spriteCradle;

    public Sprite? vignette;

    public string npcNameTag = "[CHAR]";

    [EncounterText]
    public string text = "";

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    /// <summary>The woman who went with Veselin; the shack is hers from now on.</summary>
    public void SetNpc(Character? character)
    {
        EncounterVeselin.pregnantNpc = character;
        state = EncounterState.active;
    }

    public override string savedString
    {
        get => EncounterVeselin.pregnantNpc?.name ?? "";
        set => EncounterVeselin.pregnantNpc = CharacterManager.GetCharacter(value);
    }

    /// <summary>A shack whose mother is no companion of this game stays as a new game has it.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) =>
        base.Accepts(savedState, data, text) && (savedState == EncounterState.none || CharacterManager.GetCharacter(text) != null);

    protected override void OnStateWritten(EncounterState written) => Show(this, written != EncounterState.none);

    private static bool childBorn => EncounterVeselin.sharedState == EncounterState.done && EncounterVeselin.pregnantNpc != null;

    /// <summary>Before the birth there is nothing here but grass.</summary>
    public override string? ExplorationButtonText() => childBorn ? TextContainer.ButtonExplore : null;

    protected override bool HasSomethingToShow() => childBorn;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteCradle, EncounterVeselin.pregnantNpc?.GetIcon()];

    protected override QuestScreen? ScreenFor(EncounterState shown) =>
        Says(text).Tag(npcNameTag, EncounterVeselin.pregnantNpc?.characterName ?? "").OK(Close);
}
