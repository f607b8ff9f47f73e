using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Triznaw's pier, where the Kestrel's boat comes in for anyone on the queen's errand: the ship leaves her
/// anchorage for the pier, where she can be chartered, and old Hook in the harbour tavern is ready to talk. While
/// nobody is on that errand, the pier is only planks.
/// </summary>
public class EncounterPier : EncounterPresence
{
    [EncounterLink]
    public Ship? ship;

    /// <summary>The cell beside the pier where the ship comes in.</summary>
    public Vector3Int shipPosition;

    [EncounterLink]
    public EncounterHook? encounterHook;

    public Sprite? vignette;

    [EncounterText]
    public string text = "";

    public override bool IsImmediate() => true;

    /// <summary>The ship comes for a party looking for the prince. One that has already learned from Andrei
    /// where he went needs her all the more: she comes then too, unless she lies at the pier already.</summary>
    public bool shipComes => EncounterHala.sharedState == EncounterState.talked
        || (EncounterHala.sharedState == EncounterState.infoMartklif && ship != null && ship.GetPosition() != shipPosition);

    protected override bool HasSomethingToShow() => shipComes;

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        window.DrawEnemySprite(0, ship?.GetSprite());
    }

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber != 4)
        {
            return;
        }
        encounterHook?.sceneObject.SetActive(true);
        ship?.SetPosition(shipPosition);
        Finish(remove: true);
    }
}
