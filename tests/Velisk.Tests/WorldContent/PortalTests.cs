/*
 * Drives a portal from the party's step onto it to its arrival on another map, then checks portals
 * as content. PortalRig builds a small world and walks the party onto the portal, so its tests
 * begin with "Go" on offer; button 4 opens the portal's view, where 4 travels and 6 cancels.
 * Results are read partly from the rig and partly from the static GameManager and MapManager. The
 * last two tests leave the rig aside: one loads a small YAML text, the other runs the shipped
 * game.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Velisk.Tests.Hosting;
using Velisk.Tests.World;
using Xunit;

namespace Velisk.Tests.WorldContent;

public class PortalTests
{
    private sealed class PortalRig
    {
        public readonly WorldRig world = new();
        public readonly Map cave;
        public readonly SceneObject darkness;
        public readonly EncounterPortal portal;
        public readonly ExplorationView exploration;

        /// <summary>A portal east of the party leads to a dark 10 × 10 cave at (40, 0).</summary>
        public PortalRig(bool movesRespawn)
        {
            // The cave covers x 40 to 49 and y 0 to 9, and the grass filled in below covers the
            // same cells, so the party has ground to arrive on.
            cave = world.AddMap(world.scene.Find("MapManager")!, "MapCave", 40, 0, 10, 10);
            cave.dark = true;
            world.Fill(world.grass, 40, 0, 10, 10);
            darkness = world.scene.CreateObject("Darkness");
            world.mapManager.darkness = darkness;
            SceneObject holder = world.scene.CreateObject("PortalCave");
            holder.position = WorldRig.Center(11, 10);
            holder.AddComponent<Trigger>();
            portal = holder.AddComponent<EncounterPortal>();
            portal.bannerText = "The cave";
            portal.text = "Steps lead down.";
            // The point lies off centre on purpose: (45.2, 3.9) is in cell (45, 3), whose centre
            // is (45.5, 3.5), so a test can tell a snapped arrival from a copied position.
            portal.target = Point("CaveArrival", 45.2f, 3.9f);
            portal.newMap = cave;
            if (movesRespawn)
            {
                // Both points are set together, because the loader reports a portal that has only
                // one of them.
                portal.respawnPosition = Point("CaveRespawn", 44f, 4f);
                portal.shipRespawnPosition = Point("ShipRespawn", 3f, 3f);
            }
            exploration = world.scene.CreateObject("Exploration").AddComponent<ExplorationView>();
            // The world begins only after the portal and the exploration view are complete.
            world.Begin();
            GameManager.PushView(exploration);
            // Button 5 steps east, from cell (10, 10) onto the portal's cell (11, 10).
            exploration.OnButton(5);
            world.Frame();
        }

        private SceneObject Point(string name, float x, float y)
        {
            SceneObject point = world.scene.CreateObject(name);
            point.position = new Vector3(x, y, 0);
            return point;
        }
    }

    [Fact]
    public void Standing_on_a_portal_offers_go_and_its_view_offers_go_and_cancel()
    {
        var rig = new PortalRig(movesRespawn: false);
        Assert.Equal("Go", rig.world.Labels()[4]);

        rig.exploration.OnButton(4);

        Assert.Same(rig.portal, GameManager.GetView());
        // A label's index is the number of its button, so "Go" answers to 4 and "Cancel" to 6.
        Assert.Equal(new string?[] { null, null, null, null, "Go", null, "Cancel", null, null }, rig.world.Labels());
    }

    [Fact]
    public void Cancel_leaves_the_party_on_the_portal_with_go_still_offered()
    {
        var rig = new PortalRig(movesRespawn: false);
        rig.exploration.OnButton(4);

        rig.portal.OnButton(6);

        Assert.Same(rig.exploration, GameManager.GetView());
        Assert.Equal(new Vector3Int(11, 10, 0), rig.world.partyCell);
        // No frame is run after the cancel, so the label has to be back as soon as the button has
        // been handled.
        Assert.Equal("Go", rig.world.Labels()[4]);
    }

    /// <summary>
    /// In the first row the portal has no respawn points, so the values set beforehand must
    /// survive. In the second, (44, 4) and (3, 3) replace them, each moved to its cell's centre:
    /// (44.5, 4.5) and (3.5, 3.5).
    /// </summary>
    [Theory]
    [InlineData(false, 10.5f, 10.5f, 2.5f, 2.5f)]
    [InlineData(true, 44.5f, 4.5f, 3.5f, 3.5f)]
    public void Go_switches_the_map_and_puts_the_party_on_the_centre_of_the_target_cell(bool movesRespawn, float respawnX, float respawnY,
        float shipX, float shipY)
    {
        var rig = new PortalRig(movesRespawn);
        Party party = rig.world.party;
        party.SetRespawnPosition(WorldRig.Center(10, 10), WorldRig.Center(2, 2));
        rig.exploration.OnButton(4);

        rig.portal.OnButton(4);
        rig.world.Frame();

        Assert.Same(rig.exploration, GameManager.GetView());
        // Snapping takes the cell that holds the point: 3.9 gives row 3 and so 3.5, where rounding
        // to the nearest row would give 4.5.
        Assert.Equal(new Vector3(45.5f, 3.5f, 0), party.sceneObject.position);
        Assert.Same(rig.cave, MapManager.currentMap);
        Assert.True(rig.darkness.activeSelf);
        Assert.Equal(new Vector3(respawnX, respawnY, 0), party.respawnPosition);
        Assert.Equal(new Vector3(shipX, shipY, 0), party.shipRespawnPosition);
        Assert.Null(rig.world.Labels()[4]);
    }

    [Fact]
    public void A_portal_without_target_or_with_half_a_respawn_keeps_the_game_from_starting()
    {
        using var content = new ContentFixture();
        content.Write("portals.yaml", """
            objects:
              - name: PortalNowhere
                components:
                  - EncounterPortal: { text: Nowhere }
              - name: PortalHalf
                components:
                  - EncounterPortal: { target: Spot, respawnPosition: Spot }
              - name: Spot
            """);

        ContentResult result = new ContentLoader(content.folder).WithAssembly(typeof(EncounterPortal).Assembly).Load(new Scene());

        // Exactly two, so each portal is reported once, and the new map that both leave out adds
        // no problem of its own.
        Assert.Equal(2, result.problems.Count);
        Assert.Contains(result.problems, p => p.ToString().Contains("No target for portal PortalNowhere", StringComparison.Ordinal));
        Assert.Contains(result.problems, p => p.ToString().Contains("PortalHalf.EncounterPortal.shipRespawnPosition", StringComparison.Ordinal));
    }

    /// <summary>A portal that a quest opens (the lizard's crack in the mountain) is taken as opened.</summary>
    [Fact]
    public void Every_shipped_portal_stands_on_land_and_lands_on_land_inside_its_new_map()
    {
        RealGame.Start().Step(render: false);
        foreach (EncounterLizard lizard in Services.scene.FindAll<EncounterLizard>())
        {
            // Set before the portals are checked, so that the ground is judged as it is after the
            // quest.
            lizard.state = EncounterState.done;
        }
        List<EncounterPortal> portals = [.. Services.scene.FindAll<EncounterPortal>()];

        // Names are collected instead of stopping at the first bad portal, so a failure lists them
        // all. The target is taken as set, since loading reports a portal without one.
        var wrong = portals.Where(p => !MapManager.IsLand(Cell(p.sceneObject)) || !MapManager.IsLand(Cell(p.target!))
            || p.newMap == null || !p.newMap.Contains(Cell(p.target!))).Select(p => p.name).ToList();

        // With no portals found the list of wrong ones would be empty too, and the test would pass
        // without checking anything.
        Assert.NotEmpty(portals);
        Assert.Empty(wrong);
    }

    private static Vector3Int Cell(SceneObject point) => MapManager.GetGridPosition(point.position);
}
