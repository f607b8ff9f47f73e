using System.Text.Json;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Velisk.Tests.Views;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>
/// The quest scripts of scripts/ played in-process on the shipped content, as the headless command line plays them,
/// and the journal's pictures. Screenshot lines write into VELISK_SCREENS when it names a folder (scripts/screens.sh
/// sets it) and are skipped otherwise.
/// </summary>
public class QuestScriptsTests
{
    private static readonly string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");

    [Fact]
    public void The_goat_comes_home_through_the_buttons_alone()
    {
        GameHost host = RealGame.Start(1);

        string[] dumps = RealGame.Run(host, RealGame.ReadScript("quest-goat.script"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(EncounterState.done, EncounterBratan.sharedState);
        Assert.Empty(TownGame.Placed<EncounterInn>("LedgeGoraHills").patrons);
        using JsonDocument last = JsonDocument.Parse(dumps[^1]);
        JsonElement member = Assert.Single(last.RootElement.GetProperty("party").GetProperty("members").EnumerateArray());
        Assert.Equal(("A", 50, 1), (member.GetProperty("name").GetString(), member.GetProperty("xp").GetInt32(), member.GetProperty("level").GetInt32()));
    }

    [Fact]
    public void A_finished_entry_is_greyed_among_those_still_open()
    {
        var game = new TownGame();
        EncounterBratan.sharedState = EncounterState.done;
        Notice.Post("Broke up Brothers", icon: TownGame.Roster("Bogdan").sprite, picture: TownGame.Placed<JournalGoatGoneMissing>("JournalGoatGoneMissing").vignette);
        Notice.Post("Insect Invasion");
        game.Press(0, 7, 7);

        Assert.Equal(ViewWindowManager.greyColor, ViewWindowManager.instance!.inventoryItems[0]!.text!.color);
        if (folder != null)
        {
            RealGame.Run(game.host, "wait 2");
            game.host.SaveScreenshot(Path.Combine(folder, "journal-completed.png"));
        }
    }
}
