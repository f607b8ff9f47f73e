using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Slawa of Snielgrad, who kept her brother's house for thirty years and holds his sealed will. She gives it to
/// the party to carry to Princess Hala; the state of the inheritance is hers, written by Hala's rulings
/// (<c>done</c>, <c>nadia</c>, <c>doneAfterNadia</c>) and by her own men on the road (<c>failed</c>). While
/// Nadia holds the house, Slawa sends them after the party.
/// </summary>
public class EncounterSlawa : EncounterClassWide<EncounterSlawa>
{
    [EncounterLink]
    public Sprite? spriteSlawa;

    /// <summary>The man of hers who took the will back on the road.</summary>
    [EncounterLink]
    public Sprite? spriteBandit;

    public Sprite? vignette;

    /// <summary>Her brother's sealed will.</summary>
    [EncounterLink]
    public Item? itemWrit;

    [EncounterLink]
    public EncounterAssassins? encounterAssassins;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textInStateNadia = "";

    [EncounterText]
    public string textInStateFailed = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonGo;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteSlawa];

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).OK(HandOverTheWill),
        EncounterState.talked => Says(textInStateTalked).OK(Close),
        EncounterState.done or EncounterState.doneAfterNadia => Says(textInStateDone).OK(Close),
        EncounterState.nadia => SendsHerMen(),
        EncounterState.failed => Says(textInStateFailed).At(2, spriteBandit).OK(Close),
        _ => null,
    };

    /// <summary>While Nadia holds the house, Slawa's men wait on the road for whoever carries the will.</summary>
    private QuestScreen SendsHerMen()
    {
        if (encounterAssassins != null)
        {
            encounterAssassins.state = EncounterState.active;
        }
        return Says(textInStateNadia).OK(Close);
    }

    private void HandOverTheWill()
    {
        GiveItem(itemWrit);
        state = EncounterState.talked;
        Close();
    }
}
