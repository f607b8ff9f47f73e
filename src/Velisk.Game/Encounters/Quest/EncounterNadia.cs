using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Nadia of Mostwosk, Slawa's niece, with her son and daughter: she holds the torn will that leaves her father's
/// house to her children and gives it to the party for Princess Hala. What she says follows the inheritance,
/// which is Slawa's state; her own state only remembers that she has given the will away.
/// </summary>
public class EncounterNadia : EncounterClassWide<EncounterNadia>
{
    [EncounterLink]
    public Sprite? spriteNadia;

    [EncounterLink]
    public Sprite? spriteSon;

    [EncounterLink]
    public Sprite? spriteDaughter;

    public Sprite? vignette;

    /// <summary>Her father's torn will.</summary>
    [EncounterLink]
    public Item? itemWrit;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textInStateFailed = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteSon, spriteNadia, spriteDaughter];

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        string? text = EncounterSlawa.sharedState switch
        {
            EncounterState.failed or EncounterState.doneAfterNadia => textInStateFailed,
            EncounterState.nadia => textInStateDone,
            EncounterState.done => textInStateTalked,
            _ => shown switch
            {
                EncounterState.talked => textInStateTalked,
                EncounterState.none => textInStateNone,
                _ => null,
            },
        };
        if (text == null || shown is not (EncounterState.none or EncounterState.talked))
        {
            return null;
        }
        return Says(text).OK(shown == EncounterState.none ? HandOverTheTornWill : Close);
    }

    private void HandOverTheTornWill()
    {
        GiveItem(itemWrit);
        state = EncounterState.talked;
        Close();
    }
}
