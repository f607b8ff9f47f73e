using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Bratan of Gorasrod, whose goat Belo has wandered off. Brought back in the party, Belo goes home to his pen and
/// the party learns from the errand; Bratan has a word for every step of it.
/// </summary>
public class EncounterBratan : EncounterClassWide<EncounterBratan>
{
    /// <summary>The goat; known in the party by its object's name.</summary>
    [EncounterLink]
    public Character? characterBeloTheGoat;

    [EncounterLink]
    public Sprite? spriteBratan;

    public Sprite? vignette;

    public int rewardXP;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateGoatInTeam = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDelivered = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    /// <summary>Belo travels with the party. Asked afresh at each drawing, so that once he is home the offer
    /// to hand him over is gone.</summary>
    public bool beloInParty => Party.Travels(characterBeloTheGoat);

    protected override Sprite?[] Cast() => [spriteBratan];

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).OK(Then(EncounterState.talked)),
        _ when beloInParty => Says(textInStateGoatInTeam).YesNo(HandOverBelo, Close),
        EncounterState.itemDelivered => Says(textInStateDelivered).At(2, Belo()).OK(Then(EncounterState.done)),
        EncounterState.talked => Says(textInStateTalked).OK(Close),
        EncounterState.done => Says(textInStateDone).At(2, Belo()).OK(Close),
        _ => null,
    };

    private Sprite? Belo() => characterBeloTheGoat?.GetIcon();

    /// <summary>Belo leaves the party for his pen for good; the party is rewarded and Bratan has his say.</summary>
    private void HandOverBelo()
    {
        if (characterBeloTheGoat == null)
        {
            return;
        }
        Party.instance?.RemoveFromParty(characterBeloTheGoat);
        characterBeloTheGoat.LeaveHome();
        GiveExperience(rewardXP);
        Become(EncounterState.itemDelivered);
    }
}
