using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Danica's cart by the vineyard, with the empty places where her barrels belong; once she has told of
/// them, it says so.</summary>
public class EncounterCart : Encounter
{
    [EncounterLink]
    public Sprite? spriteCart;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateMet = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override string Text() => EncounterDanica.sharedState != EncounterState.none ? textInStateMet : textInStateNone;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteCart];

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4)
        {
            Finish();
        }
    }
}
