using Velisk.Engine;
using Attribute = Velisk.Game.Attribute;

namespace Velisk.Game;

/// <summary>
/// A bear in a glade of the Breznost Woods, beside the jar of ambrosia the bears keep. The most watchful member
/// of the party may try to calm it, more easily with honey handed over first or a druid along; calmed, it lets the
/// party take the ambrosia. A failed try makes it charge; walking in to fight it meets it and its kin at a distance.
/// </summary>
public class EncounterBear : EncounterWithState
{
    public const string RECEIVER = "Bear";

    [EncounterLink]
    public Sprite? spriteBear;

    [EncounterLink]
    public Sprite? spriteAmbrosia;

    [EncounterLink]
    public Item? itemHoney;

    [EncounterLink]
    public Item? itemAmbrosia;

    /// <summary>A party member of this job makes the bear easier to calm.</summary>
    [EncounterLink]
    public CharacterTemplate? druidTemplate;

    /// <summary>The bear charging after a failed try: it starts close to the party.</summary>
    [EncounterLink]
    public CombatEncounter? combatEncounterNear;

    /// <summary>The party walking in on the bear and its kin: they start across the glade.</summary>
    [EncounterLink]
    public CombatEncounter? combatEncounterFar;

    /// <summary>Added to the three dice of the calming test; the druid and the honey take from it.</summary>
    public int pacifyModifier;

    public int pacifyBonusDruid;

    public int pacifyBonusHoney;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfHoneyGiven = "";

    [EncounterText]
    public string textIfTameSuccess = "";

    [EncounterText]
    public string textIfTameFail = "";

    /// <summary>The jar the calmed bear leaves to the party, made when it is offered.</summary>
    public List<Item> ambrosiaLoot = [];

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override void OnStateWritten(EncounterState written) =>
        Show(this, written is not (EncounterState.dead or EncounterState.done));

    protected override Sprite?[] Cast() => [spriteBear, spriteAmbrosia];

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Glade(textInStateNone),
        EncounterState.itemDeliveredHoney => Glade(textIfHoneyGiven),
        EncounterState.talked => Says(TesterSays(textIfTameSuccess)).OK(OfferAmbrosia),
        EncounterState.failed => Says(TesterSays(textIfTameFail)).Fight(() => StartFight(combatEncounterNear)),
        _ => null,
    };

    private QuestScreen Glade(string text) => Says(text)
        .On(0, TextContainer.ButtonPacify, Pacify)
        .Items(() => StartGive(RECEIVER, 1, [itemHoney]))
        .Fight(() => StartFight(combatEncounterFar))
        .Exit(GoAway);

    /// <summary>The member who would try to calm the bear: the most watchful one.</summary>
    public static Character? Tester() => Party.instance?.WhoHasHighestAttribute(Attribute.awareness);

    private static string TesterSays(string text) => (Tester()?.characterName ?? "") + " " + text;

    /// <summary>The number the three dice are raised by for the calming test now.</summary>
    public int PacifyModifier()
    {
        int modifier = pacifyModifier;
        if (Party.instance?.GetCharacter(druidTemplate) != null)
        {
            modifier -= pacifyBonusDruid;
        }
        if (state == EncounterState.itemDeliveredHoney)
        {
            modifier -= pacifyBonusHoney;
        }
        return modifier;
    }

    private void Pacify()
    {
        Character? tester = Tester();
        int awareness = tester?.GetAttribute(Attribute.awareness) ?? 0;
        Become(Util.AttributeTest(Attribute.awareness, PacifyModifier(), awareness) ? EncounterState.talked : EncounterState.failed);
    }

    protected override void OnHandedOver(int[] handedOver) => AfterGiving(handedOver, EncounterState.itemDeliveredHoney);

    /// <summary>Leaving the glade; honey once eaten stays eaten, and the bear remembers who brought it.</summary>
    private void GoAway()
    {
        if (state != EncounterState.itemDeliveredHoney)
        {
            state = EncounterState.none;
        }
        Close();
    }

    /// <summary>The jar is offered once: whatever the party takes from it, the bear's glade is left in peace from
    /// now on, and that is recorded before the loot screen opens.</summary>
    private void OfferAmbrosia()
    {
        ambrosiaLoot = EncounterLoot.Renew(ambrosiaLoot, itemAmbrosia == null ? [] : [itemAmbrosia], sceneObject);
        state = EncounterState.done;
        OpenStash(ambrosiaLoot, false, 100, 100, spriteAmbrosia, vignette, exit: this);
    }

    protected override void OnStashClosed()
    {
        ReturnToExploration();
        Close();
    }

    protected override void RecordCombat(bool won) => state = won ? EncounterState.dead : EncounterState.none;
}
