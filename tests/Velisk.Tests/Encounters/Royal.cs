using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Encounters;

/// <summary>The royal quests' places and objects in the shipped game: Hala in the castle of Snielgrad, Slawa in the
/// town, Nadia in Mostwosk, Jarek in Breznost, the assassins' road and the troll's bridge on the overland.</summary>
internal static class Royal
{
    public static readonly (int x, int y) hala = (283, 71);
    public static readonly (int x, int y) slawa = (230, 72);
    public static readonly (int x, int y) nadia = (166, 74);
    public static readonly (int x, int y) jarek = (297, 21);
    public static readonly (int x, int y) assassins = (46, 72);
    public static readonly (int x, int y) bridge = (52, 58);

    public static readonly Vector3Int halaBridge = new(50, 88, 0);

    public static EncounterHala queen => TownGame.Placed<EncounterHala>("HalaSnielgrad");

    public static EncounterSlawa housekeeper => TownGame.Placed<EncounterSlawa>("SlawaSnielgrad");

    public static EncounterNadia daughter => TownGame.Placed<EncounterNadia>("NadiaMostwosk");

    public static EncounterAssassins ambush => TownGame.Placed<EncounterAssassins>("AssassinsMostwoskRoad");

    public static EncounterJarek boyar => TownGame.Placed<EncounterJarek>("JarekBreznost");

    public static EncounterTrollBridge troll => TownGame.Placed<EncounterTrollBridge>("TrollBridge");

    public static SceneObject trollFigure => troll.troll!;

    public static Item will => Woods.Template("ItemSealedWill");

    public static Item tornWill => Woods.Template("ItemTornWill");

    public static Item portrait => Woods.Template("ItemJareksPortrait");

    public static string BridgeTile() => MapManager.groundTilemapStatic!.GetTile(halaBridge)!.name;

    /// <summary>A new game whose quests are first set up by <paramref name="setUp"/>, with the party walked on the map
    /// onto <paramref name="cell"/> from the cell below it, where it has entered the encounter standing there (a
    /// talking one with the centre button).</summary>
    public static TownGame Before(string map, (int x, int y) cell, string view, Action? setUp = null)
    {
        var game = new TownGame();
        setUp?.Invoke();
        MapManager.SetMap(map);
        Woods.Meet(game, cell, view);
        return game;
    }

    public static TownGame BeforeHala(Action? setUp = null) => Before("MapSnielgradCastle", hala, "EncounterHala", setUp);

    /// <summary>The give exchange with Hala, handing over the wills and the portrait named; the party holds each
    /// before.</summary>
    public static void HandToHala(TownGame game, params Item[] handed)
    {
        foreach (Item item in handed)
        {
            Woods.Carry(item);
        }
        game.Press(2);
        foreach (Item item in handed)
        {
            TownGame.Roster("Hero").RemoveItem(TownGame.Roster("Hero").inventory.First(i => i.itemName == item.itemName), true);
        }
        Xunit.Assert.Equal("InventoryView", TownGame.view);
        GameManager.PopView();
        game.host.Step(render: false);
    }
}
