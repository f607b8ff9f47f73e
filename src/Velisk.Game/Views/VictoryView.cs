using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Shown after every fight. A won fight pays its gold, clears every member's effects and shares out the
/// experience (level-up screens come first); OK then opens the loot screen when items were found. A lost
/// fight only shows the defeat text. Either way the game goes straight back to the view that started it.
/// </summary>
public class VictoryView : ViewBase
{
    public static VictoryView? instance { get; private set; }

    public List<Item>? items;

    public int gold;

    public int experience;

    public bool won;

    public string text = "";

    /// <summary>Shown when items were found; also the loot screen's picture of the pile.</summary>
    public Sprite? chestSprite;

    /// <summary>Shown when only gold was found.</summary>
    public Sprite? goldSprite;

    /// <summary>The figure slot among the foes' places where the chest or the gold stands.</summary>
    private const int LOOTFIGURE = 2;

    protected override void Awake() => instance = this;

    public void Setup(bool won, int gold, List<Item>? items, IView? returnView, int experience)
    {
        this.won = won;
        this.gold = gold;
        this.items = items;
        lastView = returnView;
        this.experience = experience;
    }

    public bool itemsFound => items != null && items.Exists(i => i != null && i.attached && !i.sceneObject.destroyed);

    public override void StartView(IView? lastview)
    {
        lastView ??= lastview;
        if (!won)
        {
            text = TextContainer.CombatResolutionLost;
            Draw();
            return;
        }
        text = FoundText() + "\n";
        bool levelled = ShareExperience();
        if (!levelled)
        {
            Draw();
        }
    }

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber != 4)
        {
            return;
        }
        if (won && itemsFound && InventoryView.instance is InventoryView loot)
        {
            loot.Setup(lastView, false, items, false, true, 0, 0, chestSprite, false, false, false, false, true, null);
            GameManager.PushView(loot);
            return;
        }
        GameManager.PopView();
    }

    /// <summary>Pays the gold and names what was found.</summary>
    private string FoundText()
    {
        if (gold > 0)
        {
            if (Party.instance != null)
            {
                Party.instance.gold += gold;
            }
            return TextContainer.CombatResolutionGoldFound + gold
                + (itemsFound ? TextContainer.CombatResolutionGoldFound2Treasure : TextContainer.CombatResolutionGoldFound2);
        }
        return itemsFound ? TextContainer.CombatResolutionTreasureFound : TextContainer.CombatResolutionWon;
    }

    /// <summary>Every member in slot order, the dead too, loses its effects; the living gain the share. True
    /// when somebody levelled, whose screens now lie over this one.</summary>
    private bool ShareExperience()
    {
        bool levelled = false;
        foreach (Character? member in Party.instance?.characters ?? [])
        {
            if (member == null)
            {
                continue;
            }
            member.RemoveEffects(false);
            if (member.GainExperience(experience, false))
            {
                text += "\n" + member.characterName + TextContainer.CombatResolutionLevelGained;
                levelled = true;
            }
        }
        return levelled;
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(null);
            window.DrawParty();
            window.DrawText(text);
            if (won)
            {
                window.DrawEnemySprite(LOOTFIGURE, itemsFound ? chestSprite : gold > 0 ? goldSprite : null);
            }
        }
        VexlorEngine.SetButtons(null, null, null, null, TextContainer.ButtonOK, null, null, null, null);
    }
}
