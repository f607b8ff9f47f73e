using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Breznost's old well, whose shaft hides a way down. Whoever has taken on Myrene's errand knows to look for it; others
/// find it only with a sharp eye (the party's best awareness against <see cref="testRollModifier"/> and three dice).
/// Once found, the well leads down like a portal, with its name on the banner.
/// </summary>
public class EncounterWell : EncounterClassWide<EncounterWell>
{
    public const int TESTROLLMODIFIER = 10;

    /// <summary>Shown on the exploration screen's banner once the way down is known.</summary>
    public string bannerText = "";

    public int testRollModifier = TESTROLLMODIFIER;

    /// <summary>Where the party arrives: the centre of this object's cell.</summary>
    [EncounterLink(EncounterPortal.NOTARGET)]
    public SceneObject? target;

    /// <summary>If set, the map that becomes current before the party moves.</summary>
    public Map? newMap;

    /// <summary>If set, the party's new respawn point; a ship respawn point must come with it.</summary>
    public SceneObject? respawnPosition;

    public SceneObject? shipRespawnPosition;

    public Sprite? vignette;

    public Sprite? spriteWell;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfEntranceFound = "";

    [EncounterText]
    public string textInStateDone = "";

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (respawnPosition != null && shipRespawnPosition == null)
        {
            validation.Report(nameof(shipRespawnPosition), EncounterPortal.NOSHIPRESPAWN);
        }
    }

    /// <summary>"Explore" until the way down is known, then "Go" with the well's name on the banner.</summary>
    public override string? ExplorationButtonText()
    {
        if (state == EncounterState.none)
        {
            return TextContainer.ButtonExplore;
        }
        ExplorationView.SetBannerText(bannerText);
        return TextContainer.ButtonGo;
    }

    protected override void OnStart()
    {
        if (state == EncounterState.none && (EncounterMyrene.sharedState == EncounterState.accepted || Spotted()))
        {
            state = EncounterState.found;
        }
    }

    /// <summary>The sharpest eye in the party against the modifier and three dice.</summary>
    private bool Spotted() =>
        Party.instance != null && Party.instance.GetHighestAttribute(Attribute.awareness) >= testRollModifier + Util.Roll3d6();

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteWell];

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).OK(Close),
        EncounterState.found => WayDown(textIfEntranceFound),
        EncounterState.done => WayDown(textInStateDone),
        _ => null,
    };

    /// <summary>Either answer settles that the way down is known; "Go" climbs down.</summary>
    private QuestScreen WayDown(string text) =>
        Says(text).On(4, TextContainer.ButtonGo, ClimbDown).On(6, TextContainer.ButtonCancel, Then(EncounterState.done));

    private void ClimbDown()
    {
        state = EncounterState.done;
        if (target != null)
        {
            Party.instance?.Jump(target, newMap, respawnPosition, shipRespawnPosition);
        }
        Close();
    }
}
