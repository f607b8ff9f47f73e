using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Slawa's men, who wait on the Mostwosk road while Nadia holds the house. They fall upon the party at once and
/// only a fight ends the meeting: beaten, they are gone; if they win while the party carries Slawa's will, they
/// take it back to her, and the inheritance is settled without the party (Slawa <c>failed</c>).
/// </summary>
public class EncounterAssassins : EncounterQuestPresence
{
    public const int SHOWNFOES = 3;

    public const string NOFIGHT = "the assassins need their combat encounter";

    [EncounterText]
    public string text = "";

    public List<Sprite?> vignetteEnemySprites = [];

    public Sprite? vignetteSprite;

    /// <summary>The will they are after.</summary>
    [EncounterLink]
    public Item? testamentItem;

    public EncounterAssassins() => defaultState = false;

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (combatEncounter == null)
        {
            validation.Report(nameof(combatEncounter), NOFIGHT);
        }
    }

    public override bool IsImmediate() => true;

    protected override Sprite? Vignette() => vignetteSprite;

    protected override Sprite?[] Cast() => [.. vignetteEnemySprites.Take(SHOWNFOES)];

    protected override QuestScreen? ScreenFor(EncounterState shown) => Says(text).Fight(() => StartFight(combatEncounter));

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            Remove();
            return;
        }
        if (testamentItem != null && Party.instance is Party party && party.HasItem(testamentItem))
        {
            party.RemoveItem(testamentItem);
            EncounterSlawa.sharedState = EncounterState.failed;
            Remove();
        }
    }
}
