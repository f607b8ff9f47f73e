namespace Velisk.Game;

/// <summary>Recruiting a patron, and with a full party the choice of the companion who goes home instead.</summary>
public partial class EncounterInn
{
    /// <summary>The selection's entries: the second and third party members, and the patron who stays.</summary>
    public const int EXCHANGESECOND = 1;

    public const int EXCHANGETHIRD = 3;

    public const int EXCHANGEPATRON = 5;

    /// <summary>Into the first free party place; a full party opens the exchange selection.</summary>
    public void Recruit()
    {
        Character? recruit = patron;
        Party? party = Party.instance;
        if (recruit == null || party == null)
        {
            return;
        }
        if (party.AddToParty(recruit))
        {
            RemoveCharacter(recruit);
            selectedPatron = 0;
            UpdateView();
            return;
        }
        OpenExchange(party, recruit);
    }

    /// <summary>The hero is never offered; choosing the patron keeps the party as it is.</summary>
    private void OpenExchange(Party party, Character recruit)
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
        Offer(targets, labels, buttons, EXCHANGEPATRON, recruit);
        selection.Setup(targets, TextContainer.RemoveCharacter, labels, buttons, allowReturn: false);
        selection.SetSelectedTarget(EXCHANGESECOND, update: false, visible: false);
        GameManager.PushView(selection);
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

    /// <summary>The chosen companion goes home (perhaps to this very inn) and the patron takes the freed place.</summary>
    public void SetTarget(ISelectableTarget? target)
    {
        Character? recruit = patron;
        if (target is not Character leaving || recruit == null || leaving == recruit)
        {
            return;
        }
        Party? party = Party.instance;
        if (party == null || !party.IsInParty(leaving))
        {
            return;
        }
        leaving.ReturnHome();
        party.AddToParty(recruit);
        RemoveCharacter(recruit);
        selectedPatron = 0;
    }
}
