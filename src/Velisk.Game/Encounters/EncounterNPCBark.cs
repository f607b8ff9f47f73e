using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A companion's remark about a place, made once, and only when that companion is along; until
/// then it waits unseen.</summary>
public class EncounterNPCBark : EncounterPresence
{
    public Character? character;

    public Sprite? vignette;

    public List<Sprite?> encounteredSprites = [];

    public List<bool> encounteredSpriteFlips = [];

    [EncounterText]
    public string text = "";

    public override bool IsImmediate() => true;

    /// <summary>Every new game has every remark still to make.</summary>
    public override void Reset() => sceneObject.SetActive(true);

    protected override bool HasSomethingToShow() => Party.instance != null && Party.instance.IsInParty(character);

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        EncounteredFigures.Draw(window, encounteredSprites, encounteredSpriteFlips);
    }

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        Finish(remove: true);
    }
}
