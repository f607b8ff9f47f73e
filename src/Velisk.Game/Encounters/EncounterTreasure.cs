using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A chest, a barrel, a forgotten bundle: gold for the purse and items for the loot screen. Opened once, it
/// is gone from the map whatever the party takes. A treasure restored as present holds fresh loot.
/// </summary>
public class EncounterTreasure : EncounterPresence
{
    /// <summary>Seat of the chest among the figures facing the party.</summary>
    public const int LOOTPOSITION = 2;

    /// <summary>The window slot of the other figures' position 0.</summary>
    private const int FIRSTOTHERSLOT = 3;

    public const string NOBUTTON = "a treasure that is not immediate needs the label of its centre button";

    public string explorationButton = "";

    public bool isImmediate;

    public bool drawParty = true;

    public Sprite? vignette;

    public Sprite? lootSprite;

    public bool lootSpriteFlip;

    public int gold;

    /// <summary>The templates of the loot.</summary>
    public List<Item> items = [];

    [EncounterText]
    public string text = "";

    /// <summary>The loot itself, beneath the treasure's object.</summary>
    public List<Item> itemsInstantiated = [];

    /// <summary>The loot is to be made anew before it is next shown. Copies roll their charges, so they are
    /// made when the chest is opened rather than when the game starts, which keeps every other draw of a
    /// seeded game where it was.</summary>
    public bool lootStale = true;

    protected override void Start() => lootStale = true;

    public override EncounterState state
    {
        get => base.state;
        set
        {
            base.state = value;
            if (value == EncounterState.active)
            {
                lootStale = true;
            }
        }
    }

    public override void Reset()
    {
        base.Reset();
        lootStale = true;
    }

    /// <summary>Fresh copies of the templates; old copies still lying here are destroyed.</summary>
    public List<Item> InstantiateItems()
    {
        itemsInstantiated = EncounterLoot.Renew(itemsInstantiated, items, sceneObject);
        lootStale = false;
        return itemsInstantiated;
    }

    /// <summary>The loot as it is now, made first if it is stale.</summary>
    public List<Item> Loot() => lootStale ? InstantiateItems() : itemsInstantiated;

    public override bool IsImmediate() => isImmediate;

    public override string? ExplorationButtonText() => string.IsNullOrEmpty(explorationButton) ? null : explorationButton;

    /// <summary>A treasure that waits for the centre button must name it, or it could never be opened.</summary>
    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (!isImmediate && string.IsNullOrWhiteSpace(explorationButton))
        {
            validation.Report(nameof(explorationButton), NOBUTTON);
        }
    }

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        window.DrawEnemySprite(LOOTPOSITION, lootSprite);
        window.FlipVignetteCast(FIRSTOTHERSLOT + LOOTPOSITION, lootSpriteFlip);
    }

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override bool DrawsParty() => drawParty;

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    /// <summary>Any button: the gold goes into the purse, the treasure is gone and the loot screen opens.</summary>
    public override void OnButton(int buttonNumber)
    {
        if (Party.instance != null)
        {
            Party.instance.gold += gold;
        }
        List<Item> loot = Loot();
        Remove();
        OpenStash(loot, false, 100, 100, lootSprite, vignette);
    }

    protected override void OnStashClosed() => Finish(remove: true);
}
