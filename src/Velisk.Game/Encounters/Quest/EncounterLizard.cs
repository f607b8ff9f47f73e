using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Wava's lizard in the hills east of Snielgrad, who knows the crack in the mountain that leads to Gvozden's lair.
/// It waits on its stone once Wava has sent the party, and shows the way in: from then on the mountain has a cave
/// mouth where it had none.
/// </summary>
public class EncounterLizard : EncounterWithState
{
    private static readonly SceneRegistry<EncounterLizard> placed = new();

    /// <summary>The way into the lair, on the mountain's cell that the lizard opens.</summary>
    [EncounterLink]
    public EncounterPortal? caveEntrance;

    [EncounterLink]
    public Tile? tileCaveEntrance;

    [EncounterLink]
    public Tile? tileMountain;

    [EncounterLink]
    public Sprite? spriteLizard;

    public Sprite? vignette;

    [EncounterText]
    public string text = "";

    protected override void Awake()
    {
        base.Awake();
        placed.Add(this);
    }

    /// <summary>Wava has sent the party: every lizard waits on its stone.</summary>
    public static void SetAccepted()
    {
        foreach (EncounterLizard lizard in placed.items)
        {
            lizard.state = EncounterState.accepted;
        }
    }

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [null, spriteLizard];

    protected override Sprite? Vignette() => vignette;

    /// <summary>On its stone only while it waits; the cave mouth open once it has shown the way.</summary>
    protected override void OnStateWritten(EncounterState written)
    {
        sceneObject.SetActive(written == EncounterState.accepted);
        if (caveEntrance != null)
        {
            MapManager.SetTile(written == EncounterState.done ? tileCaveEntrance : tileMountain, caveEntrance.sceneObject.position);
        }
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => Says(text).OK(Then(EncounterState.done));
}
