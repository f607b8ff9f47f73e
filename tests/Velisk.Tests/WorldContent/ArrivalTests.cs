using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.WorldContent;

/// <summary>However the party leaves the dark barrow, the map it lands on is set up as the stairs would set it
/// up: current, lit or dark as it is itself, its own music coming in, its own map picture, and no shadows of
/// the barrow's walls around the party.</summary>
public class ArrivalTests
{
    private const int SIGHT = 4;

    [Theory]
    [InlineData("stairs", "MapOverland")]
    [InlineData("gateway", "MapGorasrod")]
    [InlineData("defeat", "MapGorasrod")]
    public void Out_of_the_barrow_the_map_landed_on_is_set_up_as_a_portal_sets_it_up(string way, string landed)
    {
        var game = new TownGame();
        game.StepOnto(16, 34);
        game.Press(4, 4);
        Assert.Equal(("MapKurgan", true), (MapManager.GetMapID(), MapManager.darknessObject!.activeSelf));

        Leave(game, way);

        Map map = MapManager.currentMap!;
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((landed, false), (map.name, MapManager.darknessObject.activeSelf));
        Assert.Same(map.music, (AudioManager.fading ? AudioManager.passiveMusic : AudioManager.activeMusic)!.clip);
        Assert.Equal(map.name, MapManager.mapSpriteStatic!.sprite!.name);
        Assert.DoesNotContain(Around(TownGame.party.GetGridPosition()), MapManager.GetShadow);
    }

    private static void Leave(TownGame game, string way)
    {
        Character hero = TownGame.Roster("Hero");
        switch (way)
        {
            case "stairs":
                game.StepOnto(231, 3);
                game.StepOnto(231, 1);
                game.Press(4, 4);
                break;
            case "gateway":
                hero.spells = [.. hero.spells ?? [], Services.scene.FindAll<SpellGateway>().Single()];
                hero.spActual = hero.spFull = 10;
                game.Press(0, 8, 0);
                for (int frame = 0; frame < 120 && TownGame.view != "CastingView"; frame++)
                {
                    game.host.Step(render: false);
                }
                game.Press(6);
                break;
            case "defeat":
                hero.hpActual = 1;
                game.StepOnto(239, 5);
                Assert.Equal("VictoryView", TownGame.view);
                game.Press(4);
                break;
        }
    }

    private static IEnumerable<Vector3Int> Around(Vector3Int cell) =>
        from dx in Enumerable.Range(-SIGHT, 2 * SIGHT + 1)
        from dy in Enumerable.Range(-SIGHT, 2 * SIGHT + 1)
        select new Vector3Int(cell.x + dx, cell.y + dy, 0);
}
