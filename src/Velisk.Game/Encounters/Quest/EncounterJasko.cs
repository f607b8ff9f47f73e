using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Jasko of Mostwosk, an old carter too stiff for the roads, who sells his donkey to a party that has the price.
/// Bought, the donkey waits in the stable behind him like a companion at an inn; refused, Jasko sells it to
/// somebody else. Every later visit Jasko shows off the next thing he bought with the money.
/// </summary>
public class EncounterJasko : EncounterClassWide<EncounterJasko>
{
    public const string TAGGOLD = "[GOLD]";

    public const string TAGITEM = "[ITEM]";

    /// <summary>The donkey's figure stands first among the others, turned away from the party.</summary>
    private const int DONKEYPOSITION = 1;

    /// <summary>Which of <see cref="itemsJaskoBought"/> he shows off next.</summary>
    public int actualItem;

    public int priceForDonkey = 50;

    /// <summary>What Jasko bought with the donkey's price, shown off one a visit, round and round.</summary>
    public List<string> itemsJaskoBought = [];

    /// <summary>The stable, the donkey's home: an inn of one patron, there once the donkey is bought.</summary>
    [EncounterLink]
    public EncounterInn? donkeyEncounter;

    [EncounterLink]
    public Sprite? spriteJasko;

    [EncounterLink]
    public Sprite? spriteDonkey;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateNoneWithGold = "";

    [EncounterText]
    public string textIfYes = "";

    [EncounterText]
    public string textIfNo = "";

    [EncounterText]
    public string textInStateFailed = "";

    [EncounterText]
    public string textInStateDone = "";

    public override int savedData
    {
        get => actualItem;
        set => actualItem = value;
    }

    /// <summary>An index below nothing comes from no game; one past the list starts it again.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) => base.Accepts(savedState, data, text) && data >= 0;

    protected override void ResetProgress() => actualItem = 0;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteJasko];

    /// <summary>The stable stands open once the donkey is bought.</summary>
    protected override void OnStateWritten(EncounterState written) =>
        Show(donkeyEncounter, written is EncounterState.accepted or EncounterState.done);

    private string price => priceForDonkey.ToString(CultureInfo.InvariantCulture);

    private bool canPay => (Party.instance?.gold ?? 0) >= priceForDonkey;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none when canPay => WithDonkey(textInStateNoneWithGold).YesNo(Buy, () => Become(EncounterState.dead)),
        EncounterState.none => Says(textInStateNone).Tag(TAGGOLD, price).OK(Close),
        EncounterState.accepted => WithDonkey(textIfYes).OK(Then(EncounterState.done)),
        EncounterState.dead => Says(textIfNo).OK(Then(EncounterState.failed)),
        EncounterState.failed => Says(textInStateFailed).OK(Close),
        EncounterState.done => Says(textInStateDone).Tag(TAGGOLD, price).Tag(TAGITEM, BoughtItem()).OK(ShowOffNext),
        _ => null,
    };

    private QuestScreen WithDonkey(string text) => Says(text).Tag(TAGGOLD, price).At(DONKEYPOSITION, spriteDonkey, mirror: true);

    private string BoughtItem() => itemsJaskoBought.Count == 0 ? "" : itemsJaskoBought[actualItem % itemsJaskoBought.Count];

    private void Buy()
    {
        TakeGold(priceForDonkey);
        Become(EncounterState.accepted);
    }

    /// <summary>The next visit, the next purchase.</summary>
    private void ShowOffNext()
    {
        actualItem = itemsJaskoBought.Count == 0 ? 0 : (actualItem % itemsJaskoBought.Count + 1) % itemsJaskoBought.Count;
        Close();
    }
}
