using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Loading a slot: the records go back to their owners in a fixed order, each owner skipping the
/// names it no longer knows.</summary>
public partial class SaveManager
{
    /// <summary>Replaces the current game with the slot's, on a world as a new game finds it. False when the slot
    /// cannot be read; the current game is then untouched. A save does not hold the hero's place, so coming
    /// from the title the hero is put there.</summary>
    public static bool Load(int slot)
    {
        SaveState? state = ReadSlot(slot);
        if (state == null || Party.instance is not Party party)
        {
            return false;
        }
        Apply(state, party, instance?.pc);
        saveSlot = slot;
        return true;
    }

    /// <summary>
    /// Once before the title's first frame, on the game's thread: the world just loaded takes its own state back
    /// as a load would give it, and is then reset as a new game finds it, which leaves it as it was. The first
    /// load and the first new game of a run otherwise bound all the code of the world's reset and of every kind
    /// of encounter taking its state in their frame, 2–4 ms where the later ones take under one.
    /// </summary>
    public static void RehearseLoad()
    {
        if (Party.instance is Party party)
        {
            Services.random.DrawAside(GameSetup.WORLDSTREAM, () => Apply(BuildSaveState(party), party, hero: null));
        }
        ExplorationView.ResetWorld();
    }

    private static void Apply(SaveState state, Party party, Character? hero)
    {
        ExplorationView.ResetWorld();
        MapManager.Load(state.map, state.party!.partyPosition);
        if (hero != null)
        {
            party.characters[0] = hero;
        }
        party.Load(state.party);
        CharacterManager.Load(state.characters);
        LoadEncounters(state);
        LoadInns(state.inns);
    }

    /// <summary>Extra data and text go in before the state, because some encounters place themselves from
    /// them when their state is set. An encounter that cannot hold its saved values keeps its new-game state.</summary>
    private static void LoadEncounters(SaveState state)
    {
        for (int i = 0; i < state.encounterNames.Length; i++)
        {
            string? name = state.encounterNames[i];
            EncounterState saved = state.encounterStates[i];
            int data = state.encounterSavedData[i];
            string text = state.encounterSavedString[i] ?? "";
            foreach (IEncounterSerializable encounter in encounters)
            {
                if (name != null && encounter.encounterIdentifier == name && encounter.Accepts(saved, data, text))
                {
                    encounter.savedData = data;
                    encounter.savedString = text;
                    encounter.state = saved;
                }
            }
        }
    }

    /// <summary>A companion waits in one inn at most, and not while travelling with the party: later mentions
    /// are dropped.</summary>
    private static void LoadInns(SaveInn[] saved)
    {
        var placed = new HashSet<Character>(Party.instance?.characters.OfType<Character>() ?? []);
        foreach (SaveInn record in saved)
        {
            EncounterInn? inn = inns.Find(i => i.name == record.name);
            if (inn == null)
            {
                continue;
            }
            inn.patrons = [.. (record.characters ?? []).Select(CharacterManager.GetCharacter).OfType<Character>().Where(placed.Add)];
            inn.SetVisibility();
        }
    }
}
