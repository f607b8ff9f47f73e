using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Handing control to combat, the inventory or a stash, and evaluating the outcome on the way back.</summary>
public abstract partial class Encounter
{
    /// <summary>The combat screen was pushed for <see cref="combatEncounter"/>.</summary>
    public bool combatStarted;

    public CombatEncounter? combatEncounter;

    /// <summary>The inventory was pushed in its giving form.</summary>
    public bool inventoryMode;

    /// <summary>The inventory was pushed with a loot pile or a shop's stock.</summary>
    public bool lootStarted;

    /// <summary>The wanted item of the running give, and how many of it the party held before.</summary>
    public Item? wantedItem;

    public int countItemBeforeInv;

    protected void ClearHandOffs()
    {
        combatStarted = false;
        inventoryMode = false;
        lootStarted = false;
    }

    /// <summary>Sets up the fight and pushes the combat screen; <see cref="RecordCombat"/> follows.</summary>
    protected void StartCombat(CombatEncounter fight)
    {
        CombatView? combat = CombatView.instance;
        if (combat == null)
        {
            return;
        }
        combatEncounter = fight;
        combat.SetupCombat(fight);
        PrepareCombat(fight);
        combatStarted = true;
        GameManager.PushView(combat);
    }

    /// <summary>Set-up on the prepared fighters before the screen opens (spells on the foes, …).</summary>
    protected virtual void PrepareCombat(CombatEncounter fight)
    {
    }

    /// <summary>What the decided fight changes (a state, the encounter's removal), recorded before the encounter
    /// goes back to the exploration screen, which saves when it is current again. By default nothing: a lost
    /// fight keeps the encounter as it was, and a lost party is revived by the exploration screen.</summary>
    protected virtual void RecordCombat(bool won)
    {
    }

    /// <summary>True: after recording, the encounter shows its new state in place (a beaten foe who then speaks)
    /// instead of going back to the exploration screen.</summary>
    protected virtual bool StaysAfterCombat(bool won) => false;

    private void OnCombatEnded(bool won)
    {
        RecordCombat(won);
        if (StaysAfterCombat(won))
        {
            UpdateView();
            return;
        }
        ReturnToExploration();
        Finish();
    }

    /// <summary>The giving form of the inventory: <paramref name="cast"/> are the figures at positions 1, 2, 3
    /// (entry 0 stays empty), <paramref name="receiverPosition"/> the one who takes the item.</summary>
    protected void StartGiving(Item? wanted, Sprite?[] cast, int receiverPosition, string receiverName,
        string? giveLabel = null, bool destroyItems = true, Sprite? vignette = null)
    {
        InventoryView? inventory = InventoryView.instance;
        if (inventory == null)
        {
            return;
        }
        wantedItem = wanted;
        countItemBeforeInv = CountWanted();
        inventoryMode = true;
        inventory.Setup(null, cast, receiverPosition, receiverName, giveLabel ?? TextContainer.ButtonGive, destroyItems, vignette);
        GameManager.PushView(inventory);
    }

    /// <summary>Whether the right item was handed over is decided by the count alone; then redraws by default.</summary>
    protected virtual void OnGivingEnded(bool given) => UpdateView();

    /// <summary>The general form of the inventory with a pile or stock to take from or trade with; its "Exit" leads
    /// to <paramref name="exit"/>, the exploration screen unless given.</summary>
    protected void OpenStash(List<Item> stash, bool shop, int sellRate, int buyRate, Sprite? portrait, Sprite? vignette,
        IView? exit = null)
    {
        InventoryView? inventory = InventoryView.instance;
        if (inventory == null)
        {
            return;
        }
        inventory.Setup(exit ?? ExplorationView.instance, false, stash, shop, !shop, sellRate, buyRate, portrait,
            false, false, false, false, true, vignette);
        lootStarted = true;
        GameManager.PushView(inventory);
    }

    protected virtual void OnStashClosed() => Finish();

    /// <summary>True when a hand-off was running and its outcome has been dealt with.</summary>
    private bool ResumeHandOff()
    {
        if (combatStarted)
        {
            combatStarted = false;
            OnCombatEnded(combatEncounter != null && combatEncounter.won);
            return true;
        }
        if (inventoryMode)
        {
            inventoryMode = false;
            OnGivingEnded(CountWanted() < countItemBeforeInv);
            return true;
        }
        if (lootStarted)
        {
            lootStarted = false;
            OnStashClosed();
            return true;
        }
        return false;
    }

    private int CountWanted() => wantedItem == null || Party.instance == null ? 0 : Party.instance.CountItem(wantedItem);
}
