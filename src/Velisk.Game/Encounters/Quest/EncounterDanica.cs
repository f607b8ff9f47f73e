using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Danica the vintner of Mostwosk, whose three best barrels went astray: one to the Kurgan, one to the mushroom
/// cave, one to the cave beneath the Grey Ridge, each where something now guards it. She counts every barrel
/// brought back; the delivery that makes up her number earns her reward and opens her cellar. She also knows
/// which ship the queen's lost son took, and tells it to anyone the queen has sent.
/// </summary>
public class EncounterDanica : EncounterClassWide<EncounterDanica>
{
    public const string TAGBARRELS = "[BARRELS]";

    public const string TAGLEFT = "[LEFT]";

    /// <summary>The position Danica takes among the figures, and so the one who takes the barrels.</summary>
    private const int DANICAPOSITION = 1;

    /// <summary>Barrels brought back since the game began.</summary>
    public static int barrels;

    public int barrelsNeeded = 3;

    public string tagDanica = "Danica";

    [EncounterLink]
    public Item? barrelItem;

    [EncounterLink]
    public Sprite? spriteDanica;

    public Sprite? vignette;

    public int rewardGold;

    /// <summary>Her cellar, where a companion waits once the barrels are home.</summary>
    [EncounterLink]
    public EncounterInn? inn;

    /// <summary>The fights that guard the barrels, which the journal follows.</summary>
    public List<EncounterFixedCombat?> combatencounters = [];

    /// <summary>Her ship, at anchor off Triznaw until she sends it to the pier.</summary>
    public Ship? ship;

    public Vector3 shipPosition;

    public Vector3 shipDefaultPosition;

    /// <summary>The fisherman's word in Triznaw, shown once she has told of the ship.</summary>
    public EncounterPresence? encounterHook;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateMet = "";

    [EncounterText]
    public string textIfDelivered = "";

    [EncounterText]
    public string textIfDeliveredEnough = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textIfLookingForWitek = "";

    /// <summary>Barrels were handed over on this visit.</summary>
    public bool delivered;

    public override int savedData
    {
        get => barrels;
        set => barrels = value;
    }

    /// <summary>A count below nothing comes from no game.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) => base.Accepts(savedState, data, text) && data >= 0;

    protected override void ResetProgress()
    {
        barrels = 0;
        ship?.SetPosition(shipDefaultPosition);
    }

    protected override void OnStart() => delivered = false;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteDanica];

    /// <summary>Her cellar is open exactly once the barrels are home.</summary>
    protected override void OnStateWritten(EncounterState written) => Show(inn, written == EncounterState.done);

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        if (EncounterHala.sharedState == EncounterState.talked)
        {
            return Says(textIfLookingForWitek).OK(TellOfTheShip);
        }
        if (shown == EncounterState.done)
        {
            return Says(textInStateDone).OK(Close);
        }
        return TextFor(shown) is string text
            ? Says(text)
                .Tag(TAGBARRELS, barrels.ToString(CultureInfo.InvariantCulture))
                .Tag(TAGLEFT, Math.Max(0, barrelsNeeded - barrels).ToString(CultureInfo.InvariantCulture))
                .Items(() => StartGive(tagDanica, DANICAPOSITION, [barrelItem]))
                .OK(Settle)
            : null;
    }

    private string? TextFor(EncounterState shown) => shown switch
    {
        _ when delivered => barrels >= barrelsNeeded ? textIfDeliveredEnough : textIfDelivered,
        EncounterState.talked => textInStateMet,
        EncounterState.none => textInStateNone,
        _ => null,
    };

    /// <summary>Every barrel counts, until her number is made up.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        int given = handedOver.Length > 0 ? handedOver[0] : 0;
        if (given > 0 && barrels < barrelsNeeded)
        {
            barrels = (int)Math.Min(int.MaxValue, (long)barrels + given);
            delivered = true;
        }
        Redraw();
    }

    /// <summary>Met now; and if this visit's barrels made up her number, she pays and opens her cellar.</summary>
    private void Settle()
    {
        if (state == EncounterState.none)
        {
            state = EncounterState.talked;
        }
        if (delivered && barrels >= barrelsNeeded)
        {
            GiveGold(rewardGold);
            state = EncounterState.done;
        }
        Close();
    }

    /// <summary>The queen's man hears where the prince sailed: the fisherman in Triznaw will say the rest, and
    /// her ship comes in to the pier.</summary>
    private void TellOfTheShip()
    {
        EncounterHala.sharedState = EncounterState.infoTriznaw;
        if (encounterHook != null)
        {
            encounterHook.state = EncounterState.active;
        }
        ship?.SetPosition(shipPosition);
        Close();
    }
}
