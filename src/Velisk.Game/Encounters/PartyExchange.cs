namespace Velisk.Game;

/// <summary>
/// A newcomer for a full party: the selection of the companion who goes home instead. The inn and the quests that
/// bring a companion of their own (the fox's Renalt) open it the same way and settle the choice the same way.
/// </summary>
public static class PartyExchange
{
    /// <summary>The selection's entries: the second and third party members, and the newcomer who may stay out.</summary>
    public const int EXCHANGESECOND = 1;

    public const int EXCHANGETHIRD = 3;

    public const int EXCHANGENEWCOMER = 5;

    /// <summary>Pushes the selection; the hero is never offered. <paramref name="showMarker"/> puts the marker of
    /// an acting character on the first entry.</summary>
    public static void Open(Party party, Character newcomer, bool showMarker)
    {
        SelectTargetView? selection = SelectTargetView.instance;
        if (selection == null)
        {
            return;
        }
        var targets = new ISelectableTarget?[SelectTargetView.SLOTS];
        var labels = new string?[SelectTargetView.SLOTS];
        var buttons = new string?[SelectTargetView.SLOTS];
        Offer(targets, labels, buttons, EXCHANGESECOND, party.characters[1]);
        Offer(targets, labels, buttons, EXCHANGETHIRD, party.characters[2]);
        Offer(targets, labels, buttons, EXCHANGENEWCOMER, newcomer);
        selection.Setup(targets, TextContainer.RemoveCharacter, labels, buttons, allowReturn: false);
        selection.SetSelectedTarget(EXCHANGESECOND, update: false, visible: showMarker);
        GameManager.PushView(selection);
    }

    /// <summary>The chosen member goes home (perhaps to the newcomer's own inn) and the newcomer takes the freed
    /// place; true when the party changed. Choosing the newcomer, or nothing, changes nothing.</summary>
    public static bool Settle(ISelectableTarget? chosen, Character? newcomer)
    {
        Party? party = Party.instance;
        if (chosen is not Character leaving || newcomer == null || leaving == newcomer || party == null || !party.IsInParty(leaving))
        {
            return false;
        }
        leaving.ReturnHome();
        party.AddToParty(newcomer);
        newcomer.LeaveHome();
        return true;
    }

    private static void Offer(ISelectableTarget?[] targets, string?[] labels, string?[] buttons, int entry, Character? character)
    {
        if (character == null)
        {
            return;
        }
        targets[entry] = character;
        labels[entry] = character.characterName;
        buttons[entry] = TextContainer.ButtonDismiss;
    }
}
