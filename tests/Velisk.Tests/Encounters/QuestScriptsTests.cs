/*
 * Plays whole quests from script files on the real content and then checks what they leave behind
 * in the static quest states, the placed objects and the party. Play reads the seed from the
 * script's first line, starts a host with it and runs the script to its end, so the same dice fall
 * each time. The goat test starts its host itself because it also needs the printed output. The
 * journal test plays no script: it sets a state, posts notices and looks at the list.
 */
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

        // The run returns its dumps as text, one JSON document to a line. The last one describes
        // the party at the end of the script.
        string[] dumps = RealGame.Run(host, RealGame.ReadScript("quest-goat.script"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(EncounterState.done, EncounterBratan.sharedState);
        Assert.Empty(TownGame.Placed<EncounterInn>("LedgeGoraHills").patrons);
        using JsonDocument last = JsonDocument.Parse(dumps[^1]);
        // One member is left, so the goat is no longer in the party, and the quest's 50 experience
        // have not raised the level.
        JsonElement member = Assert.Single(last.RootElement.GetProperty("party").GetProperty("members").EnumerateArray());
        Assert.Equal(("A", 50, 1), (member.GetProperty("name").GetString(), member.GetProperty("xp").GetInt32(), member.GetProperty("level").GetInt32()));
    }

    /// <summary>Frames enough for the longest quest script, which levels a party through play.</summary>
    private const int QUESTFRAMES = 120000;

    /// <summary>
    /// The first line must read "# seed: " and a whole number: "# seed: 7" starts the host with 7,
    /// and anything else makes the parse throw. Trim also takes off a carriage return.
    /// </summary>
    private static void Play(string file)
    {
        string script = RealGame.ReadScript(file);
        string seed = script.Split('\n')[0].Replace("# seed:", "", StringComparison.Ordinal).Trim();
        RealGame.Run(RealGame.Start(ulong.Parse(seed, System.Globalization.CultureInfo.InvariantCulture)), script, QUESTFRAMES, file);
    }

    [Fact]
    public void Milos_gets_the_quern_back_from_Walek_beaten_in_the_Kurgan_and_pays()
    {
        Play("quest-brothers.script");

        Assert.Equal(EncounterState.done, EncounterMilos.sharedState);
        Assert.Equal(EncounterState.done, TownGame.Placed<EncounterFixedCombatExtended>("KurganWalekCombat").state);
        Assert.False(TownGame.Placed<EncounterTreasure>("KurganQuern").sceneObject.activeSelf);
        // Milos has the quern: it is off the map and in nobody's pack. OfType skips the empty
        // places in the party.
        Assert.DoesNotContain(Party.instance!.characters.OfType<Character>().SelectMany(c => c.inventory), i => i.itemName == "Quern");
    }

    [Fact]
    public void Refused_the_errand_leaves_Walek_and_the_quern_out_of_the_Kurgan()
    {
        Play("quest-brothers-refused.script");

        Assert.Equal(EncounterState.talked, EncounterMilos.sharedState);
        // The state has to be checked as well as the object, since the quern is off the map after
        // a finished quest too.
        Assert.Equal(EncounterState.inactive, TownGame.Placed<EncounterFixedCombatExtended>("KurganWalekCombat").state);
        Assert.False(TownGame.Placed<EncounterTreasure>("KurganQuern").sceneObject.activeSelf);
    }

    [Fact]
    public void The_aspis_dies_in_its_nest_and_Jaris_pays_for_it()
    {
        Play("quest-insects.script");

        Assert.Equal(EncounterState.done, EncounterJaris.sharedState);
        Assert.Equal(EncounterState.done, TownGame.Placed<EncounterFixedCombatExtended>("AspisCaveAspis").state);
        // The quest's end also shows in the world, where the way into the rift is now switched on.
        Assert.True(TownGame.Placed<EncounterPortal>("PortalRiftIn").sceneObject.activeSelf);
        // The name is the assertion's message, so a failure tells which member stayed below level
        // 4.
        Assert.All(Party.instance!.characters.OfType<Character>(), c => Assert.True(c.level >= 4, c.characterName));
    }

    [Fact]
    public void Thirty_cheeses_bring_the_tome_and_Becc_counts_on()
    {
        Play("quest-cheese.script");

        // The count runs past thirty and the state is talked, not done, so Becc goes on taking
        // cheeses after the reward.
        Assert.Equal((31, EncounterState.talked), (EncounterBecc.cheeseCount, EncounterBecc.sharedState));
        Assert.Single(Party.instance!.characters[0]!.inventory, i => i.name.StartsWith("ItemTome", StringComparison.Ordinal));
    }

    [Fact]
    public void The_beginning_is_read_once_and_is_gone_after_a_load()
    {
        Play("beginning.script");

        Assert.False(TownGame.Placed<EncounterBeginning>("BeginningGorasrod").sceneObject.activeSelf);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void A_finished_entry_is_greyed_among_those_still_open()
    {
        var game = new TownGame();
        // The goat's entry takes its completion from this state. The two notices below add entries
        // that stay open.
        EncounterBratan.sharedState = EncounterState.done;
        Notice.Post("Broke up Brothers", icon: TownGame.Roster("Bogdan").sprite, picture: TownGame.Placed<JournalGoatGoneMissing>("JournalGoatGoneMissing").vignette);
        Notice.Post("Insect Invasion");
        game.Press(0, 7, 7);

        Assert.Equal(ViewWindowManager.greyColor, ViewWindowManager.instance!.inventoryItems[0]!.text!.color);
        // The colour is checked first, so the test means the same with or without a folder; the
        // short wait lets frames run before the picture is taken.
        if (folder != null)
        {
            RealGame.Run(game.host, "wait 2");
            game.host.SaveScreenshot(Path.Combine(folder, "journal-completed.png"));
        }
    }
}
