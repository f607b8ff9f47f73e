using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The troll of the old bridge on the Breznost road, who wants a toll of everyone who crosses: paid, it lets the
/// party over; beaten, it is gone for good; refused, the party turns back. Reaching the bridge before Jarek's
/// portrait is taken lets the portrait go north with somebody else. Once met, the troll keeps under its bridge
/// and its figure is no longer seen there.
/// </summary>
public class EncounterTrollBridge : EncounterQuestPresence
{
    public const string TAGGOLD = "[GOLD]";

    public const int TOLL = 50;

    public const string NOFIGHT = "the troll bridge needs its troll's combat encounter";

    public int toll = TOLL;

    public string tagGold = TAGGOLD;

    [EncounterText]
    public string text = "";

    public Sprite? vingnetteBridge;

    [EncounterLink]
    public Sprite? spriteTroll;

    public CombatEncounter? combatTroll;

    /// <summary>The troll's figure on the bridge, until the party first meets it.</summary>
    public SceneObject? troll;

    /// <summary>The troll has been met and keeps under its bridge.</summary>
    public bool trollHidden;

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (combatTroll == null)
        {
            validation.Report(nameof(combatTroll), NOFIGHT);
        }
    }

    public override int savedData
    {
        get => trollHidden ? 1 : 0;
        set => HideTroll(value != 0);
    }

    public override bool IsImmediate() => true;

    protected override void ResetProgress() => HideTroll(false);

    protected override void OnStart()
    {
        if (EncounterJarek.sharedState is EncounterState.none or EncounterState.talked)
        {
            EncounterJarek.sharedState = EncounterState.failed;
        }
    }

    protected override Sprite? Vignette() => vingnetteBridge;

    /// <summary>The troll stands in the middle, at position 2.</summary>
    protected override Sprite?[] Cast() => [null, spriteTroll];

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        QuestScreen screen = Says(text).Tag(tagGold, (Party.instance?.gold ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .On(0, TextContainer.ButtonAttack, Attack).Exit(TurnBack);
        return (Party.instance?.gold ?? 0) >= toll ? screen.On(2, TextContainer.ButtonPay, Pay) : screen;
    }

    private void Attack()
    {
        HideTroll(true);
        StartFight(combatTroll);
    }

    /// <summary>The toll the bridge asks is the one taken.</summary>
    private void Pay()
    {
        HideTroll(true);
        TakeGold(toll);
        Close();
    }

    private void TurnBack()
    {
        HideTroll(true);
        Leave();
    }

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            Remove();
        }
    }

    private void HideTroll(bool hidden)
    {
        trollHidden = hidden;
        troll?.SetActive(!hidden);
    }
}
