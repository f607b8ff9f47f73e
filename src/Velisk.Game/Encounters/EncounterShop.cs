using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A shop: a random assortment of its level and groups, renewed whenever its map becomes current, sold and
/// bought at its rates on the inventory screen. What the party sells is gone; the stock is the shop's own.
/// The new stock is drawn when the party first looks at it after the map became current, so that merely
/// walking through a town draws nothing from the random source (and seeded walks stay as they were).
/// </summary>
public class EncounterShop : Encounter
{
    public string shopName = "";

    /// <summary>The item level of the stock, also taken as the map level of the draws.</summary>
    public int level = 1;

    public List<Group> groups = [];

    /// <summary>Wares the shop always has: a plain copy of each entry at every restock, before the drawn ones,
    /// which fill the stock up to its size. An entry may stand more than once.</summary>
    public List<Item> alwaysInStock = [];

    /// <summary>What the party pays, in percent of an item's value.</summary>
    public int buyRate = 100;

    /// <summary>What the party receives, in percent of an item's value.</summary>
    public int sellRate = 35;

    public Sprite? shopkeeperSprite;

    /// <summary>The map whose activation restocks this shop.</summary>
    public Map? map;

    /// <summary>The trading screen is open.</summary>
    public bool started;

    /// <summary>The stock; its item objects lie beneath the shop's object.</summary>
    public List<Item> items = [];

    /// <summary>The map became current since the stock was drawn.</summary>
    public bool restockDue;

    protected override void Start()
    {
        map?.AddShop(this);
        Restock();
    }

    /// <summary>The present stock is given up; a new one is drawn before the party next sees it.</summary>
    public void Restock()
    {
        DestroyStock();
        restockDue = true;
    }

    private void DestroyStock()
    {
        foreach (Item old in items)
        {
            scene.Destroy(old.sceneObject);
        }
        items = [];
    }

    public override string? ExplorationButtonText()
    {
        ExplorationView.SetBannerText(shopName);
        return TextContainer.ButtonShop;
    }

    /// <summary>The old stock is destroyed; the wares always in stock come first, then the draws, of which one
    /// that yields nothing is skipped.</summary>
    public void Populate()
    {
        restockDue = false;
        DestroyStock();
        foreach (Item staple in alwaysInStock.Take(DataManager.shopItemCount))
        {
            Stock(scene.Instantiate(staple));
        }
        for (int i = items.Count; i < DataManager.shopItemCount; i++)
        {
            Item? drawn = ItemManager.GetRandomItem(level, level, groups);
            if (drawn != null)
            {
                Stock(drawn);
            }
        }
    }

    private void Stock(Item copy)
    {
        copy.sceneObject.SetParent(sceneObject, keepWorldPosition: false);
        items.Add(copy);
    }

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        started = true;
        if (restockDue)
        {
            Populate();
        }
        SetRates();
        bool midas = Party.instance != null && Party.instance.HasAbility(Ability.midas);
        InventoryView? inventory = InventoryView.instance;
        if (inventory == null)
        {
            GameManager.PopView();
            return;
        }
        inventory.Setup(ExplorationView.instance, false, items, true, false, midas ? 100 : sellRate, midas ? 100 : buyRate,
            shopkeeperSprite, false, false, false, false, true, null);
        GameManager.PushView(inventory);
    }

    /// <summary>The rates for this visit, before a midas trader overrides them.</summary>
    protected virtual void SetRates()
    {
    }

    /// <summary>Back from trading: the shop closes at once.</summary>
    public override void SetActive(bool act)
    {
        if (act && started)
        {
            GameManager.PopView();
        }
    }

    public override IView? EndView()
    {
        started = false;
        return lastView;
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
