namespace Velisk.Game;

/// <summary>What the shop asks and pays: the item's shop value at the buying or the selling rate.</summary>
public partial class InventoryView
{
    public int BuyPrice(Item item) => item.getShopValue(buyRate);

    public int SellPrice(Item item) => item.getShopValue(sellRate);

    public bool CanAfford(Item item) => (Party.instance?.gold ?? 0) >= BuyPrice(item);

    private void PayPurchasePrice(Item item)
    {
        if (Party.instance != null)
        {
            Party.instance.gold -= BuyPrice(item);
        }
    }

    private void ReceiveSalePrice(Item item)
    {
        if (Party.instance != null)
        {
            Party.instance.gold += SellPrice(item);
        }
    }
}
