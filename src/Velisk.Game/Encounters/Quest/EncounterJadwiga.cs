using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Jadwiga, the witch of Martklif, on the step before her throne. Heard out to the end of her welcome, she springs
/// her trap: the party wakes in the prison under the town, the ship is sent back, the drawbridges rise and her
/// town turns hostile. Beaten in her hall, she gives the prince back, and the party decides whether she lives.
/// </summary>
public class EncounterJadwiga : EncounterClassWide<EncounterJadwiga>
{
    public const int JADWIGAPOSITION = 1;

    public const int WITEKPOSITION = 3;

    public const int WELCOMEPAGES = 3;

    [EncounterLink]
    public Sprite? spriteJadwiga;

    [EncounterLink]
    public Sprite? spriteJadwigaDefeated;

    [EncounterLink]
    public Sprite? spriteWitek;

    public Sprite? vignette;

    public Sprite? vignetteDungeon;

    [EncounterLink]
    public EncounterTileSwitch? drawbridge1;

    [EncounterLink]
    public EncounterTileSwitch? drawbridge2;

    [EncounterLink]
    public EncounterMartklifCaveEntrance? caveEntrance;

    /// <summary>Shown only while the town is not hostile.</summary>
    public Component? shrine;

    public Component? inn;

    public Component? shop;

    /// <summary>The messages of a victory won alone and of one won by animals.</summary>
    public EncounterOK? wonSolo;

    public EncounterOK? wonWithAnimalParty;

    [EncounterLink("No combat encounter mapped to ")]
    public CombatEncounter? fight;

    /// <summary>Where the trap puts the party: the prison cell.</summary>
    [EncounterLink]
    public SceneObject? target;

    [EncounterLink]
    public SceneObject? respawnPosition;

    [EncounterLink]
    public SceneObject? shipRespawnPosition;

    [EncounterLink]
    public SceneObject? respawnPositionAfterDefeated;

    /// <summary>The map the prison lies on, if it is not Martklif's own.</summary>
    public Map? newMap;

    public bool fightStarted;

    [EncounterText]
    public string textInStateNone1 = "";

    [EncounterText]
    public string textInStateNone2 = "";

    [EncounterText]
    public string textInStateNone3 = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDefeated = "";

    [EncounterText]
    public string textInStateDead = "";

    [EncounterText]
    public string textInStateAlive = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteJadwiga];

    protected override void OnStart() => fightStarted = false;

    protected override void ResetProgress() => fightStarted = false;

    /// <summary>She is gone once dead; her town's doors are shut to a party she has turned on.</summary>
    protected override void OnStateWritten(EncounterState written)
    {
        Show(this, written != EncounterState.dead);
        SetHostile(written == EncounterState.talked);
    }

    private void SetHostile(bool hostile)
    {
        Show(inn, !hostile);
        Show(shop, !hostile);
        Show(shrine, !hostile);
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none when textState == 0 => Says(textInStateNone1).OK(NextPage),
        EncounterState.none when textState == 1 => Says(textInStateNone2).OK(NextPage),
        EncounterState.none => Says(textInStateNone3).Vignette(vignetteDungeon).OK(SpringTheTrap),
        EncounterState.talked => Says(textInStateTalked).Fight(Fight),
        EncounterState.defeated => Says(textInStateDefeated).With(spriteJadwigaDefeated).At(WITEKPOSITION, spriteWitek)
            .YesNo(() => Become(EncounterState.dead), () => Become(EncounterState.alive)),
        EncounterState.dead => Says(textInStateDead).With(spriteJadwigaDefeated).At(WITEKPOSITION, spriteWitek).OK(Close),
        EncounterState.alive => Says(textInStateAlive).At(WITEKPOSITION, spriteWitek).OK(Then(EncounterState.done)),
        EncounterState.done => Says(textInStateDone).OK(Close),
        _ => null,
    };

    /// <summary>The welcome's last page: the party wakes in her prison with her ship sent away, the bridges up,
    /// the way out under the town open, and word of it on its way to the queen.</summary>
    private void SpringTheTrap()
    {
        if (Party.instance is Party party && target != null)
        {
            party.Jump(target, newMap, respawnPosition, shipRespawnPosition);
            party.RespawnShip();
        }
        drawbridge1?.SetSwitchState(false);
        drawbridge2?.SetSwitchState(false);
        state = EncounterState.talked;
        caveEntrance?.SetOpen(true);
        EncounterHala.sharedState = EncounterState.infoPrisoner;
        Close();
    }

    private void Fight()
    {
        if (fight == null)
        {
            return;
        }
        fightStarted = true;
        StartCombat(fight);
    }

    /// <summary>Beaten, she hands back the prince: the queen has him, the party wakes on the square from now on,
    /// and a victory won alone or by animals is remembered. A lost fight leaves her waiting.</summary>
    protected override void RecordCombat(bool won)
    {
        if (!won)
        {
            return;
        }
        state = EncounterState.defeated;
        EncounterHala.sharedState = EncounterState.rescued;
        if (Party.instance is Party party && respawnPositionAfterDefeated != null && shipRespawnPosition != null)
        {
            party.SetRespawnPosition(MapManager.GetCellCentre(respawnPositionAfterDefeated.position),
                MapManager.GetCellCentre(shipRespawnPosition.position));
            if (party.characters[1] == null && party.characters[2] == null && wonSolo != null)
            {
                wonSolo.state = EncounterState.active;
            }
            if (party.IsAnimalParty(true) && wonWithAnimalParty != null)
            {
                wonWithAnimalParty.state = EncounterState.active;
            }
        }
    }

    protected override bool StaysAfterCombat(bool won) => won;
}
