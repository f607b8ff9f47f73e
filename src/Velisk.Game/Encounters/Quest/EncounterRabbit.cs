using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The old hare of the Breznost Woods, whom the mushroom court takes for the wisest judge in the forest.
/// Asked, the hare hands the choice back to the party, or to its druid.</summary>
public class EncounterRabbit : EncounterClassWide<EncounterRabbit>
{
    public const string TAGDRUID = "[DRUID]";

    /// <summary>A party member of this job is the one the hare speaks to.</summary>
    [EncounterLink]
    public CharacterTemplate? druidTemplate;

    [EncounterLink]
    public Sprite? spriteRabbit;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfOffer = "";

    [EncounterText]
    public string textIfOfferDruid = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        if (shown == EncounterState.done)
        {
            return Hare(textInStateDone);
        }
        if (shown != EncounterState.none)
        {
            return null;
        }
        if (EncounterMushrooms.sharedState != EncounterState.active)
        {
            return Hare(textInStateNone);
        }
        Character? druid = Party.instance?.GetCharacter(druidTemplate);
        return druid == null ? Hare(textIfOffer) : Hare(textIfOfferDruid).Tag(TAGDRUID, druid.characterName);
    }

    private QuestScreen Hare(string text) => Says(text).With().At(2, spriteRabbit).OK(Answer);

    /// <summary>The hare's answer goes back to the court.</summary>
    private void Answer()
    {
        if (EncounterMushrooms.sharedState == EncounterState.active)
        {
            EncounterMushrooms.sharedState = EncounterState.inactive;
            state = EncounterState.done;
        }
        Close();
    }
}
