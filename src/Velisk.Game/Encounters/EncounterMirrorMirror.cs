using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A hidden discovery: still water or old glass that shows the hero to the hero. Counted among the
/// discoveries, met once.</summary>
public class EncounterMirrorMirror : EncounterPresence
{
    public Sprite? vignette;

    [EncounterText]
    public string text = "";

    public override bool IsImmediate() => true;

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    /// <summary>The reflection of the member who kneels stands where the others would.</summary>
    protected override Sprite?[] Cast() => [Party.instance?.ActingMember()?.sprite];

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        EncounterMiniManager.FoundNewEncounter();
        Finish(remove: true);
    }
}
