using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Old Hook of the harbour tavern, who remembers every young man who ever came down to the harbour with gold in
/// his purse, and one lately in particular. He is found there once the Kestrel has come in for the party; his word
/// starts the queen's hunt in Triznaw.
/// </summary>
public class EncounterHook : EncounterPresence
{
    [EncounterLink]
    public Sprite? spriteHook;

    public Sprite? vignette;

    [EncounterText]
    public string text = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteHook];

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber != 4)
        {
            return;
        }
        if (EncounterHala.sharedState == EncounterState.talked)
        {
            EncounterHala.sharedState = EncounterState.infoTriznaw;
        }
        Finish(remove: true);
    }
}
