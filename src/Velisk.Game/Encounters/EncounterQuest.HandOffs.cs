using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The quests' give exchange, counted before and after, and their fights.</summary>
public abstract partial class EncounterQuest
{
    /// <summary>The items of the running give exchange, and how many of each the party held before it.</summary>
    public Item?[] wantedItems = [];

    public int[] countsBeforeInv = [];

    /// <summary>Opens the inventory in its giving form with the screen's figures; <paramref name="receiverPosition"/>
    /// is the figure who takes the items. <see cref="OnHandedOver"/> follows.</summary>
    protected void StartGive(string receiverName, int receiverPosition, Item?[] wanted, string? giveLabel = null,
        bool destroyItems = true, Sprite? vignette = null)
    {
        wantedItems = wanted;
        countsBeforeInv = Counts();
        StartGiving(wanted.Length > 0 ? wanted[0] : null, Figures(), receiverPosition, receiverName, giveLabel, destroyItems, vignette);
    }

    /// <summary>Back from the inventory: the counts decide alone whether anything was handed over; the exchange is
    /// forgotten then, so nothing of it outlasts the visit (a new game finds the quest as a fresh one does).</summary>
    protected override void OnGivingEnded(bool given)
    {
        int[] after = Counts();
        int[] handedOver = new int[wantedItems.Length];
        for (int i = 0; i < handedOver.Length; i++)
        {
            handedOver[i] = i < countsBeforeInv.Length ? Math.Max(0, countsBeforeInv[i] - after[i]) : 0;
        }
        wantedItems = [];
        countsBeforeInv = [];
        OnHandedOver(handedOver);
    }

    /// <summary>How many of each wanted item the party holds fewer than before (in the order given to
    /// <see cref="StartGive"/>); redraws by default.</summary>
    protected virtual void OnHandedOver(int[] handedOver) => UpdateView();

    /// <summary>The usual end of a give exchange for one wanted item: handed over, the state becomes
    /// <paramref name="given"/>; either way the screen is drawn again.</summary>
    protected void AfterGiving(int[] handedOver, EncounterState given)
    {
        if (handedOver.Length > 0 && handedOver[0] > 0)
        {
            state = given;
        }
        Redraw();
    }

    /// <summary>How many the party holds of the wanted item at <paramref name="index"/>: copies of it by name, unless
    /// the class counts otherwise.</summary>
    protected virtual int CountHeld(Item wanted, int index) => Party.instance?.CountItem(wanted) ?? 0;

    private int[] Counts() => [.. wantedItems.Select((item, i) => item == null ? 0 : CountHeld(item, i))];

    /// <summary>The figures the inventory shows beside the party: this screen's, entry 0 at position 0.</summary>
    private Sprite?[] Figures()
    {
        Sprite?[] figures = new Sprite?[QuestScreen.POSITIONS];
        for (int i = 0; i < figures.Length; i++)
        {
            figures[i] = screen?.Figure(i);
        }
        return figures;
    }

    /// <summary>The fight hand-off; nothing happens without a fight. <see cref="Encounter.RecordCombat"/> follows.</summary>
    protected void StartFight(CombatEncounter? fight)
    {
        if (fight != null)
        {
            StartCombat(fight);
        }
    }

    /// <summary>For a quest that cannot do without its fight: one left out of its object stops the start.</summary>
    protected void ValidateFight(ContentValidation validation)
    {
        if (combatEncounter == null)
        {
            validation.Report(nameof(combatEncounter), EncounterLinkAttribute.NOCOMBAT + name);
        }
    }

    /// <summary>Nobody in the party stands any more (after a lost fight, before the revival).</summary>
    protected static bool PartyIsDead() => Party.instance?.IsDead() ?? true;
}
