/*
 * Offers an unchartered ship for gold through a view that either shows a refusal screen or pushes
 * a yes/no alert on top of itself. StartView picks the branch by comparing the party's gold with
 * the price. A yes reaches SetResponse, which charters the ship and takes the gold; when the
 * ship's view is activated again, SetActive pops it. The refusal screen is left through OnButton
 * instead.
 */
using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The captain's offer: pay the price and the ship is the party's to sail.</summary>
public partial class Ship
{
    private const int CAPTAINSLOT = 5;

    private const int CASTSLOTS = 7;

    public int charterCost = 50;

    /// <summary>The offer; <see cref="tagCost"/> stands for the price.</summary>
    public string charterText = "";

    public string charterTextNotEnoughGold = "";

    public string tagCost = "[GOLD]";

    public Sprite? charterVignette;

    public Sprite? charterCaptain;

    /// <summary>The offer alert is open.</summary>
    public bool isChartering;

    /// <summary>Hidden once the ship is chartered, for example a figure blocking the pier.</summary>
    public SceneObject? optionalDeactivateableObjectAfterChartering;

    public IView? lastView;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        isChartering = false;
        // A missing party counts as 0 gold; gold equal to the price is enough, so 50 buys a
        // charter at 50.
        if ((Party.instance?.gold ?? 0) < charterCost)
        {
            DrawNotEnoughGold();
            return;
        }
        AlertView? alert = AlertView.instance;
        if (alert == null)
        {
            GameManager.PopView();
            return;
        }
        var cast = new Sprite?[CASTSLOTS];
        cast[CAPTAINSLOT] = charterCaptain;
        alert.Setup(true, WithCost(charterText), TextContainer.ButtonYes, TextContainer.ButtonNo, charterVignette, cast, drawGold: true);
        GameManager.PushView(alert);
        // Set after the push, because any SetActive call on this ship clears the flag.
        isChartering = true;
    }

    private void DrawNotEnoughGold()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(charterVignette);
            window.DrawText(WithCost(charterTextNotEnoughGold));
            window.DrawParty();
            window.DrawVignetteCast(CAPTAINSLOT, charterCaptain);
            window.DrawGold();
        }
        // The fifth argument is index 4, the number OnButton answers to.
        VexlorEngine.SetButtons(null, null, null, null, TextContainer.ButtonOK, null, null, null, null);
    }

    /// <summary>
    /// The tag must not be empty, since Replace throws on an empty search string.
    /// </summary>
    private string WithCost(string text) => text.Replace(tagCost, charterCost.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public IView? EndView() => lastView;

    /// <summary>Back from the offer: straight on to exploration.</summary>
    public void SetActive(bool act)
    {
        // Read before clearing, so one offer pops the view only once.
        bool wasChartering = isChartering;
        isChartering = false;
        if (act && wasChartering)
        {
            GameManager.PopView();
        }
    }

    public void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4)
        {
            GameManager.PopView();
        }
    }

    public void SetResponse(bool response)
    {
        if (!response)
        {
            return;
        }
        // The price isn't checked again here; StartView's comparison covers it.
        SetChartered(true);
        if (Party.instance != null)
        {
            Party.instance.gold -= charterCost;
        }
    }
}
