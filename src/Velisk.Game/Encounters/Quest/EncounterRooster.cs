using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The chorts' black rooster, loose in the country round the Black Marsh, never twice in the same place. Once the
/// party knows whose it is, its best shot tries to catch it (a fox of the burrow always does); a miss costs a
/// peck, a catch puts the rooster in the catcher's pack. Either way it is off to another of its places.
/// </summary>
public class EncounterRooster : EncounterClassWide<EncounterRooster>
{
    public const string TAGCATCHER = "[CHAR]";

    /// <summary>The rooster's figure, the second position.</summary>
    private const int ROOSTERPOSITION = 2;

    /// <summary>Which of <see cref="positions"/> the rooster stands at.</summary>
    public int actualPosition;

    /// <summary>The centres of the cells it runs between.</summary>
    public List<Vector3> positions = [];

    public int testRollModifier = 15;

    [EncounterLink]
    public Item? roosterItem;

    [EncounterLink]
    public Sprite? spriteRooster;

    public Sprite? vignette;

    /// <summary>The companion who never misses it.</summary>
    public Character? renalt;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfDevilsMet = "";

    [EncounterText]
    public string textIfCatchSuccessYou = "";

    [EncounterText]
    public string textIfCatchRenalt = "";

    [EncounterText]
    public string textIfCatchSuccess = "";

    [EncounterText]
    public string textIfCatchFail = "";

    /// <summary>Who tried on this visit, and whether the rooster was caught; none before a try.</summary>
    public Character? catcher;

    public bool caught;

    public override int savedData
    {
        get => actualPosition;
        set
        {
            actualPosition = value;
            Place();
        }
    }

    public override bool Accepts(EncounterState savedState, int data, string text) =>
        base.Accepts(savedState, data, text) && data >= 0 && data < Math.Max(1, positions.Count);

    protected override void ResetProgress()
    {
        actualPosition = 0;
        Place();
    }

    protected override void OnStart()
    {
        catcher = null;
        caught = false;
    }

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteRooster];

    protected override void OnStateWritten(EncounterState written) => sceneObject.SetActive(written != EncounterState.done);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        _ when catcher != null => Says(CatchText()).Tag(TAGCATCHER, catcher.characterName).OK(RunOff),
        EncounterState.none when EncounterDevils.sharedState != EncounterState.none => Says(textIfDevilsMet).YesNo(TryToCatch, Close),
        EncounterState.none => Says(textInStateNone).OK(RunOff),
        _ => null,
    };

    private string CatchText()
    {
        if (!caught)
        {
            return textIfCatchFail;
        }
        if (catcher == hero)
        {
            return textIfCatchSuccessYou;
        }
        return catcher == renalt ? textIfCatchRenalt : textIfCatchSuccess;
    }

    /// <summary>A fox along never misses; otherwise the surest hand tries its luck.</summary>
    private void TryToCatch()
    {
        Party? party = Party.instance;
        if (party == null)
        {
            return;
        }
        if (renalt != null && party.IsInParty(renalt))
        {
            catcher = renalt;
            caught = true;
        }
        else
        {
            catcher = party.WhoHasHighestAttribute(Attribute.accuracy);
            caught = catcher != null && Util.AttributeTest(Attribute.accuracy, testRollModifier, catcher.GetAttribute(Attribute.accuracy));
        }
        Redraw();
    }

    /// <summary>A miss costs the catcher a peck (never the last hit point); a catch goes into his pack. Then the
    /// rooster is off to another of its places.</summary>
    private void RunOff()
    {
        if (catcher != null && !caught && catcher.hpActual > 1)
        {
            catcher.Wound(1);
        }
        if (catcher != null && caught)
        {
            catcher.AddItem(roosterItem, instantiate: true, overFlowAllowed: true);
            state = EncounterState.done;
        }
        JumpElsewhere();
        Close();
    }

    private void JumpElsewhere()
    {
        if (positions.Count < 2)
        {
            return;
        }
        int next = Services.random.Range(0, positions.Count - 1);
        actualPosition = next >= actualPosition ? next + 1 : next;
        Place();
    }

    private void Place()
    {
        if (actualPosition >= 0 && actualPosition < positions.Count)
        {
            sceneObject.position = MapManager.GetCellCentre(positions[actualPosition]);
        }
    }
}
