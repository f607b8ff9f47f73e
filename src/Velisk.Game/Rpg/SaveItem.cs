namespace Velisk.Game;

/// <summary>One carried item, known by its <see cref="Item.itemName"/>.</summary>
public class SaveItem
{
    public string name = "";

    /// <summary>The item is in one of its owner's equipment slots.</summary>
    public bool equipped;

    public int charges;

    public int bonus;
}
