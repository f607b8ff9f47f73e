/*
 * Plays the goat errand through the game's own screens and checks Bratan's words and buttons, the
 * reward, the journal and saving. A test builds a TownGame first, then sets the static
 * EncounterBratan.sharedState and, where needed, puts Belo in the party; only then does
 * TalkToBratan walk up to him, so the screen opens on that state. Buttons are pressed by index,
 * and results are read back from the view name, the text and the static state. The properties look
 * their objects up afresh on each use, so nothing is held here between tests or across a load.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Bratan's goat: every state's text and buttons with Belo in the party or not, the hand-over and its
/// reward, the journal entry that follows the state, and the quest through a save in its middle.</summary>
public class GoatQuestTests
{
    private const int BRATANX = 185;
    private const int BRATANY = 21;

    private static Character belo => TownGame.Roster("Belo");

    private static EncounterInn ledge => TownGame.Placed<EncounterInn>("LedgeGoraHills");

    private static JournalGoatGoneMissing entry => TownGame.Placed<JournalGoatGoneMissing>("JournalGoatGoneMissing");

    /// <summary>
    /// LeaveHome comes before AddToParty, so that Belo is no longer a patron of the ledge while he
    /// travels; the save test below checks exactly that after loading.
    /// </summary>
    private static void BeloJoins()
    {
        belo.LeaveHome();
        TownGame.party.AddToParty(belo);
    }

    private static void TalkToBratan(TownGame game)
    {
        game.EnterFromSouth(BRATANX, BRATANY, "Talk");
        Assert.Equal("EncounterBratan", TownGame.view);
    }

    /// <summary>
    /// Reads the nine button labels by index, with null where no button is shown. A yes-or-no
    /// question gives Yes at 0 and No at 2, and a lone OK stands at 4.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// Bratan only asks for the goat when he has been talked to and Belo is along; a first meeting
    /// with Belo already in the party still gives the opening words. The rescued row stands for a
    /// state he has no words of his own for, which must behave like none and end in talked.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, "Belo's gone", false, EncounterState.talked)]
    [InlineData(EncounterState.none, true, "Belo's gone", false, EncounterState.talked)]
    [InlineData(EncounterState.talked, false, "Still no Belo?", false, EncounterState.talked)]
    [InlineData(EncounterState.talked, true, "Bratan's crook clatters", true, EncounterState.talked)]
    [InlineData(EncounterState.itemDelivered, false, "Belo is back in his pen", false, EncounterState.done)]
    [InlineData(EncounterState.done, false, "Bratan is mending the pen", false, EncounterState.done)]
    [InlineData(EncounterState.rescued, false, "Belo's gone", false, EncounterState.talked)]
    public void Each_state_has_its_words_and_its_buttons(EncounterState state, bool beloAlong, string words, bool asks, EncounterState afterOK)
    {
        var game = new TownGame();
        EncounterBratan.sharedState = state;
        if (beloAlong)
        {
            BeloJoins();
        }

        TalkToBratan(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(asks ? new string?[] { "Yes", null, "No", null, null } : [null, null, null, null, "OK"], Labels()[..5]);
        // Presses No where he asks and OK elsewhere, so the asking row must leave both the state
        // and Belo's place in the party as they were.
        game.Press(asks ? 2 : 4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(afterOK, EncounterBratan.sharedState);
        Assert.Equal(beloAlong, TownGame.party.IsInParty(belo));
    }

    [Fact]
    public void Yes_sends_Belo_home_for_good_rewards_the_party_once_and_shows_him_in_his_pen()
    {
        var game = new TownGame();
        Character hero = TownGame.Roster("Hero");
        // Starting from 40 makes the reward visible as a number: 59 afterwards means 19 xp were
        // given, and the hero is still at level 1.
        hero.xp = 40;
        EncounterBratan.sharedState = EncounterState.talked;
        BeloJoins();
        TalkToBratan(game);

        game.Press(0);

        Assert.Equal(EncounterState.itemDelivered, EncounterBratan.sharedState);
        Assert.False(TownGame.party.IsInParty(belo));
        Assert.Equal(Vector3.zero, belo.transform.position);
        Assert.DoesNotContain(belo, ledge.patrons);
        Assert.Equal((59, 1), (hero.xp, hero.level));
        Assert.Contains("Belo is back in his pen", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
        Assert.Same(belo.GetIcon(), ViewWindowManager.instance!.vignetteCastSprites[5]!.sprite);

        // OK moves itemDelivered on to done. The xp is read once more because a reward paid again
        // on this step would lift it above 59.
        game.Press(4);
        Assert.Equal(EncounterState.done, EncounterBratan.sharedState);
        Assert.Equal(59, hero.xp);
    }

    [Theory]
    [InlineData(EncounterState.none, false, false, null)]
    [InlineData(EncounterState.talked, true, false, "rocks to the right of the hill road")]
    [InlineData(EncounterState.itemDelivered, true, true, "Belo is home")]
    [InlineData(EncounterState.done, true, true, "Belo is home")]
    public void The_journal_entry_follows_the_quest(EncounterState state, bool active, bool completed, string? words)
    {
        _ = new TownGame();
        EncounterBratan.sharedState = state;

        // The journal as a whole is available only when this entry is active, so the none row also
        // expects no journal at all.
        Assert.Equal((active, completed), (entry.active, entry.completed));
        Assert.Equal(active, JournalView.available);
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal("Goat Gone Missing", entry.GetLabel());
            Assert.NotNull(entry.GetIcon());
            Assert.NotNull(entry.vignette);
        }
    }

    [Fact]
    public void A_save_with_Belo_on_the_way_home_restores_the_errand_and_the_goat()
    {
        _ = new TownGame();
        EncounterBratan.sharedState = EncounterState.talked;
        BeloJoins();
        Assert.True(SaveManager.Save());
        // Starting over between saving and loading wipes the state and puts Belo back on the
        // ledge; without it the checks after Load would pass on leftovers.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(EncounterState.none, EncounterBratan.sharedState);
        Assert.Contains(belo, ledge.patrons);

        Assert.True(SaveManager.Load(0));

        Assert.Equal(EncounterState.talked, EncounterBratan.sharedState);
        Assert.True(TownGame.party.IsInParty(belo));
        Assert.DoesNotContain(belo, ledge.patrons);
        Assert.True(entry.active);
    }

    [Fact]
    public void A_save_after_the_hand_over_keeps_Belo_in_his_pen_and_off_the_ledge()
    {
        var game = new TownGame();
        EncounterBratan.sharedState = EncounterState.talked;
        BeloJoins();
        TalkToBratan(game);
        // Two presses in a row: 0 is Yes, which hands Belo over, and 4 is the OK that takes the
        // quest to done before the save.
        game.Press(0, 4);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();

        Assert.True(SaveManager.Load(0));

        Assert.Equal(EncounterState.done, EncounterBratan.sharedState);
        Assert.False(TownGame.party.IsInParty(belo));
        // Belo was the ledge's last patron, so with him in his pen the inn is empty and offers no
        // button text.
        Assert.Empty(ledge.patrons);
        Assert.Null(ledge.ExplorationButtonText());
        Assert.True(entry.completed);
    }
}
