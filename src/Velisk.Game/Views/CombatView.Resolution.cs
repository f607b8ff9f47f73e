namespace Velisk.Game;

/// <summary>The end of a fight: who won, what the bestiary learns, the remaining actions emptied out, the
/// rewards, and the way to the victory screen.</summary>
public partial class CombatView
{
    /// <summary>Runs after every attack and cast and at every end of turn; once one side has nobody left
    /// standing it closes the fight.</summary>
    public void CombatResolution()
    {
        CombatEncounter? encounter = combatEncounter;
        if (encounter == null || encounter.won || encounter.lost)
        {
            return;
        }
        encounter.lost = !PartyMembers().Any(m => !m.isDead());
        encounter.won = !combatants.Exists(c => !c.isPlayer() && !c.isDead());
        if (!encounter.won && !encounter.lost)
        {
            return;
        }
        RecordBestiary();
        EmptyQueue();
        int experience = ExperienceShare();
        InstantiateItems(encounter);
        VictoryView.instance?.Setup(encounter.won, FoundGold(encounter), itemsInstantiated, lastView, experience);
        foreach (Combatant combatant in combatants.ToArray())
        {
            combatant.EndCombat();
        }
        combatants.Clear();
        ExplorationView.Autosave();
        if (VictoryView.instance != null)
        {
            GameManager.PushView(VictoryView.instance);
        }
    }

    private static IEnumerable<Character> PartyMembers() =>
        Party.instance?.characters.Where(c => c != null).Select(c => c!) ?? [];

    private static void RecordBestiary()
    {
        bool added = false;
        foreach (Combatant combatant in combatants)
        {
            if (combatant is Creature creature && creature.isDead())
            {
                added |= SaveManager.AddToBestiary(creature);
            }
        }
        if (added)
        {
            SaveManager.SaveBestiaryInBackground();
        }
    }

    /// <summary>The enemies' experience, dead or alive, shared by the living members; with nobody alive the
    /// share is the whole sum.</summary>
    public static int ExperienceShare()
    {
        int sum = combatants.OfType<Creature>().Where(c => !c.isPlayer()).Sum(c => c.experienceValue);
        int living = PartyMembers().Count(m => !m.isDead());
        return living > 0 ? sum / living : sum;
    }

    /// <summary>The last fight's loot copies that nobody took.</summary>
    private void DiscardUnclaimedLoot()
    {
        foreach (Item old in itemsInstantiated)
        {
            // A copy that somebody took has left the combat screen and belongs to its new owner.
            if (old != null && old.attached && !old.sceneObject.destroyed && old.sceneObject.parent == sceneObject)
            {
                scene.Destroy(old.sceneObject);
            }
        }
        itemsInstantiated = [];
    }

    public static int FoundGold(CombatEncounter encounter) =>
        Party.instance != null && Party.instance.HasAbility(Ability.midas) ? encounter.gold * 3 / 2 : encounter.gold;

    private void InstantiateItems(CombatEncounter encounter)
    {
        DiscardUnclaimedLoot();
        foreach (Item template in encounter.items)
        {
            if (template != null)
            {
                itemsInstantiated.Add(scene.Instantiate(template, sceneObject));
            }
        }
    }
}
