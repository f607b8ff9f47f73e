using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Arron, guildmaster of Triznaw, hiding in a cellar from the gill-men who have come out of the sea for what his
/// guild took from their grotto: the sceptre of their high priest. He asks the party to carry it back. Once the
/// sceptre is theirs again, or the gill-men are beaten, he returns to his seat in the guildhouse.
/// </summary>
public class EncounterArron : EncounterClassWide<EncounterArron>
{
    [EncounterLink]
    public Sprite? spriteArron;

    public Sprite? vignette;

    /// <summary>The gill-men's sceptre, given to the party with the errand.</summary>
    [EncounterLink]
    public Item? itemSceptre;

    public int rewardGold = 200;

    /// <summary>Where he hides until the terror is over, and where he sits once it is.</summary>
    public Vector3Int positionCellar;

    public Vector3Int positionGuildhouse;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAccepted = "";

    [EncounterText]
    public string textIfDelivered = "";

    [EncounterText]
    public string textInStateDone = "";

    /// <summary>Written by the gill-men's high priest when the sceptre reaches them or they are beaten.</summary>
    public static void SetState(EncounterState written) => sharedState = written;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [null, spriteArron];

    protected override void OnStateWritten(EncounterState written) =>
        sceneObject.position = MapManager.GetWorldPositionCenter(written == EncounterState.done ? positionGuildhouse : positionCellar);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.accepted => Says(textInStateAccepted).OK(Close),
        EncounterState.itemDelivered => Says(textIfDelivered).OK(Pay),
        EncounterState.done => Says(textInStateDone).OK(Close),
        _ => null,
    };

    private void Accept()
    {
        state = EncounterState.accepted;
        GiveItem(itemSceptre);
        Close();
    }

    /// <summary>Paid, he goes back to the guildhouse; the party stays on the cellar's cell, now empty.</summary>
    private void Pay()
    {
        state = EncounterState.done;
        GiveGold(rewardGold);
        Close();
    }
}
