/*
 * Three tests play the gate, read the guest house and restock the shop on a freshly built game.
 * The gate test walks through with GoThrough in both directions and compares map and cell after
 * each passage. The others need only the static state that building a TownGame sets up, so they
 * drop the object and look things up by name.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The monastery on the southern cape: the way in and out through its gate, with its own map and tune; the
/// companions of its guest house; and what the cellarer's stores hold.</summary>
public class MonasteryTests
{
    private static Map overland => MapManager.maps.Single(m => m.name == "MapOverland");

    private static EncounterShop stores => TownGame.Placed<EncounterShop>("ShopMonastery");

    /// <summary>
    /// The label is checked before the presses, so a step that missed the gate fails here and not
    /// later as a wrong map.
    /// </summary>
    private static void GoThrough(TownGame game, int x, int y)
    {
        game.StepOnto(x, y);
        Assert.Equal("Go", VexlorEngine.GetLabel(4));
        game.Press(4, 4);
    }

    [Fact]
    public void The_gate_leads_in_to_the_monastery_with_its_tune_and_out_onto_the_path_north_of_it()
    {
        var game = new TownGame();
        TownGame.party.Arrive(MapManager.GetWorldPositionCenter(new Vector3Int(70, 11, 0)), overland);
        game.host.Step(render: false);

        // Each passage sets the party down one cell north of a gate cell: (70, 10) leads to (339,
        // 57), and (339, 56) back to (70, 11).
        GoThrough(game, 70, 10);

        Map monastery = MapManager.currentMap!;
        Assert.Equal(("MapMonastery", new Vector3Int(339, 57, 0)), (monastery.name, TownGame.party.GetGridPosition()));
        Assert.False(monastery.dark || monastery.occlusion);
        Assert.Equal("monastery", monastery.music!.name);
        // During a fade the new tune is expected on the passive source, afterwards on the active
        // one.
        Assert.Same(monastery.music, (AudioManager.fading ? AudioManager.passiveMusic : AudioManager.activeMusic)!.clip);

        GoThrough(game, 339, 56);

        Assert.Equal(("MapOverland", new Vector3Int(70, 11, 0)), (MapManager.currentMap!.name, TownGame.party.GetGridPosition()));
    }

    [Theory]
    [InlineData("Vitomir", CharacterClass.warrior)]
    [InlineData("Dobrava", CharacterClass.wizard)]
    public void The_guest_house_is_the_home_of_two_companions_of_the_capes_level(string name, CharacterClass kind)
    {
        _ = new TownGame();
        Character companion = TownGame.Roster(name);
        EncounterInn guestHouse = TownGame.Placed<EncounterInn>("InnMonastery");

        Assert.Contains(companion, guestHouse.patrons);
        Assert.Same(guestHouse, companion.home);
        Assert.Equal((kind, 3), (companion.characterClass, companion.level));
        Assert.NotNull(TownGame.Roster(name).GetIcon());
    }

    [Fact]
    public void The_stores_always_hold_ten_of_the_houses_things_mostly_of_levels_two_to_four()
    {
        _ = new TownGame();
        var levels = new List<int>();

        // Forty restocks of ten give 400 levels, so at least 320 must lie between 2 and 4. The
        // count staying at ten also shows that Populate replaces the old stock.
        for (int visit = 0; visit < 40; visit++)
        {
            stores.Populate();
            Assert.Equal(10, stores.items.Count);
            Assert.All(stores.items, item => Assert.Contains(Group.monastery, item.groups));
            levels.AddRange(stores.items.Select(item => item.level));
        }

        Assert.InRange(levels.Count(level => level is >= 2 and <= 4) / (float)levels.Count, 0.8f, 1f);
        Assert.InRange(levels.Max(), 4, 6);
    }
}
