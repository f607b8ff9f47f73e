/*
 * Puts encounters that log what is done to them into the scene, sends them through a save and a
 * load, and compares the logs and values afterwards. Place swaps the collected list in SaveManager
 * for its own, while the last test lets the scene's start-up collect the objects. Services and
 * SaveManager hold static state, so a test creates its SavedGame before it places encounters. A
 * second SavedGame on the same folder plays the part of a later session.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>Persistent encounters and inns in a save: which are collected, what is written, and the order in
/// which a load hands the values back.</summary>
public class EncounterSaveTests
{
    /// <summary>
    /// Creates one encounter per name, in the order given and with duplicates allowed, in whatever
    /// scene Services holds at the time. SaveManager gets a list of its own with the same objects,
    /// so the returned one can be indexed to follow them.
    /// </summary>
    private static List<LoggingEncounter> Place(params string[] names)
    {
        SceneObject parent = Services.scene.CreateObject("TestEncounters");
        List<LoggingEncounter> placed = [.. names.Select(n => Services.scene.CreateObject(n, parent).AddComponent<LoggingEncounter>())];
        SaveManager.encounters = [.. placed];
        return placed;
    }

    [Fact]
    public void A_load_resets_first_and_restores_data_and_text_before_the_state()
    {
        var played = new SavedGame();
        played.Play();
        List<LoggingEncounter> before = Place("EncounterMill", "EncounterGhost", "EncounterWell");
        before[0].Progress(EncounterState.itemDelivered, 7, "175,13");
        before[1].Progress(EncounterState.done, 2, "gone");
        before[2].Progress(EncounterState.failed, -4, "");
        Assert.True(SaveManager.Save());

        _ = new SavedGame(played.dataDir);
        // Differs from the saved list on purpose: the order has changed, the ghost is gone, the
        // mill stands twice and one name is new. Values can only arrive correctly by name: the
        // well was saved third and is now second.
        List<LoggingEncounter> after = Place("EncounterMill", "EncounterWell", "EncounterMill", "EncounterNew");
        // Progress that is not in the save, so that the reset has something to undo.
        after[3].Progress(EncounterState.talked, 1, "x");
        Assert.True(SaveManager.Load(0));

        // The state entry also shows the data and text present when the state was set, which
        // proves that both came before it.
        Assert.Equal(["reset", "data 7", "string 175,13", "state itemDelivered after 7/175,13"], after[0].log);
        Assert.Equal(after[0].log, after[2].log);
        Assert.Equal(["reset", "data -4", "string ", "state failed after -4/"], after[1].log);
        Assert.Equal(["reset"], after[3].log);
        Assert.Equal(EncounterState.active, after[3].state);
    }

    [Fact]
    public void The_save_holds_each_collected_encounter_in_order_in_four_parallel_arrays()
    {
        _ = new SavedGame();
        List<LoggingEncounter> placed = Place("EncounterA", "EncounterB");
        placed[1].Progress(EncounterState.rescued, 12, "Radka");

        // Builds the state in memory, with no file involved. One index describes one encounter
        // across the four arrays; the untouched first one contributes active, 0 and an empty text.
        SaveState state = SaveManager.BuildSaveState(SavedGame.party);

        Assert.Equal(["EncounterA", "EncounterB"], state.encounterNames);
        Assert.Equal([EncounterState.active, EncounterState.rescued], state.encounterStates);
        Assert.Equal([0, 12], state.encounterSavedData);
        Assert.Equal(["", "Radka"], state.encounterSavedString);
    }

    [Fact]
    public void An_unknown_state_number_leaves_the_encounter_as_a_new_game_has_it()
    {
        var played = new SavedGame();
        played.Play();
        Place("EncounterOdd")[0].Progress(EncounterState.done, 7, "seven");
        Assert.True(SaveManager.Save());
        string path = played.PathOf("velisk_1.sav");
        // The only encounter was saved as done, written as 5. If the replacement found nothing,
        // the load would restore done and 7, and the assertions below would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"encounterStates\":[5]", "\"encounterStates\":[99]"));

        LoggingEncounter loaded = Place("EncounterOdd")[0];
        // Values unlike both the saved ones and those of a new game, so the result can only come
        // from the reset.
        loaded.Progress(EncounterState.failed, 3, "three");
        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.active, 0, ""), (loaded.state, loaded.savedData, loaded.savedString));
        // The saved 7 and "seven" are not handed over either: an unknown state drops the whole
        // entry.
        Assert.Equal(["reset"], loaded.log);
    }

    [Fact]
    public void Inn_patrons_come_back_by_name_and_unknown_names_are_skipped()
    {
        var played = new SavedGame();
        played.Play();
        EncounterInn inn = SaveManager.inns.Single(i => i.name == "InnMartklif");
        inn.patrons = [SavedGame.Roster("Vesna"), SavedGame.Roster("Nadezhda")];
        Assert.True(SaveManager.Save());
        string path = played.PathOf("velisk_1.sav");
        // The unknown name goes between two known ones, so the test also shows that skipping it
        // leaves no gap and keeps the order.
        File.WriteAllText(path, File.ReadAllText(path).Replace("[\"Vesna\",\"Nadezhda\"]", "[\"Vesna\",\"Nobody\",\"Nadezhda\"]"));

        _ = new SavedGame(played.dataDir);
        Assert.True(SaveManager.Load(0));

        Assert.Equal([SavedGame.Roster("Vesna"), SavedGame.Roster("Nadezhda")], SaveManager.inns.Single(i => i.name == "InnMartklif").patrons);
    }

    /// <summary>
    /// With a parent, only what lies beneath it is collected; with none, the whole scene is, which
    /// adds Outside and OtherInn. The expected texts also fix the order.
    /// </summary>
    [Theory]
    [InlineData(true, "Inside,Hidden", "Inn")]
    [InlineData(false, "Inside,Hidden,Outside", "Inn,OtherInn")]
    public void Start_up_collects_the_encounters_and_inns_under_the_parent_hidden_ones_included(bool withParent, string encounters, string inns)
    {
        var scene = new Scene();
        Services.scene = scene;
        Services.data = new DataFolder(SavedGame.NewFolder());
        SceneObject parent = scene.CreateObject("Encounters");
        scene.CreateObject("Inside", parent).AddComponent<LoggingEncounter>();
        SceneObject hidden = scene.CreateObject("Hidden", parent);
        hidden.AddComponent<LoggingEncounter>();
        hidden.SetActive(false);
        scene.CreateObject("Inn", parent).AddComponent<EncounterInn>();
        scene.CreateObject("Outside").AddComponent<LoggingEncounter>();
        scene.CreateObject("OtherInn").AddComponent<EncounterInn>();
        SaveManager manager = scene.CreateObject("SaveManager").AddComponent<SaveManager>();
        // Must be set before the scene begins, since the collecting happens during start-up.
        manager.encounterParentObject = withParent ? parent : null;

        scene.Begin();

        Assert.Equal(encounters, string.Join(",", SaveManager.encounters.Select(e => e.encounterIdentifier)));
        Assert.Equal(inns, string.Join(",", SaveManager.inns.Select(i => i.name)));
        // Start-up also hands this manager to the exploration view.
        Assert.Same(manager, ExplorationView.saveGames);
    }
}
