using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The high priest of the gill-men in the depth of their grotto, with a warrior and a hunter at his sides. He
/// wants the sceptre that was taken from his altar: handed over, his people leave Triznaw in peace; refused, he
/// fights for it, and a party that falls before him loses it all the same. Beaten, the gill-men trouble the coast
/// no more either. He waits in the grotto only until that is settled.
/// </summary>
public class EncounterGillmanHighPriest : EncounterClassWide<EncounterGillmanHighPriest>
{
    public const string NOCOMBAT = "No combat encounter mapped to ";

    /// <summary>The receiver's name in the give exchange.</summary>
    public string tagGillman = "Gill-Man";

    /// <summary>The position the high priest takes among the figures, and so the one who takes the sceptre.</summary>
    private const int PRIESTPOSITION = 2;

    [EncounterLink(NOCOMBAT)]
    public CombatEncounter? combatGillmen;

    [EncounterLink]
    public Item? itemSceptre;

    [EncounterLink]
    public Sprite? spriteWarrior;

    [EncounterLink]
    public Sprite? spriteHighPriest;

    [EncounterLink]
    public Sprite? spriteHunter;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfGiven = "";

    [EncounterText]
    public string textIfLost = "";

    /// <summary>The fight was lost with the sceptre in the party's packs, which the gill-men took.</summary>
    private bool sceptreTaken;

    public override bool IsImmediate() => true;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteWarrior, spriteHighPriest, spriteHunter];

    /// <summary>He stands in the grotto exactly while the sceptre's fate is open.</summary>
    protected override void OnStateWritten(EncounterState written) => Show(this, written == EncounterState.none);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).On(0, TextContainer.ButtonFight, Fight).Items(GiveSceptre),
        EncounterState.done => Says(textIfGiven).OK(Settle),
        EncounterState.failed => Says(textIfLost).OK(Settle),
        _ => null,
    };

    private void Fight()
    {
        sceptreTaken = false;
        StartFight(combatGillmen);
    }

    private void GiveSceptre() => StartGive(tagGillman, PRIESTPOSITION, [itemSceptre]);

    protected override void OnHandedOver(int[] handedOver)
    {
        if (handedOver.Length > 0 && handedOver[0] > 0)
        {
            Become(EncounterState.done);
            return;
        }
        Redraw();
    }

    /// <summary>Won, the gill-men are gone and Arron's troubles with them. Lost without the sceptre, the priest
    /// waits for the next attempt; lost with it, the gill-men take it from the fallen.</summary>
    protected override void RecordCombat(bool won)
    {
        Show(this, false);
        if (won)
        {
            state = EncounterState.dead;
            EncounterArron.SetState(EncounterState.done);
            return;
        }
        if (itemSceptre != null && Party.instance is Party party && party.HasItem(itemSceptre))
        {
            party.RemoveItem(itemSceptre);
            sceptreTaken = true;
            state = EncounterState.failed;
            return;
        }
        Show(this, true);
    }

    protected override bool StaysAfterCombat(bool won) => !won && sceptreTaken;

    /// <summary>The sceptre is back on the gill-men's altar, by gift or by force: Arron may be told.</summary>
    private void Settle()
    {
        if (state == EncounterState.failed)
        {
            state = EncounterState.done;
        }
        EncounterArron.SetState(EncounterState.itemDelivered);
        Show(this, false);
        Close();
    }
}
