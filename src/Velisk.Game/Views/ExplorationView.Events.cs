namespace Velisk.Game;

/// <summary>What the party's trigger meets: the encounter it stands on and the areas it walks through.</summary>
public partial class ExplorationView
{
    /// <summary>The encounter whose trigger the party stands in, or none.</summary>
    public static IEncounter? encounter;

    /// <summary>The areas the party stands in, in order of entry.</summary>
    public List<IArea> areas = [];

    /// <summary>An encounter was entered while another screen was current.</summary>
    public bool suppressedEncounterTrigger;

    /// <summary>This screen's handlers replace any others on the party's four events.</summary>
    private void SubscribeToParty()
    {
        if (party == null)
        {
            return;
        }
        party.onEncounterEnter.RemoveAllListeners();
        party.onEncounterExit.RemoveAllListeners();
        party.onAreaEnter.RemoveAllListeners();
        party.onAreaExit.RemoveAllListeners();
        party.onEncounterEnter.AddListener(OnEncounterEnter);
        party.onEncounterExit.AddListener(OnEncounterExit);
        party.onAreaEnter.AddListener(OnAreaEnter);
        party.onAreaExit.AddListener(OnAreaExit);
    }

    /// <summary>An immediate encounter starts at once, or as soon as this screen is current again.</summary>
    public void OnEncounterEnter(IEncounter encounterToSet)
    {
        encounter = encounterToSet;
        if (!isCurrent)
        {
            suppressedEncounterTrigger = true;
            return;
        }
        if (encounterToSet.IsImmediate())
        {
            GameManager.PushView(encounterToSet);
        }
        else
        {
            DrawButtons();
        }
    }

    public void OnEncounterExit(IEncounter encounterToRemove)
    {
        if (encounter == encounterToRemove)
        {
            encounter = null;
        }
        if (isCurrent)
        {
            DrawButtons();
        }
        suppressedEncounterTrigger = false;
        SetBannerText(null);
    }

    public void OnAreaEnter(IArea? areaToSet)
    {
        if (areaToSet == null)
        {
            return;
        }
        areaToSet.OnEnter();
        areas.Add(areaToSet);
    }

    public void OnAreaExit(IArea? areaToRemove)
    {
        if (areaToRemove == null)
        {
            return;
        }
        areaToRemove.OnExit();
        areas.Remove(areaToRemove);
    }
}
