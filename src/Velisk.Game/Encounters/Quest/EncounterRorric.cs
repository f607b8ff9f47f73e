using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Sir Rorric of Snielgrad, held in the cave beneath the Grey Ridge by the skeletons of the sorcerer's tomb. They
/// stop the party in the gap of the ossuary; beaten, Rorric is free, shares what his captors had heaped up and
/// goes his way. A party that crosses the border first never finds him (<see cref="SetInactive"/>).
/// </summary>
public class EncounterRorric : EncounterClassWide<EncounterRorric>
{
    /// <summary>What the sell and buy rates of his loot screen are, in percent.</summary>
    public const int LOOTSELLRATE = 100;

    public const int LOOTBUYRATE = 11;

    [EncounterLink]
    public Sprite? spriteSkeletonGuard;

    [EncounterLink]
    public Sprite? spriteSkeletonWizard;

    [EncounterLink]
    public Sprite? spriteRorric;

    public Sprite? vignette;

    /// <summary>The templates of what Rorric shares.</summary>
    public List<Item> rewardItems = [];

    /// <summary>The copies he shares, beneath his object until someone takes them.</summary>
    public List<Item> itemsInstantiated = [];

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDone = "";

    /// <summary>The skeletons and their captive: the fight.</summary>
    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        ValidateFight(validation);
    }

    /// <summary>The quest is lost: Rorric is gone from the cave.</summary>
    public static void SetInactive() => sharedState = EncounterState.inactive;

    public override bool IsImmediate() => true;

    protected override bool HasSomethingToShow() => state is not (EncounterState.done or EncounterState.inactive);

    protected override void OnStateWritten(EncounterState written) =>
        Show(this, written is not (EncounterState.done or EncounterState.inactive));

    protected override Sprite?[] Cast() => [spriteSkeletonGuard, spriteSkeletonWizard, spriteRorric];

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).Fight(Fight),
        EncounterState.active => Says(textInStateTalked).Fight(Fight),
        EncounterState.rescued => Says(textInStateDone).With(null, spriteRorric).OK(ShareLoot),
        _ => null,
    };

    private void Fight()
    {
        state = EncounterState.active;
        StartFight(combatEncounter);
    }

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.rescued;
        }
    }

    /// <summary>Freed, Rorric speaks at once; a lost fight goes back to the map.</summary>
    protected override bool StaysAfterCombat(bool won) => won;

    /// <summary>Fresh copies of what he shares; the quest is done and Rorric gone before the loot screen opens.</summary>
    private void ShareLoot()
    {
        itemsInstantiated = EncounterLoot.Renew(itemsInstantiated, rewardItems, sceneObject);
        state = EncounterState.done;
        OpenStash(itemsInstantiated, false, LOOTSELLRATE, LOOTBUYRATE, spriteRorric, vignette);
    }

    protected override void OnStashClosed() => Close();
}
