using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Foes that hold a cell: stepping on it shows them, and "Fight" starts the battle. A won fight is gone
/// from the map; a lost one waits there to be fought again. Spells may be laid on the foes before the
/// first blow.
/// </summary>
public class EncounterFixedCombat : EncounterPresence
{
    /// <summary>Portraits of the foes that are shown.</summary>
    public const int SHOWNFOES = 3;

    [EncounterText]
    public string text = "";

    /// <summary>"Exit" is offered: the party may step back.</summary>
    public bool canLeave;

    public Sprite? vignette;

    public List<Sprite?> vignetteEnemySprites = [];

    public bool drawParty = true;

    /// <summary>Laid on every foe when the fight begins; only spells that enhance or afflict are cast.</summary>
    public List<Spell?> spellsAtStartOnEnemies = [];

    public const string NOFIGHT = "a fixed fight needs its combat encounter";

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (combatEncounter == null)
        {
            validation.Report(nameof(combatEncounter), NOFIGHT);
        }
    }

    public override bool IsImmediate() => true;

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override bool DrawsParty() => drawParty;

    protected override Sprite?[] Cast() => [.. vignetteEnemySprites.Take(SHOWNFOES)];

    protected override string?[] Buttons() =>
        [null, null, null, null, TextContainer.ButtonFight, null, canLeave ? TextContainer.ButtonExit : null];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4 && combatEncounter != null)
        {
            BeginFight();
        }
        else if (buttonNumber == 6 && canLeave)
        {
            Exit();
        }
    }

    protected virtual void BeginFight() => StartCombat(combatEncounter!);

    protected override void PrepareCombat(CombatEncounter fight)
    {
        if (spellsAtStartOnEnemies.Count == 0)
        {
            return;
        }
        foreach (Combatant foe in CombatView.combatants.Where(c => c is not Character).ToArray())
        {
            foreach (Spell? spell in spellsAtStartOnEnemies)
            {
                if (spell != null && (spell.type == SpellType.Enhance || spell.type == SpellType.Afflict))
                {
                    spell.Cast(null, foe, null, false, 0, true);
                }
                foe.UpdateCombatant();
            }
        }
    }

    /// <summary>Only a win takes the foes away.</summary>
    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            Remove();
        }
    }
}
