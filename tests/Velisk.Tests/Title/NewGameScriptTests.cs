/*
 * Runs the new-game script on the real game and compares the two JSON states it dumps, one after
 * walking and one after loading, to show that a save keeps the party's place, step count and hero.
 */
using System.Text.Json;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Title;

public class NewGameScriptTests
{
    [Fact]
    public void The_new_game_script_creates_a_hero_walks_saves_and_finds_the_party_where_it_was_after_loading()
    {
        string script = File.ReadAllText(Path.Combine(RealGame.ContentRoot(), "..", "scripts", "new-game.script"));
        // The seed is fixed so that each run of the script meets the same random numbers.
        var host = RealGame.Start(seed: 3);
        string[] dumps = RealGame.Run(host, script).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each dump is one line of output; the indexes below rely on there being two.
        Assert.Equal(2, dumps.Length);
        JsonElement walked = JsonDocument.Parse(dumps[0]).RootElement.GetProperty("party");
        JsonElement loaded = JsonDocument.Parse(dumps[1]).RootElement.GetProperty("party");
        Assert.Equal(walked.GetProperty("cell").ToString(), loaded.GetProperty("cell").ToString());
        Assert.Equal(walked.GetProperty("steps").GetInt32(), loaded.GetProperty("steps").GetInt32());
        Assert.Equal("Mira", loaded.GetProperty("members")[0].GetProperty("name").GetString());
        Assert.Equal("ranger", loaded.GetProperty("members")[0].GetProperty("class").GetString());
    }
}
