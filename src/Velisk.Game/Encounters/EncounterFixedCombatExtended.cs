using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A fixed fight that remembers being met: the first text before the first blow, the second when the party
/// comes back after a lost fight. The foes stand on the map while the state is none or talked; a won
/// fight is done, and quests and the journal read that.
/// </summary>
public class EncounterFixedCombatExtended : EncounterWithState
{
    [EncounterText]
    public string textNone = "";

    [EncounterText]
    public string textTalked = "";

    public bool canLeave;

    public Sprite? vignette;

    public List<Sprite?> vignetteEnemySprites = [];

    public bool drawParty = true;

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (combatEncounter == null)
        {
            validation.Report(nameof(combatEncounter), EncounterFixedCombat.NOFIGHT);
        }
    }

    /// <summary>Writing the state also puts the foes on the map or takes them off.</summary>
    public override EncounterState state
    {
        get => encounterState;
        set
        {
            encounterState = value;
            sceneObject.SetActive(value == EncounterState.none || value == EncounterState.talked);
        }
    }

    /// <summary>Not met yet, talked to (the foes still wait), or beaten.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) =>
        savedState is EncounterState.none or EncounterState.talked or EncounterState.done;

    public override bool IsImmediate() => true;

    protected override string Text() => state == EncounterState.none ? textNone : textTalked;

    protected override Sprite? Vignette() => vignette;

    protected override bool DrawsParty() => drawParty;

    protected override Sprite?[] Cast() => [.. vignetteEnemySprites.Take(EncounterFixedCombat.SHOWNFOES)];

    protected override string?[] Buttons() =>
        [null, null, null, null, TextContainer.ButtonFight, null, canLeave ? TextContainer.ButtonExit : null];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4 && combatEncounter != null)
        {
            encounterState = EncounterState.talked;
            StartCombat(combatEncounter);
        }
        else if (buttonNumber == 6 && canLeave)
        {
            Exit();
        }
    }

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.done;
        }
    }
}
