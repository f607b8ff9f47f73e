using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Jarek, the boyar of Breznost, who has had his portrait painted for Princess Hala and wants it carried to her.
/// Hala's taking it makes his state <c>itemDelivered</c>, and he pays for the news; if the party first crosses
/// the troll bridge without it, the portrait goes north with somebody else (<c>failed</c>).
/// </summary>
public class EncounterJarek : EncounterClassWide<EncounterJarek>
{
    [EncounterLink]
    public Sprite? spriteJarek;

    [EncounterLink]
    public Sprite? spriteThrone;

    public Sprite? vignette;

    [EncounterLink]
    public Item? portraitItem;

    public int goldReward;

    public Item? itemReward;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateMet = "";

    [EncounterText]
    public string textInStatePort = "";

    [EncounterText]
    public string textInStateDelivered = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textInStateDoneBySomeoneElse = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteJarek, spriteThrone];

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).YesNo(TakeThePortrait, Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateMet).YesNo(TakeThePortrait, Close),
        EncounterState.itemReceived => Says(textInStatePort).OK(Close),
        EncounterState.itemDelivered => Says(textInStateDelivered).OK(Reward),
        EncounterState.done => Says(textInStateDone).OK(Close),
        EncounterState.failed => Says(textInStateDoneBySomeoneElse).OK(Close),
        _ => null,
    };

    private void TakeThePortrait()
    {
        GiveItem(portraitItem);
        state = EncounterState.itemReceived;
        Close();
    }

    private void Reward()
    {
        GiveGold(goldReward);
        GiveItem(itemReward);
        state = EncounterState.done;
        Close();
    }
}
