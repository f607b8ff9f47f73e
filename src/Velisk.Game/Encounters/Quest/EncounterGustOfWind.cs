using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The wind on the road below the pass, which snatches a warrant out of the hand that holds it. A party without
/// one feels nothing; with one, the warrant is gone and so is the gust, for good.
/// </summary>
public class EncounterGustOfWind : EncounterPresence
{
    [EncounterLink]
    public Item? warrantItem;

    public Sprite? vignette;

    [EncounterText]
    public string text = "";

    public override bool IsImmediate() => true;

    protected override bool HasSomethingToShow() => warrantItem != null && Party.instance != null && Party.instance.HasItem(warrantItem);

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    /// <summary>The warrant in the middle, as it flies off.</summary>
    protected override Sprite?[] Cast() => [null, warrantItem?.GetIcon()];

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    /// <summary>The warrant is gone before the gust is.</summary>
    public override void OnButton(int buttonNumber)
    {
        if (warrantItem != null)
        {
            Party.instance?.RemoveItem(warrantItem);
        }
        Finish(remove: true);
    }
}
