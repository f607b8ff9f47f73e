using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Orell's hounds have a two-tailed fox at bay in the woods west of Breznost, and the party walks into the hunt.
/// Siding with the fox means fighting the dogs: the fox is Renalt, a fox-man, who may join the party and otherwise
/// lives in his burrow, which appears in the grass. Siding with the dogs means fighting the fox, and Orell gives
/// the party his bow. The burrow's tile and inn follow the state, so a loaded save finds them as they were.
/// </summary>
public class EncounterFox : EncounterClassWide<EncounterFox>, IViewWithTargetSelector
{
    /// <summary>Renalt's home: an inn on the burrow's cell, there only once he has been saved.</summary>
    [EncounterLink]
    public EncounterInn? burrowEncounter;

    [EncounterLink]
    public Tile? burrowTile;

    [EncounterLink]
    public Tile? grassTile;

    [EncounterLink]
    public Character? renalt;

    [EncounterLink]
    public CombatEncounter? combatWithDogs;

    [EncounterLink]
    public CombatEncounter? combatWithFox;

    [EncounterLink]
    public Item? itemBowOfTheWildHunt;

    [EncounterLink]
    public Sprite? spriteFox;

    [EncounterLink]
    public Sprite? spriteDog;

    [EncounterLink]
    public Sprite? spriteOrell;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textInStateDead = "";

    /// <summary>The selection of who goes home for Renalt is open; back from it the encounter closes.</summary>
    public bool exchangeStarted;

    public override bool IsImmediate() => true;

    protected override void OnStateWritten(EncounterState written)
    {
        bool saved = written == EncounterState.done;
        if (burrowEncounter != null)
        {
            MapManager.SetTile(saved ? burrowTile : grassTile, burrowEncounter.sceneObject.position);
        }
        Show(burrowEncounter, saved);
        Show(this, !saved && written != EncounterState.dead);
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Hunt(textInStateNone),
        EncounterState.talked => Hunt(textInStateTalked),
        EncounterState.done => Says(textInStateDone).With(renalt?.GetIcon())
            .On(0, TextContainer.ButtonJoin, Recruit)
            .Exit(SendRenaltHome),
        EncounterState.dead => Says(textInStateDead).With(spriteOrell, spriteDog, spriteDog).OK(Close),
        _ => null,
    };

    private QuestScreen Hunt(string text) => Says(text).With(spriteDog, spriteFox, spriteDog).At(1, spriteDog, mirror: true)
        .On(0, TextContainer.ButtonFox, () => Side(combatWithDogs))
        .On(2, TextContainer.ButtonDogs, () => Side(combatWithFox))
        .Exit(TurnAway);

    private void Side(CombatEncounter? against)
    {
        state = EncounterState.talked;
        StartFight(against);
    }

    private void TurnAway()
    {
        if (state == EncounterState.none)
        {
            state = EncounterState.talked;
            Leave();
            return;
        }
        Close();
    }

    protected override void RecordCombat(bool won)
    {
        if (!won)
        {
            return;
        }
        if (combatEncounter == combatWithDogs)
        {
            state = EncounterState.done;
            return;
        }
        state = EncounterState.dead;
        GiveItem(itemBowOfTheWildHunt);
    }

    /// <summary>Won, the hunt's end is told in place: Renalt's offer or Orell's thanks.</summary>
    protected override bool StaysAfterCombat(bool won) => won;

    /// <summary>Into a free place at once; with a full party the selection decides who goes home.</summary>
    private void Recruit()
    {
        Party? party = Party.instance;
        if (renalt == null || party == null)
        {
            return;
        }
        if (party.AddToParty(renalt))
        {
            renalt.LeaveHome();
            Close();
            return;
        }
        exchangeStarted = true;
        PartyExchange.Open(party, renalt, showMarker: true);
    }

    /// <summary>The member chosen goes home for Renalt; choosing Renalt, or no one, sends Renalt to his burrow.</summary>
    public void SetTarget(ISelectableTarget? target)
    {
        if (!PartyExchange.Settle(target, renalt))
        {
            renalt?.ReturnHome();
        }
    }

    public override void SetActive(bool act)
    {
        if (act && exchangeStarted)
        {
            exchangeStarted = false;
            Close();
            return;
        }
        base.SetActive(act);
    }

    private void SendRenaltHome()
    {
        renalt?.ReturnHome();
        Close();
    }
}
