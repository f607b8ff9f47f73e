using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A message with what comes with it: a find, a loss, a night's rest, a few coins or a toll. "OK" takes
/// it all in and, unless it is meant to stay, the encounter is gone from the map.
/// </summary>
public class EncounterOK : EncounterPresence
{
    public string explorationButton = "";

    public bool isImmediate = true;

    public bool drawParty = true;

    public bool deactivateAfterTrigger = true;

    public Sprite? vignette;

    public List<Sprite?> encounteredSprites = [];

    public List<bool> encounteredSpriteFlips = [];

    /// <summary>A hidden discovery: counted, rewarded with experience, and always removed.</summary>
    public bool miniEncounter;

    /// <summary>Given to the first member.</summary>
    public List<Item> rewardItems = [];

    /// <summary>Taken from the first member, one held copy each.</summary>
    public List<Item> loseItems = [];

    /// <summary>Added to the purse; a negative toll never leaves it below nothing.</summary>
    public int rewardGold;

    public bool addDay;

    public bool heal;

    public bool restore;

    [EncounterText]
    public string text = "";

    public List<Item> itemsInstantiated = [];

    /// <summary>The reward copies are to be made anew before they are next handed out; as with a treasure,
    /// they are made when first needed so that the start of a seeded game draws nothing for them.</summary>
    public bool rewardsStale = true;

    protected override void Start() => rewardsStale = true;

    public override void Reset()
    {
        base.Reset();
        rewardsStale = true;
    }

    /// <summary>The reward copies as they are now, made first if they are stale.</summary>
    public List<Item> Rewards()
    {
        if (rewardsStale)
        {
            itemsInstantiated = EncounterLoot.Renew(itemsInstantiated, rewardItems, sceneObject);
            rewardsStale = false;
        }
        return itemsInstantiated;
    }

    public override bool IsImmediate() => isImmediate;

    public override string? ExplorationButtonText() => string.IsNullOrEmpty(explorationButton) ? null : explorationButton;

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        EncounteredFigures.Draw(window, encounteredSprites, encounteredSpriteFlips);
    }

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override bool DrawsParty() => drawParty;

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        Party? party = Party.instance;
        if (party != null)
        {
            TakeEffect(party);
        }
        Finish(remove: deactivateAfterTrigger || miniEncounter);
    }

    private void TakeEffect(Party party)
    {
        Character? first = party.characters[0];
        if (first != null)
        {
            GiveAndTake(first);
        }
        if (miniEncounter)
        {
            EncounterMiniManager.FoundNewEncounter();
        }
        if (addDay)
        {
            party.AddDay(1);
        }
        if (heal)
        {
            party.Heal();
        }
        if (restore)
        {
            party.Restore();
        }
        party.gold = Math.Max(0, party.gold + rewardGold);
    }

    /// <summary>Copies already taken on an earlier visit are not given twice.</summary>
    private void GiveAndTake(Character first)
    {
        foreach (Item copy in Rewards().Where(c => EncounterLoot.IsLyingIn(c, sceneObject)))
        {
            first.AddItem(copy, instantiate: false, overFlowAllowed: true);
        }
        foreach (Item lost in loseItems)
        {
            first.RemoveItem(first.inventory.Find(i => i.itemName == lost.itemName), destroy: true);
        }
    }
}
