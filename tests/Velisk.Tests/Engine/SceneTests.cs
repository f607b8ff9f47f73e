/*
 * Drives small scenes by hand to check triggers, coroutines, copying, transforms, tile layers,
 * component starts and lookups. Time passes only through Scene.Step, called here with a sixtieth
 * of a second, so expected frame numbers can be worked out exactly. The private components record
 * what the engine calls on them and in which frame, and the tests compare those records with
 * literal lists. Some assertions come before the next step on purpose, to show that an effect is
 * immediate and does not wait for a frame.
 */
using System.Collections;
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// Notes trigger callbacks in the order they arrive; it has to sit on the same object as the
    /// body whose overlaps are tested.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> events = [];

        protected internal override void OnTriggerEnter(Trigger other) => events.Add("enter " + other.name);

        protected internal override void OnTriggerExit(Trigger other) => events.Add("exit " + other.name);
    }

    /// <summary>
    /// Logs the frame in which each part of a routine resumes, covering a timed wait, a one-frame
    /// wait and a nested routine.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<(string what, int frame)> log = [];

        public IEnumerator WaitTwice()
        {
            log.Add(("start", scene.frameCount));
            yield return new WaitForSeconds(0.5f);
            log.Add(("half", scene.frameCount));
            yield return null;
            log.Add(("next", scene.frameCount));
            // Yielding another enumerator holds this routine until the inner one has finished; the
            // outer one then goes on in the same frame.
            yield return Inner();
            log.Add(("end", scene.frameCount));
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            log.Add(("inner", scene.frameCount));
        }
    }

    /// <summary>
    /// Has one field for each kind of value that copying treats differently: a direct reference, a
    /// list of references, an event and a plain number.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? target;
        public List<SceneObject> list = [];
        public GameEvent onSomething = new();
        public int number;
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Stays at -1 until Start runs, a value that no frame count can take.
        /// </summary>
        public int startedInFrame = -1;

        protected internal override void Start() => startedInFrame = scene.frameCount;
    }

    /// <summary>
    /// Places the body at x 0.5 and the chest at x 3.5, so they begin apart. The step taken here
    /// brings the scene to frame 1 with no overlap, so any recorded event comes from what the test
    /// does afterwards.
    /// </summary>
    private static (Scene scene, Trigger body, Recorder recorder, Trigger placed) TwoTriggers()
    {
        var scene = new Scene();
        SceneObject party = scene.CreateObject("Party");
        Trigger body = party.AddComponent<Trigger>();
        body.isBody = true;
        Recorder recorder = party.AddComponent<Recorder>();
        SceneObject chest = scene.CreateObject("Chest");
        chest.localPosition = new Vector3(3.5f, 0.5f);
        Trigger placed = chest.AddComponent<Trigger>();
        party.localPosition = new Vector3(0.5f, 0.5f);
        scene.Step(1 / 60f);
        return (scene, body, recorder, placed);
    }

    [Fact]
    public void A_body_entering_and_leaving_a_placed_trigger_raises_enter_then_exit_once()
    {
        (Scene scene, Trigger body, Recorder recorder, _) = TwoTriggers();
        body.sceneObject.localPosition = new Vector3(3.5f, 0.5f);
        scene.Step(1 / 60f);
        // Nothing moves before this second step, so an enter raised again for a continuing overlap
        // would show up in the list.
        scene.Step(1 / 60f);
        body.sceneObject.localPosition = new Vector3(4.5f, 0.5f);
        scene.Step(1 / 60f);
        Assert.Equal(["enter Chest", "exit Chest"], recorder.events);
    }

    [Fact]
    public void Deactivating_or_destroying_an_overlapping_object_raises_exit_at_once()
    {
        (Scene scene, Trigger body, Recorder recorder, Trigger placed) = TwoTriggers();
        body.sceneObject.localPosition = new Vector3(3.5f, 0.5f);
        scene.Step(1 / 60f);
        // No step follows before the assertion, so the exit has to be raised inside SetActive
        // itself.
        placed.sceneObject.SetActive(false);
        Assert.Equal(["enter Chest", "exit Chest"], recorder.events);
        placed.sceneObject.SetActive(true);
        scene.Step(1 / 60f);
        // Destroy is held to the same rule: the fourth event must be there without another step.
        scene.Destroy(placed.sceneObject);
        Assert.Equal(["enter Chest", "exit Chest", "enter Chest", "exit Chest"], recorder.events);
    }

    [Fact]
    public void Moving_a_placed_object_onto_the_body_raises_enter()
    {
        (Scene scene, _, Recorder recorder, Trigger placed) = TwoTriggers();
        // Here the body stands still and the placed trigger moves, so overlap checks cannot depend
        // on body movement alone.
        placed.sceneObject.localPosition = new Vector3(0.5f, 0.5f);
        scene.Step(1 / 60f);
        Assert.Equal(["enter Chest"], recorder.events);
    }

    [Fact]
    public void Waits_resume_on_the_scene_clock_across_frames()
    {
        var scene = new Scene();
        Waiter waiter = scene.CreateObject("w").AddComponent<Waiter>();
        scene.Step(1 / 60f);
        waiter.StartCoroutine(waiter.WaitTwice());
        for (int i = 0; i < 60; i++)
        {
            scene.Step(1 / 60f);
        }
        // The routine runs to its first yield inside StartCoroutine, in frame 1. Half a second is
        // 30 steps, giving 31; the null yield adds one, giving 32; a tenth of a second is 6 steps,
        // giving 38, where the inner and outer routines both finish.
        Assert.Equal([("start", 1), ("half", 31), ("next", 32), ("inner", 38), ("end", 38)], waiter.log);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated()
    {
        var scene = new Scene();
        Waiter waiter = scene.CreateObject("w").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.WaitTwice());
        waiter.sceneObject.SetActive(false);
        for (int i = 0; i < 60; i++)
        {
            scene.Step(1 / 60f);
        }
        // The first entry was logged during StartCoroutine, before the object was deactivated; the
        // 60 steps, enough to finish the whole routine otherwise, must add nothing.
        Assert.Equal(["start"], waiter.log.Select(l => l.what));
    }

    [Fact]
    public void Instantiate_copies_children_redirects_inner_references_and_copies_lists()
    {
        var scene = new Scene();
        // Lies outside the template's tree, so references to it must still point to this same
        // object after copying.
        SceneObject outside = scene.CreateObject("Outside");
        SceneObject template = scene.CreateObject("Template");
        SceneObject child = scene.CreateObject("Child", template);
        Holder holder = template.AddComponent<Holder>();
        holder.target = child;
        holder.list = [child, outside];
        holder.number = 7;
        holder.onSomething.AddListener(() => { });

        // Passing a component copies the whole object that carries it, children included, and
        // returns the matching component on the copy.
        Holder copy = scene.Instantiate(holder);

        Assert.NotSame(template, copy.sceneObject);
        Assert.Equal("Child", copy.target!.name);
        Assert.NotSame(child, copy.target);
        Assert.Same(copy.sceneObject, copy.target.parent);
        Assert.NotSame(holder.list, copy.list);
        // The list is a new one and its entries are redirected one by one: the child becomes the
        // copied child, while the outside object stays shared.
        Assert.Same(copy.target, copy.list[0]);
        Assert.Same(outside, copy.list[1]);
        Assert.Equal(7, copy.number);
        // Listeners are not carried over, so the copy does not fire handlers that were registered
        // on the template.
        Assert.Equal(0, copy.onSomething.listenerCount);
    }

    [Fact]
    public void World_position_follows_the_parent_and_its_scale()
    {
        var scene = new Scene();
        SceneObject parent = scene.CreateObject("p");
        parent.localPosition = new Vector3(10, 5);
        parent.localScale = new Vector3(2, 0.5f, 1);
        SceneObject child = scene.CreateObject("c", parent);
        child.localPosition = new Vector3(1, 2);
        // Parent position plus scaled local position: 10 + 2 * 1 = 12 and 5 + 0.5 * 2 = 6.
        Assert.Equal(new Vector3(12, 6), child.position);
        child.position = new Vector3(0, 0);
        // Setting the world position solves the same sum backwards: (0 - 10) / 2 = -5 and (0 - 5)
        // / 0.5 = -10.
        Assert.Equal(new Vector3(-5, -10), child.localPosition);
    }

    /// <summary>
    /// Cells are found by rounding down, not towards zero: -0.01 belongs to cell -1 and -1.5 to
    /// cell -2. A point exactly on an edge, such as 1.0, belongs to the cell that begins there.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f, 0, 0)]
    [InlineData(0.99f, 0.5f, 0, 0)]
    [InlineData(1.0f, 1.0f, 1, 1)]
    [InlineData(-0.01f, -1.0f, -1, -1)]
    [InlineData(-1.5f, 12.25f, -2, 12)]
    public void World_points_map_to_the_cell_that_contains_them_and_back_to_its_centre(float x, float y, int cx, int cy)
    {
        Vector3Int cell = Tilemap.WorldToCell(new Vector3(x, y));
        Assert.Equal(new Vector3Int(cx, cy), cell);
        Assert.Equal(new Vector3(cx + 0.5f, cy + 0.5f), Tilemap.GetCellCenterWorld(cell));
    }

    [Fact]
    public void A_tile_layer_sets_gets_and_clears_cells_in_negative_and_far_chunks()
    {
        var scene = new Scene();
        Tilemap layer = scene.CreateObject("Ground").AddComponent<Tilemap>();
        var grass = new Tile("grass", null);
        Vector3Int[] cells = [new(-1, -1), new(31, 32), new(-33, 100), new(1000, -1000)];
        foreach (Vector3Int c in cells)
        {
            layer.SetTile(c, grass);
        }
        Assert.All(cells, c => Assert.Same(grass, layer.GetTile(c)));
        // A cell that was never set reads as empty, even beside the filled cell at (-1, -1).
        Assert.False(layer.HasTile(new Vector3Int(0, 0)));
        layer.SetTile(new Vector3Int(-1, -1), null);
        Assert.False(layer.HasTile(new Vector3Int(-1, -1)));
        // Setting null removes the tile, so the enumeration gives three of the four placed.
        Assert.Equal(3, layer.AllTiles().Count());
    }

    /// <summary>
    /// Covers three reasons for a component to wait: its own object is inactive, a parent is
    /// inactive, or the component is disabled.
    /// </summary>
    [Fact]
    public void A_waiting_component_starts_in_the_first_frame_its_object_is_active_and_it_is_enabled()
    {
        var scene = new Scene();
        SceneObject hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        Starter shown = hidden.AddComponent<Starter>();
        SceneObject box = scene.CreateObject("box");
        box.SetActive(false);
        SceneObject packed = scene.CreateObject("packed");
        packed.SetParent(box);
        Starter unpacked = packed.AddComponent<Starter>();
        Starter switchedOn = scene.CreateObject("switch").AddComponent<Starter>();
        switchedOn.enabled = false;
        scene.Begin();
        for (int frame = 0; frame < 3; frame++)
        {
            scene.Step(1 / 60f);
        }
        Assert.Equal([-1, -1, -1], new[] { shown.startedInFrame, unpacked.startedInFrame, switchedOn.startedInFrame });

        hidden.SetActive(true);
        scene.Step(1 / 60f);
        // Leaving the inactive box makes the object active in the scene, although its own active
        // flag was never changed.
        packed.SetParent(null);
        scene.Step(1 / 60f);
        switchedOn.enabled = true;
        scene.Step(1 / 60f);

        // Three steps passed while all were waiting, and each release is followed by one step, so
        // the starts fall in frames 4, 5 and 6.
        Assert.Equal([4, 5, 6], new[] { shown.startedInFrame, unpacked.startedInFrame, switchedOn.startedInFrame });
    }

    [Fact]
    public void FindAll_keeps_up_with_components_added_and_destroyed_after_it_was_first_asked()
    {
        var scene = new Scene();
        Recorder first = scene.CreateObject("first").AddComponent<Recorder>();
        // Asking before the later additions matters: an answer remembered from here would be out
        // of date below.
        Assert.Equal([first], scene.FindAll<Recorder>());
        Assert.Empty(scene.FindAll<Holder>());

        Holder holder = scene.CreateObject("holder").AddComponent<Holder>();
        Recorder second = scene.CreateObject("second").AddComponent<Recorder>();
        scene.Destroy(first.sceneObject);

        // The destroyed component must be gone at once, with no step in between.
        Assert.Equal([second], scene.FindAll<Recorder>());
        // Asking for the base type finds components of both derived types, in the order they were
        // added here.
        Assert.Equal([holder, second], scene.FindAll<Component>());
        scene.Step(1 / 60f);
        Assert.Equal([second], scene.FindAll<Recorder>());
        Assert.Equal([holder], scene.FindAll<Holder>());
    }
}
