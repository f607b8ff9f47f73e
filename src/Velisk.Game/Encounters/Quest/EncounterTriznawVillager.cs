using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A townsman of Triznaw, afraid of the gill-men until their sceptre is back in the grotto or they are
/// beaten, and glad of it ever after.</summary>
public class EncounterTriznawVillager : Encounter
{
    [EncounterLink]
    public Sprite? spriteVillager;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override string Text() =>
        EncounterArron.sharedState is EncounterState.itemDelivered or EncounterState.done ? textInStateDone : textInStateNone;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteVillager];

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4)
        {
            Finish();
        }
    }
}
