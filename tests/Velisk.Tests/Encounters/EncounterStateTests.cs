/*
 * Runs test encounters of four kinds, Chest, Errand, Tally and Wanderer, through SaveManager's
 * reset, save and load. Each test starts a game first and then calls Place, which creates the
 * objects and puts them into SaveManager.encounters as the list to work on. Errand is created
 * twice because its state belongs to the class and not to the object.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The four ways of keeping an encounter's state, through a new game and a save and load.</summary>
public class EncounterStateTests
{
    private sealed record Placed(Chest chest, Errand first, Errand second, Tally tally, Wanderer wanderer);

    private static Placed Place()
    {
        SceneObject parent = Services.scene.CreateObject("StateKindsTest");
        T Add<T>(string name) where T : Component, new() => Services.scene.CreateObject(name, parent).AddComponent<T>();
        var placed = new Placed(Add<Chest>("Chest"), Add<Errand>("ErrandA"), Add<Errand>("ErrandB"), Add<Tally>("Tally"), Add<Wanderer>("Wanderer"));
        // Replaces the list with just these five, in the same order and under the same names each
        // time, so a save from one game fits the objects placed in the next.
        SaveManager.encounters = [placed.chest, placed.first, placed.second, placed.tally, placed.wanderer];
        return placed;
    }

    [Fact]
    public void A_new_game_restores_each_kind_of_state_to_its_default()
    {
        _ = new TownGame();
        Placed placed = Place();
        placed.chest.state = EncounterState.inactive;
        placed.first.state = EncounterState.done;
        placed.tally.savedData = 9;
        // A wanderer goes back to its own defaultState, so a reset must give talked here and not
        // none.
        placed.wanderer.defaultState = EncounterState.talked;

        SaveManager.Reset();

        Assert.True(placed.chest.sceneObject.activeSelf);
        Assert.Equal(EncounterState.none, Errand.sharedState);
        Assert.Equal(0, placed.tally.savedData);
        Assert.Equal(EncounterState.none, placed.tally.state);
        Assert.Equal(EncounterState.talked, placed.wanderer.state);
    }

    [Fact]
    public void The_class_wide_state_is_one_for_every_object_of_the_class()
    {
        _ = new TownGame();
        Placed placed = Place();

        // Written through the second errand and read through the first, which shows that both use
        // the one static value.
        placed.second.state = EncounterState.accepted;

        Assert.Equal(EncounterState.accepted, placed.first.state);
        Assert.Equal(EncounterState.accepted, Errand.sharedState);
    }

    [Fact]
    public void A_load_brings_each_kind_back_with_the_saved_number_and_text_written_before_the_state()
    {
        // The random part of the name gives each run a folder of its own; both starts below share
        // it, so the second game can read the first one's save.
        string data = Path.Combine(Path.GetTempPath(), "velisk-encounters-" + Guid.NewGuid().ToString("N"));
        RealGame.Start(7, data).Step(render: false);
        Party.instance!.sceneObject.position = new Vector3(169.5f, 6.5f, 0f);
        Placed saved = Place();
        saved.chest.state = EncounterState.inactive;
        saved.first.state = EncounterState.itemDelivered;
        saved.tally.savedData = 4;
        saved.wanderer.savedData = 12;
        saved.wanderer.savedString = "183,14";
        saved.wanderer.state = EncounterState.found;
        Assert.True(SaveManager.Save());

        RealGame.Start(7, data).Step(render: false);
        Placed loaded = Place();
        // The static state outlives the restart, so it is set to something else first; otherwise
        // itemDelivered could be a leftover and not the loaded value.
        Errand.sharedState = EncounterState.failed;
        Assert.True(SaveManager.Load(0));

        Assert.False(loaded.chest.sceneObject.activeSelf);
        Assert.Equal(EncounterState.itemDelivered, Errand.sharedState);
        Assert.Equal(4, loaded.tally.savedData);
        // The log shows the order of the load: at the first entry number and text are still at
        // their defaults, and when found is set, 12 and 183,14 are already in place.
        Assert.Equal(["state none after 0/", "state found after 12/183,14"], loaded.wanderer.log);
    }
}
