using Velisk.Engine;
using Attribute = Velisk.Game.Attribute;

namespace Velisk.Game;

/// <summary>
/// A wind spirit in its place, one object per wind, each with its own state. Once Radimir has sent the party out
/// with his sack, the spirit offers a test of one attribute: the member best at it stands against the wind. Won,
/// the wind is bested (<c>active</c>) and the sack opened here catches it (<c>done</c>); lost, the wind has its
/// way with the party (throws it elsewhere, takes gold, hit points, spell points) and may be faced again. The
/// spirits list themselves when the scene starts, so the sack can find the one on the party's cell.
/// </summary>
public class EncounterWind : EncounterWithState
{
    private static readonly SceneRegistry<EncounterWind> registry = new();

    /// <summary>Every wind spirit of the running scene.</summary>
    public static IReadOnlyList<EncounterWind> encounters => registry.items;

    /// <summary>Where the spirit and its whirlwind stand among the figures (window slot 5), and so the one
    /// who takes what is dropped.</summary>
    public const int SPIRITPOSITION = 2;

    public Wind wind;

    /// <summary>The wind's name as a receiver in the give form.</summary>
    public string windName = "";

    public Attribute testAttribute;

    /// <summary>Added to the three dice the tester's attribute must match.</summary>
    public int testRollModifier = 10;

    /// <summary>Where a lost test throws the party; none leaves it where it stands.</summary>
    public SceneObject? jumpIfLost;

    public int loseGoldIfLost;

    /// <summary>What a lost test takes from every living member, short of the last hit point; a wound always
    /// takes one at least, so a member already at one hit point falls.</summary>
    public int loseHealthIfLostAll;

    public bool loseHalfSP;

    public bool loseHalfHP;

    public int rewardXP = 80;

    /// <summary>How the tester is named when it is the party's first member.</summary>
    public string tagPlayerYou = "you";

    /// <summary>The sack: the spirit will not keep it when it is dropped here.</summary>
    [EncounterLink]
    public Item? itemWindcatcher;

    [EncounterLink]
    public Sprite? spriteSpirit;

    /// <summary>The wind once bested, and as the sack shows it when it is caught.</summary>
    [EncounterLink]
    public Sprite? spriteWhirlwind;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateNoneNoRadimir = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateActive = "";

    [EncounterText]
    public string textIfWin = "";

    [EncounterText]
    public string textIfLose = "";

    /// <summary>How the test of this visit went; the screen tells it until the party leaves.</summary>
    public enum Outcome
    {
        untried,
        won,
        lost,
    }

    public Outcome outcome;

    /// <summary>The name the test's text gives the tester.</summary>
    public string testerName = "";

    /// <summary>The party's sack when the give form opened, to hand it back if it was dropped.</summary>
    private ItemWindcatcher? sackBefore;

    protected override void Awake()
    {
        base.Awake();
        registry.Add(this);
    }

    /// <summary>The cell the spirit stands on.</summary>
    public Vector3Int cell => MapManager.GetGridPosition(sceneObject.position);

    public const string NEGATIVE = " must not be negative";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    /// <summary>A loss or reward below zero would turn the wind's price into a gift.</summary>
    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        foreach ((string field, int value) in new[] { (nameof(loseGoldIfLost), loseGoldIfLost), (nameof(loseHealthIfLostAll), loseHealthIfLostAll), (nameof(rewardXP), rewardXP) })
        {
            if (value < 0)
            {
                validation.Report(field, field + NEGATIVE);
            }
        }
    }

    public override void StartView(IView? lastview)
    {
        outcome = Outcome.untried;
        base.StartView(lastview);
    }

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => outcome switch
    {
        Outcome.lost => Says(textIfLose).Tag(TAGPLAYER, testerName).OK(LeaveTest),
        Outcome.won => Bested(textIfWin).Tag(TAGPLAYER, testerName),
        _ => shown switch
        {
            EncounterState.none when EncounterRadimir.sharedState == EncounterState.active => Offer(textInStateNone),
            EncounterState.none or EncounterState.done => Says(textInStateNoneNoRadimir).OK(Close),
            EncounterState.talked => Offer(textInStateTalked),
            EncounterState.active => Bested(textInStateActive),
            _ => null,
        },
    };

    private QuestScreen Offer(string text) => Says(text).At(SPIRITPOSITION, spriteSpirit).YesNo(Test, Then(EncounterState.talked));

    private QuestScreen Bested(string text) => Says(text).At(SPIRITPOSITION, spriteWhirlwind).Items(OpenSack).Exit(LeaveTest);

    /// <summary>The member who stands against the wind: the best at its attribute.</summary>
    public Character? Tester() => Party.instance?.WhoHasHighestAttribute(testAttribute);

    private void Test()
    {
        Character? tester = Tester();
        if (tester == null)
        {
            return;
        }
        testerName = tester == hero ? tagPlayerYou : tester.characterName;
        if (Util.AttributeTest(testAttribute, testRollModifier, tester.GetAttribute(testAttribute)))
        {
            state = EncounterState.active;
            GiveExperience(tester, rewardXP);
            outcome = Outcome.won;
        }
        else
        {
            Lose(tester);
            outcome = Outcome.lost;
        }
        Redraw();
    }

    /// <summary>The wind has its way: the party thrown, robbed, battered; the sound tells the worst of it.</summary>
    private void Lose(Character tester)
    {
        Party? party = Party.instance;
        if (party == null)
        {
            return;
        }
        if (jumpIfLost != null)
        {
            party.Jump(jumpIfLost, null, null, null);
        }
        TakeGold(loseGoldIfLost);
        bool wounded = WoundAll(party) | WoundHalf(tester);
        bool drained = loseHalfSP && tester.spActual > 0;
        if (drained)
        {
            tester.spActual /= 2;
        }
        AudioClip? sound = wounded ? AudioManager.soundHit : drained ? AudioManager.soundAfflict : jumpIfLost != null ? AudioManager.soundMiss : null;
        if (sound != null)
        {
            AudioManager.PlaySound(sound);
        }
    }

    private bool WoundAll(Party party)
    {
        if (loseHealthIfLostAll <= 0)
        {
            return false;
        }
        foreach (Character member in party.Stung(onlyArmed: false).ToArray())
        {
            member.Wound(Math.Min(loseHealthIfLostAll, member.hpActual - 1));
        }
        return true;
    }

    private bool WoundHalf(Character tester)
    {
        int half = loseHalfHP ? (tester.hpActual - 1) / 2 : 0;
        if (half > 0)
        {
            tester.Wound(half);
        }
        return half > 0;
    }

    /// <summary>The give form with the whirlwind, where the sack can be opened.</summary>
    private void OpenSack()
    {
        sackBefore = ItemWindcatcher.Held(itemWindcatcher);
        StartGive(windName, SPIRITPOSITION, [itemWindcatcher], TextContainer.ButtonInventoryDrop);
    }

    /// <summary>What is dropped into the wind is gone, but for the sack: the wind throws it back with the winds
    /// it holds, those caught just now too.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        if (handedOver.Length > 0 && handedOver[0] > 0 && sackBefore != null && GiveItem(itemWindcatcher) is ItemWindcatcher returned)
        {
            returned.bonus = sackBefore.bonus;
            returned.SetFlavorText();
        }
        sackBefore = null;
        Redraw();
    }

    /// <summary>Out of the test: a party the wind has left lying meets the defeat screen, which revives it.</summary>
    private void LeaveTest()
    {
        if (PartyIsDead())
        {
            EncounterDamage.ShowDefeat();
            return;
        }
        Close();
    }
}
