#pragma warning disable IDE1006 // isExtraTarget keeps the name by which the encounters ask it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Everything done with carried items outside combat: browsing each member's inventory, equipping and using
/// items, giving and dropping them, and in its other modes taking loot, trading with a shop or handing an item
/// to a non-player character. The loot pile, the shop's stock, the drop pile and the non-player recipient are
/// all one placeholder character whose inventory is the pile or the stock.
/// </summary>
public partial class InventoryView : ViewBase, IViewSelectedCharacter, IViewWithTargetSelector
{
    public static InventoryView? instance { get; private set; }

    /// <summary>Where Exit leads; no Exit button without one.</summary>
    public IView? exitView;

    public Character? emptyCharacterForDrop;

    /// <summary>The location picture; none shows the party's cell.</summary>
    public Sprite? vignette;

    /// <summary>Index in <see cref="characters"/> of the shown entry.</summary>
    public int selectedCharacter;

    public int selectedItemId;

    public List<Item> stashItems = [];

    public bool shop;

    public bool loot;

    public int sellRate = 100;

    public int buyRate = 100;

    public Sprite? stashSprite;

    public bool encounter;

    public string targetName = "";

    public string targetButton = "";

    /// <summary>The non-player character stands in figure slot <see cref="targetPosition"/> + 3.</summary>
    public int targetPosition;

    public Sprite?[] encounterSprites = [];

    /// <summary>A move of an item waits for the picker's answer.</summary>
    public bool selectTargetGiveDrop;

    public ISelectableTarget? target;

    public bool exit;

    public Character? providerCharacter;

    /// <summary>The three party places (empty ones included) and, in loot and shop mode, the placeholder.</summary>
    public List<Character?> characters = [];

    public EquipButtonState equipButtonState;

    public bool destroyItemAfterGiveDrop = true;

    /// <summary>The figure slot of the pile or the shopkeeper.</summary>
    public const int STASHSLOT = 5;

    /// <summary>The first figure slot of an encounter's figures.</summary>
    public const int ENCOUNTERSLOT = 3;

    protected override void Awake() => instance = this;

    /// <summary>Plain, loot and shop mode. The combat and enemy flags are the callers' situation; nothing
    /// here depends on them.</summary>
    public void Setup(IView? exitView, bool combat, List<Item>? stashItems, bool shop, bool loot, int sellRate, int buyRate,
        Sprite? stashSprite, bool isEnemyAvailable, bool isEnemyTouch, bool canSummon, bool canTeleport, bool destroyItems,
        Sprite? vignette)
    {
        this.exitView = exitView;
        this.stashItems = stashItems ?? [];
        this.shop = shop;
        this.loot = loot;
        this.sellRate = sellRate;
        this.buyRate = buyRate;
        this.stashSprite = stashSprite;
        this.vignette = vignette;
        destroyItemAfterGiveDrop = destroyItems;
        encounter = false;
        exit = false;
        selectTargetGiveDrop = false;
    }

    /// <summary>Plain mode as the party screens open it: give among members, drop to lose the item.</summary>
    public void SetupPlain(IView? exitView) =>
        Setup(exitView, false, null, false, false, 100, 100, null, false, false, false, false, true, null);

    /// <summary>Encounter mode: the non-player character stands among the figures and takes items.</summary>
    public void Setup(IView? exitView, Sprite?[]? encounterSprites, int targetPosition, string targetName, string targetButton,
        bool destroyItems, Sprite? vignette)
    {
        encounter = true;
        this.encounterSprites = encounterSprites ?? [];
        this.targetPosition = targetPosition;
        this.targetName = targetName;
        this.targetButton = targetButton;
        this.exitView = exitView;
        this.vignette = vignette;
        stashItems = [];
        shop = false;
        loot = false;
        stashSprite = null;
        exit = false;
        selectTargetGiveDrop = false;
        destroyItemAfterGiveDrop = destroyItems;
    }

    public void RemoveEncounerSprites() => encounterSprites = [];

    public bool isExtraTarget() => loot || shop;

    public void SetSelectedCharacter(int selected) => selectedCharacter = selected;

    public int GetSelectedCharacter() => selectedCharacter;

    public void SetTarget(ISelectableTarget? target) => this.target = target;

    public override void StartView(IView? lastview)
    {
        selectedCharacter = PartyView.FilledOrFirst(selectedCharacter);
        selectedItemId = 0;
        GatherEntries();
        base.StartView(lastview);
    }

    /// <summary>Loot not taken is gone once the screen closes, but for a quest's object, which the party takes.</summary>
    public override IView? EndView()
    {
        if (loot && emptyCharacterForDrop != null)
        {
            Party.instance?.TakeWhatCannotBeLeft(emptyCharacterForDrop);
            emptyCharacterForDrop.ResetInventory();
        }
        if (emptyCharacterForDrop != null)
        {
            emptyCharacterForDrop.inventory = [];
        }
        return exit ? exitView : lastView;
    }

    /// <summary>Back from the picker, the info screen, the spell picker or an alert.</summary>
    public override void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        if (selectTargetGiveDrop)
        {
            TakeAnswer();
            selectedCharacter = Math.Max(0, characters.IndexOf(providerCharacter));
        }
        selectTargetGiveDrop = false;
        KeepSelectionInside();
        Show();
    }

    /// <summary>The entry shown now; none only when the selection points at an empty place.</summary>
    public Character? selectedEntry =>
        selectedCharacter >= 0 && selectedCharacter < characters.Count ? characters[selectedCharacter] : null;

    /// <summary>The loot pile or the shop's stock is shown.</summary>
    public bool isPlaceholderSelected => isExtraTarget() && selectedEntry != null && selectedEntry == emptyCharacterForDrop;

    public Item? selectedItem
    {
        get
        {
            List<Item>? items = selectedEntry?.inventory;
            return items != null && selectedItemId >= 0 && selectedItemId < items.Count ? items[selectedItemId] : null;
        }
    }

    private void GatherEntries()
    {
        characters = [.. Party.instance?.characters ?? new Character?[DataManager.PARTYSIZE]];
        if (emptyCharacterForDrop == null)
        {
            return;
        }
        if (isExtraTarget())
        {
            emptyCharacterForDrop.inventory = stashItems;
            emptyCharacterForDrop.sprite = stashSprite;
            characters.Add(emptyCharacterForDrop);
            selectedCharacter = characters.Count - 1;
        }
        else
        {
            emptyCharacterForDrop.inventory = [];
            emptyCharacterForDrop.sprite = null;
        }
    }

    /// <summary>An entry that lost its last item, or an empty place, leaves the selection on a valid row.</summary>
    private void KeepSelectionInside()
    {
        if (selectedEntry == null)
        {
            selectedCharacter = PartyView.FilledOrFirst(0);
        }
        int count = selectedEntry?.inventory.Count ?? 0;
        selectedItemId = count == 0 ? 0 : Math.Clamp(selectedItemId, 0, count - 1);
    }

    protected override void Show()
    {
        ViewWindowManager.instance?.NewScreen(vignette);
        Draw();
    }
}
