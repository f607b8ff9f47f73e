using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The malachite maid, mistress of the mountain above Gumeshki, in her hall at the bottom of the mines with her
/// lizard. Met once, she heals the party at every visit; she asks after Jadwiga of Martklif, and whether the witch
/// was spared decides her: spared, she is the party's friend for good; killed, she turns on the party with the
/// mountain's guard, and what the mountain gave (<see cref="mineEncounters"/>) and the dwarves are gone.
/// </summary>
public class EncounterMalachiteMaid : EncounterClassWide<EncounterMalachiteMaid>
{
    [EncounterLink]
    public Sprite? spriteMaid;

    [EncounterLink]
    public Sprite? spriteLizard;

    /// <summary>The mountain's guard and a dwarf, beside her when she turns hostile.</summary>
    [EncounterLink]
    public Sprite? spriteIspolin;

    [EncounterLink]
    public Sprite? spriteDwarf;

    public Sprite? vignette;

    /// <summary>What the mountain keeps for the party in the mines while she is its friend: treasures, the guard
    /// of its deep gallery.</summary>
    public List<Encounter> mineEncounters = [];

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalkedOrDone = "";

    [EncounterText]
    public string textIfJadwigaAlive = "";

    [EncounterText]
    public string textInJadwigaDead = "";

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        ValidateFight(validation);
    }

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    /// <summary>Her wrath does not wait to be spoken to.</summary>
    public override bool IsImmediate() => EncounterJadwiga.sharedState == EncounterState.dead;

    private static bool jadwigaSpared => EncounterJadwiga.sharedState is EncounterState.alive or EncounterState.done;

    private static bool IsHostile(EncounterState maid) => maid is EncounterState.failed or EncounterState.dead;

    /// <summary>Hostile, she takes back what the mountain kept for the party and the dwarves go to her; a friendly
    /// state leaves those to their own states, so nothing already taken or beaten comes back.</summary>
    protected override void OnStateWritten(EncounterState written)
    {
        Show(this, written != EncounterState.dead);
        if (!IsHostile(written))
        {
            return;
        }
        foreach (Encounter given in mineEncounters)
        {
            Show(given, false);
        }
        EncounterPatuljaks.sharedState = EncounterState.done;
    }

    protected override void OnStart()
    {
        if (EncounterJadwiga.sharedState == EncounterState.dead && state != EncounterState.dead)
        {
            state = EncounterState.failed;
        }
    }

    protected override bool HasSomethingToShow() => state != EncounterState.dead;

    protected override Sprite?[] Cast() => [null, spriteMaid, spriteLizard];

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.failed => Says(textInJadwigaDead).With(spriteIspolin, spriteMaid, spriteDwarf).Fight(() => StartFight(combatEncounter)),
        EncounterState.none or EncounterState.talked when jadwigaSpared => Says(textIfJadwigaAlive).OK(Bless),
        EncounterState.none => Says(textInStateNone).OK(Bless),
        EncounterState.talked or EncounterState.done => Says(textInStateTalkedOrDone).OK(Bless),
        _ => null,
    };

    /// <summary>Once she knows the party, her touch heals it; Jadwiga spared, she is its friend for good.</summary>
    private void Bless()
    {
        if (state is EncounterState.talked or EncounterState.done && Party.instance is Party party)
        {
            party.Heal();
            ShowHealing(party);
        }
        if (state == EncounterState.none)
        {
            state = EncounterState.talked;
        }
        if (jadwigaSpared)
        {
            state = EncounterState.done;
        }
        Close();
    }

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.dead;
        }
    }
}
