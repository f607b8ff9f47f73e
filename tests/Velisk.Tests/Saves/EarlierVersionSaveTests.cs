using System.Text.Json.Nodes;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Saves;

/// <summary>
/// A save written by the game's earlier version (a new ranger a few steps into Gorasrod): one JSON flag per
/// map cell for the visits, and the job templates under their former object names ("JobScout"). It loads whole
/// and is written again in the packed form.
/// </summary>
public class EarlierVersionSaveTests
{
    private static readonly string file = Path.Combine(AppContext.BaseDirectory, "Saves", "Files", "earlier-version.sav");

    [Fact]
    public void A_save_of_the_earlier_version_loads_whole_and_is_saved_again_packed()
    {
        Assert.Contains(VisitsIn(File.ReadAllText(file)), v => v.count > 0);
        var game = new SavedGame();
        File.Copy(file, game.PathOf("velisk_1.sav"));

        SaveStatePreview preview = SaveManager.LoadSavePreviews()[0]!;
        Assert.Equal(("Mira", "(Level 1 Scout)"), (preview.name, preview.levelAndClass));
        Assert.True(SaveManager.Load(0));

        Assert.Equal("Scout", SavedGame.Roster("Hero").characterTemplate!.name);
        Assert.Equal("Woodcutter", SavedGame.Roster("Bogdan").characterTemplate!.name);
        foreach ((string map, int count) in VisitsIn(File.ReadAllText(file)))
        {
            Map loaded = MapManager.maps.Single(m => m.name == map);
            Assert.Equal(count, loaded.GetVisitedFlat().Count(v => v));
        }
        string loadedGame = SavedGame.Snapshot();
        Assert.True(SaveManager.Save());
        string rewritten = File.ReadAllText(game.PathOf("velisk_1.sav"));
        Assert.DoesNotContain("true", rewritten[rewritten.IndexOf("\"mapDatas\"", StringComparison.Ordinal)..]);

        _ = new SavedGame(game.dataDir);
        Assert.True(SaveManager.Load(0));
        Assert.Equal(loadedGame, SavedGame.Snapshot());
    }

    private static IEnumerable<(string map, int count)> VisitsIn(string save) =>
        JsonNode.Parse(save)!["map"]!["mapDatas"]!.AsArray()
            .Select(d => (d!["name"]!.GetValue<string>(), d["visited"]!.AsArray().Count(v => v!.GetValue<bool>())));
}
