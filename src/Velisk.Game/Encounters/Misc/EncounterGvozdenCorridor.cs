using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The sloping corridor of Gvozden's lair: the first to walk it sets a boulder rolling that smashes two holes in
/// its floor and wakes what lives beneath, who climb up to fight. Once it has rolled the holes gape, its halves lie
/// in them and the corridor is quiet; a new game finds the boulder waiting again.
/// </summary>
public class EncounterGvozdenCorridor : EncounterClassWide<EncounterGvozdenCorridor>
{
    [EncounterLink]
    public EncounterTileSwitch? hole1;

    [EncounterLink]
    public EncounterTileSwitch? hole2;

    /// <summary>What the boulder leaves in the holes, seen once it has rolled.</summary>
    [EncounterLink]
    public SceneObject? holeHiderTop;

    [EncounterLink]
    public SceneObject? holeHiderBottom;

    /// <summary>The ones who climb out of the holes: out of sight until the boulder has rolled.</summary>
    [EncounterLink(EncounterMilos.NOCOMBAT)]
    public EncounterFixedCombatExtended? fixedCombat;

    [EncounterLink]
    public Sprite? spriteBoulder;

    [EncounterText]
    public string text = "";

    public override bool IsImmediate() => true;

    public override bool Accepts(EncounterState savedState, int data, string text) =>
        savedState is EncounterState.none or EncounterState.done;

    protected override Sprite?[] Cast() => [null, spriteBoulder];

    protected override void OnStateWritten(EncounterState written) => SetCorridor(written == EncounterState.done);

    /// <summary>The holes, what lies in them and the boulder's trigger, as the state has them.</summary>
    private void SetCorridor(bool rolled)
    {
        hole1?.SetSwitchState(rolled);
        hole2?.SetSwitchState(rolled);
        holeHiderTop?.SetActive(rolled);
        holeHiderBottom?.SetActive(rolled);
        sceneObject.SetActive(!rolled);
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(text).OK(Roll),
        _ => null,
    };

    /// <summary>The boulder has rolled: the holes open and the ones below climb out to wait in the corridor.</summary>
    private void Roll()
    {
        state = EncounterState.done;
        if (fixedCombat != null)
        {
            fixedCombat.state = EncounterState.none;
        }
        Close();
    }
}
