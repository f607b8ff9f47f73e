namespace Velisk.Game;

/// <summary>The shops whose stock is renewed whenever this map becomes the current map.</summary>
public partial class Map
{
    public List<EncounterShop> shops = [];

    /// <summary>A shop registers once; registering it again changes nothing.</summary>
    public void AddShop(EncounterShop shop)
    {
        if (!shops.Contains(shop))
        {
            shops.Add(shop);
        }
    }

    private void RestockShops()
    {
        foreach (EncounterShop shop in shops)
        {
            shop.Restock();
        }
    }
}
