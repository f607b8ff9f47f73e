/*
 * Offers the party a revival for gold and lets a day pass with it. The text, the buttons and the
 * handling of a press each ask canPay afresh, so a party that falls short gets only an OK that
 * closes the shrine.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The volkhv's shrine: for an exact tribute of gold the whole party is restored, and a day passes.</summary>
public class EncounterShrine : Encounter
{
    public Sprite? vignetteSprite;

    public Sprite? priestSprite;

    /// <summary>Gold pieces the volkhv asks.</summary>
    public int tribute;

    public override string? ExplorationButtonText() => TextContainer.ButtonHeal;

    /// <summary>
    /// Exact gold is enough: at a tribute of 50, a purse of 50 pays and 49 does not.
    /// </summary>
    private bool canPay => Party.instance != null && Party.instance.gold >= tribute;

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        window.DrawGold();
    }

    protected override string Text() => TextContainer.EncounterShrine1 + tribute + TextContainer.EncounterShrine2
        + (canPay ? TextContainer.EncounterShrine3canPay : TextContainer.EncounterShrine3cannotPay);

    protected override Sprite? Vignette() => vignetteSprite;

    protected override Sprite?[] Cast() => [null, priestSprite];

    /// <summary>
    /// Places in the array match the numbers OnButton tests: 0 yes, 2 no, 4 OK.
    /// </summary>
    protected override string?[] Buttons() => canPay
        ? [TextContainer.ButtonYes, null, TextContainer.ButtonNo]
        : [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 0 && canPay)
        {
            Heal(Party.instance!);
            Finish();
        }
        else if (buttonNumber == 2 || buttonNumber == 4)
        {
            Finish();
        }
    }

    private void Heal(Party party)
    {
        party.AddDay(1);
        party.Revive();
        party.gold -= tribute;
        ShowHealing(party);
    }
}
