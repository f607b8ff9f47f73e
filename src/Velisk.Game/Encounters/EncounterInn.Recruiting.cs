namespace Velisk.Game;

/// <summary>Recruiting a patron, and with a full party the choice of the companion who goes home instead.</summary>
public partial class EncounterInn
{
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
        PartyExchange.Open(party, recruit, showMarker: false);
    }

    /// <summary>The chosen companion goes home (perhaps to this very inn) and the patron takes the freed place.</summary>
    public void SetTarget(ISelectableTarget? target)
    {
        Character? recruit = patron;
        if (recruit != null && PartyExchange.Settle(target, recruit))
        {
            RemoveCharacter(recruit);
            selectedPatron = 0;
        }
    }
}
