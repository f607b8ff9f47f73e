using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The court of the mushroom kingdom in its cave, without a king since the old one crumbled. It asks the party to
/// bring a judge from outside: Leszek the woodcutter will not come, the hare answers that the ones who asked should
/// choose, and so the party crowns the bolete or the amanita. The bolete's crown sends the amanita's knights to war.
/// </summary>
public class EncounterMushrooms : EncounterClassWide<EncounterMushrooms>
{
    public int rewardGold = 75;

    [EncounterLink]
    public Item? rewardItem;

    /// <summary>The amanita's knights, shown once the bolete is crowned.</summary>
    [EncounterLink]
    public EncounterFixedCombat? amanitaCombatEncounter;

    [EncounterLink]
    public Sprite? spriteMushroom;

    [EncounterLink]
    public Sprite? spriteAmanita;

    [EncounterLink]
    public Sprite? spriteBolete;

    [EncounterLink]
    public Sprite? spriteMushroomSecond;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAccepted = "";

    [EncounterText]
    public string textLeszekDeclined = "";

    [EncounterText]
    public string textInTalkedAfterLeszekDeclined = "";

    [EncounterText]
    public string textInHareAccepted = "";

    [EncounterText]
    public string textHareDeclined = "";

    [EncounterText]
    public string textBoleteKing = "";

    [EncounterText]
    public string textAmanitaKing = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    /// <summary>The court is gone from its hall once it has a king.</summary>
    protected override void OnStateWritten(EncounterState written) =>
        Show(this, written is not (EncounterState.nadia or EncounterState.done));

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Court(textInStateNone).YesNo(Then(EncounterState.accepted), Then(EncounterState.talked)),
        EncounterState.talked => Court(textInStateTalked).YesNo(Then(EncounterState.accepted), Close),
        EncounterState.failed => Court(textLeszekDeclined).YesNo(Then(EncounterState.active), Then(EncounterState.found)),
        EncounterState.found => Court(textInTalkedAfterLeszekDeclined).YesNo(Then(EncounterState.active), Close),
        EncounterState.accepted => Court(textInStateAccepted).OK(Close),
        EncounterState.active => Court(textInHareAccepted).OK(Close),
        EncounterState.inactive => Court(textHareDeclined)
            .On(0, TextContainer.ButtonAmanita, () => Become(EncounterState.nadia))
            .On(2, TextContainer.ButtonBolete, () => Become(EncounterState.done)),
        EncounterState.nadia => Court(textAmanitaKing).OK(Crowned),
        EncounterState.done => Court(textBoleteKing).OK(Crowned),
        _ => null,
    };

    /// <summary>The two mushrooms of the court mirrored on the left, the bolete and the second mushroom facing the party.</summary>
    private QuestScreen Court(string text) => Says(text).With()
        .At(0, spriteMushroom, mirror: true)
        .At(1, spriteAmanita, mirror: true)
        .At(2, spriteBolete)
        .At(3, spriteMushroomSecond);

    /// <summary>The new king pays; under the bolete the amanita's knights take up arms.</summary>
    private void Crowned()
    {
        GiveGold(rewardGold);
        GiveItem(rewardItem);
        if (state == EncounterState.done && amanitaCombatEncounter != null)
        {
            amanitaCombatEncounter.state = EncounterState.active;
        }
        Close();
    }
}
