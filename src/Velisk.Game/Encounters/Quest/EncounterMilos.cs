using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Milos of Gorasrod, whose brother Walek ran off with their father's quern to the Kurgan. Once the party takes
/// the errand, Walek waits in the barrow's deepest room with the quern; handed the quern, Milos pays for it.
/// </summary>
public class EncounterMilos : EncounterClassWide<EncounterMilos>
{
    public const string NOCOMBAT = EncounterLinkAttribute.NOCOMBAT;

    /// <summary>Walek in the Kurgan: hidden until the errand is taken, then met, then beaten.</summary>
    [EncounterLink(NOCOMBAT)]
    public EncounterFixedCombatExtended? encounterWalekCombat;

    /// <summary>The quern as it lies in Walek's room, shown with him.</summary>
    public EncounterTreasure? quernTreasure;

    [EncounterLink]
    public Item? itemQuern;

    [EncounterLink]
    public Sprite? spriteMilos;

    public Sprite? vignette;

    public int reward = 150;

    public string tagMilos = "Milos";

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAccepted = "";

    [EncounterText]
    public string textIfFound = "";

    [EncounterText]
    public string textIfDelivered = "";

    [EncounterText]
    public string textInStateDone = "";

    /// <summary>The position Milos takes among the figures, and so the one who takes the quern.</summary>
    private const int MILOSPOSITION = 2;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite?[] Cast() => [null, spriteMilos];

    protected override Sprite? Vignette() => vignette;

    /// <summary>The party has stood before Walek, in a fight or after it.</summary>
    public bool walekFound => encounterWalekCombat != null && encounterWalekCombat.state is not (EncounterState.none or EncounterState.inactive);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.accepted => Says(walekFound ? textIfFound : textInStateAccepted).Items(GiveQuern).Exit(Close),
        EncounterState.itemDelivered => Says(textIfDelivered).OK(Pay),
        EncounterState.done => Says(textInStateDone).OK(Close),
        _ => null,
    };

    /// <summary>The errand is taken: Walek and the quern are in the Kurgan from now on. Only a Walek not yet
    /// placed is placed, so that no state of a loaded game brings a beaten Walek back.</summary>
    private void Accept()
    {
        state = EncounterState.accepted;
        if (encounterWalekCombat is { state: EncounterState.inactive })
        {
            encounterWalekCombat.state = EncounterState.none;
            if (quernTreasure != null)
            {
                quernTreasure.state = EncounterState.active;
            }
        }
        Close();
    }

    private void GiveQuern() => StartGive(tagMilos, MILOSPOSITION, [itemQuern]);

    protected override void OnHandedOver(int[] handedOver) => AfterGiving(handedOver, EncounterState.itemDelivered);

    private void Pay()
    {
        state = EncounterState.done;
        GiveGold(reward);
        Close();
    }
}
