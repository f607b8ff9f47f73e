using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Martklif's guards: at peace they are townsfolk to talk to; once the witch has turned on the party they bar
/// its way and fight on sight.
/// </summary>
public class EncounterFixedCombatMartklif : EncounterFixedCombat
{
    [EncounterText]
    public string textCombat = "";

    /// <summary>The guards as they stand at peace.</summary>
    public List<Sprite?> vignetteSprites = [];

    private static bool hostile => EncounterJadwiga.sharedState == EncounterState.talked;

    public override bool IsImmediate() => hostile;

    public override string? ExplorationButtonText() => hostile ? null : TextContainer.ButtonTalk;

    protected override string Text() => hostile ? textCombat : text;

    protected override Sprite?[] Cast() => hostile ? base.Cast() : [.. vignetteSprites.Take(SHOWNFOES)];

    /// <summary>At peace the exploration screen's labels stay, and any button ends the talk.</summary>
    protected override string?[] Buttons() => hostile ? base.Buttons() : [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    public override void OnButton(int buttonNumber)
    {
        if (hostile)
        {
            base.OnButton(buttonNumber);
            return;
        }
        GameManager.PopView();
    }
}
