namespace Velisk.Game;

/// <summary>A fountain to drink from, or to dip a bowl into through the inventory (the bowl knows the water by
/// the tile it stands on). Every visit starts before drinking.</summary>
public abstract class EncounterFountain : Encounter
{
    [EncounterText]
    public string text = "";

    [EncounterText]
    public string textIfDrink = "";

    public bool isDrinking;

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    public override void StartView(IView? lastview)
    {
        isDrinking = false;
        base.StartView(lastview);
    }

    /// <summary>Back from the inventory: a fresh visit.</summary>
    public override void SetActive(bool act)
    {
        if (act)
        {
            StartView(lastView);
        }
    }

    protected override string Text() => isDrinking ? textIfDrink : text;

    protected override string?[] Buttons() =>
        [TextContainer.ButtonDrink, null, TextContainer.ButtonItems, null, null, null, TextContainer.ButtonExit];

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                isDrinking = true;
                Drink();
                UpdateView();
                break;
            case 2:
                OpenInventory();
                break;
            case 6:
                Finish();
                break;
        }
    }

    protected virtual void Drink()
    {
    }

    private static void OpenInventory()
    {
        InventoryView? inventory = InventoryView.instance;
        if (inventory == null)
        {
            return;
        }
        inventory.Setup(ExplorationView.instance, false, null, false, false, 100, 100, null, false, false, false, false, true, null);
        GameManager.PushView(inventory);
    }
}
