namespace Velisk.Game;

/// <summary>What the members carry, compared by item name, so copies of one template count as the same item.</summary>
public partial class Party
{
    public int CountItem(Item item) => members.Sum(m => m.inventory.Count(i => i.itemName == item.itemName));

    public bool HasItem(Item item) => members.Any(m => m.inventory.Exists(i => i.itemName == item.itemName));

    /// <summary>The first one found, members in place order.</summary>
    public Item? GetItem(Item item) => members.SelectMany(m => m.inventory).FirstOrDefault(i => i.itemName == item.itemName);

    /// <summary>Every item on <paramref name="pile"/> that cannot be left behind goes to the first living member,
    /// room or not, as a quest's reward does.</summary>
    public void TakeWhatCannotBeLeft(Character pile)
    {
        Character? taker = ActingMember();
        if (taker == null)
        {
            return;
        }
        foreach (Item item in pile.inventory.FindAll(i => !i.canBeLeftBehind))
        {
            pile.RemoveItem(item);
            taker.AddItem(item, overFlowAllowed: true);
        }
    }

    /// <summary>Takes every such item out of the inventories; they are neither unequipped nor destroyed.</summary>
    public void RemoveItem(Item item)
    {
        foreach (Character member in members)
        {
            member.inventory.RemoveAll(i => i.itemName == item.itemName);
        }
    }
}
