namespace Velisk.Game;

/// <summary>The Triznaw merchant whose rates depend on the party: with any member of the dark look (isBlack)
/// he asks and pays the one pair of rates, otherwise the other.</summary>
public class EncounterNiklos : EncounterShop
{
    public int buyRateIfBlackInParty = 140;

    public int sellRateIfBlackInParty = 20;

    public int buyRateIfNoBlackInParty = 100;

    public int sellRateIfNoBlackInParty = 35;

    protected override void SetRates()
    {
        bool black = Party.instance != null && Party.instance.characters.Any(c => c != null && c.isBlack);
        buyRate = black ? buyRateIfBlackInParty : buyRateIfNoBlackInParty;
        sellRate = black ? sellRateIfBlackInParty : sellRateIfNoBlackInParty;
    }
}
