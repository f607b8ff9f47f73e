/*
 * Checks what the exploration screen puts on its nine buttons and when it hands over to an
 * encounter. The tests build a WorldRig, push the ExplorationView and then press buttons by index
 * or move the party. Meeting or leaving an encounter takes effect only when a frame delivers the
 * trigger events, so moves are followed by rig.Frame() before the result is read.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.World;

public class ExplorationTests
{
    /// <summary>An encounter that only records how it was met.</summary>
    private sealed class TestEncounter : Component, IEncounter
    {
        public bool immediate;
        public int starts;
        public IView? lastView;

        public bool IsImmediate() => immediate;

        public string? ExplorationButtonText() => "Talk";

        public void StartView(IView? lastview)
        {
            lastView = lastview;
            starts++;
        }

        /// <summary>
        /// Returns the view handed to StartView, or null if the encounter was never started.
        /// </summary>
        public IView? EndView() => lastView;

        public void SetActive(bool act)
        {
        }

        /// <summary>
        /// Closes the encounter whichever button is pressed, which uncovers the view below it.
        /// </summary>
        public void OnButton(int buttonNumber) => GameManager.PopView();
    }

    private static ExplorationView AddExploration(WorldRig rig) =>
        rig.scene.CreateObject("Exploration").AddComponent<ExplorationView>();

    [Fact]
    public void The_direction_buttons_follow_where_the_party_can_move()
    {
        // The party stands at (10, 10), so water at (11, 10) blocks east and the wall at (10, 9)
        // blocks south. Labels 5 and 7 are therefore null, while up (1) and left (3) remain.
        var rig = new WorldRig();
        rig.Set(rig.water, 11, 10);
        rig.Set(rig.wall, 10, 9);
        ExplorationView exploration = AddExploration(rig);
        rig.Begin();
        // With mapping off, label 8 is null instead of "Map".
        rig.map.allowMapping = false;

        GameManager.PushView(exploration);

        Assert.Equal(new string?[] { "Party", "Up", "Save", "Left", null, null, "Options", null, null }, rig.Labels());
    }

    [Fact]
    public void The_map_button_toggles_the_map_picture_where_mapping_is_allowed()
    {
        var rig = new WorldRig();
        SceneObject holder = rig.scene.CreateObject("MapPicture");
        rig.mapManager.mapSprite = holder.AddComponent<SpriteRenderer>();
        ExplorationView exploration = AddExploration(rig);
        rig.Begin();
        GameManager.PushView(exploration);
        Assert.Equal("Map", rig.Labels()[8]);

        exploration.OnButton(8);

        Assert.Equal("No map", rig.Labels()[8]);
        Assert.True(rig.mapManager.mapSprite.show);
        // The picture is 24 pixels wide for a 20-cell map: one pixel per cell plus a two-pixel
        // border on both sides.
        Assert.Equal((24, 24), (rig.mapManager.mapSprite.sprite!.texture.width, rig.mapManager.mapSprite.sprite.texture.height));
    }

    [Fact]
    public void Stepping_onto_a_waiting_encounter_offers_it_on_the_centre_button_until_the_party_leaves()
    {
        var rig = new WorldRig();
        SceneObject holder = rig.scene.CreateObject("Npc");
        holder.position = WorldRig.Center(11, 10);
        holder.AddComponent<Trigger>();
        TestEncounter npc = holder.AddComponent<TestEncounter>();
        ExplorationView exploration = AddExploration(rig);
        rig.Begin();
        GameManager.PushView(exploration);

        // Button 5 steps east onto the encounter's cell at (11, 10).
        exploration.OnButton(5);
        rig.Frame();
        Assert.Equal("Talk", rig.Labels()[4]);

        exploration.OnButton(4);
        Assert.Equal(1, npc.starts);
        npc.OnButton(4);
        Assert.Same(exploration, GameManager.GetView());
        // The party hasn't left the cell, so the offer survives the conversation and could be
        // taken again.
        Assert.Equal("Talk", rig.Labels()[4]);

        exploration.OnButton(3);
        rig.Frame();
        Assert.Null(rig.Labels()[4]);
    }

    [Fact]
    public void An_immediate_encounter_met_behind_another_screen_starts_when_exploration_is_back()
    {
        var rig = new WorldRig();
        SceneObject holder = rig.scene.CreateObject("Ambush");
        holder.position = WorldRig.Center(11, 10);
        holder.AddComponent<Trigger>();
        TestEncounter ambush = holder.AddComponent<TestEncounter>();
        ambush.immediate = true;
        // The cover serves only as a view to put on top; its object has no trigger, so the party
        // can't meet it by walking.
        var cover = rig.scene.CreateObject("Cover").AddComponent<TestEncounter>();
        ExplorationView exploration = AddExploration(rig);
        rig.Begin();
        GameManager.PushView(exploration);

        // The order matters: the step is taken first, but the cover goes up before the frame that
        // delivers the trigger event. The ambush is thus met while exploration is hidden and has
        // to wait.
        rig.party.Move(new Vector2(1, 0));
        GameManager.PushView(cover);
        rig.Frame();
        Assert.Equal(0, ambush.starts);

        // No further frame is run, so returning to exploration must itself start the remembered
        // ambush.
        GameManager.PopView();

        Assert.Equal(1, ambush.starts);
        Assert.Same(ambush, GameManager.GetView());
    }
}
