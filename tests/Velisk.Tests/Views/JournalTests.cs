/*
 * Plays the journal through TownGame's button presses and checks the current view, the button
 * labels, the rows and the pictures. Entries come from two sources: setting
 * EncounterBratan.sharedState to talked makes the goat entry active, and Notice.Post adds entries
 * with hand-set progress. A TownGame has to be built before either is used, because it provides
 * the scene and the views. Entries must also be in place before OpenJournal, since the journal
 * fixes its list when it opens.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.Views;

/// <summary>The journal: offered by the party screens once a quest has begun, listing the active entries with the
/// selection highlighted and finished ones greyed, its buttons, and the description under Info.</summary>
public class JournalTests
{
    private const string UP = ViewWindowManager.MARKERUP;
    private const string DOWN = ViewWindowManager.MARKERDOWN;

    /// <summary>
    /// Looked up on each use, because the game is built inside the test body, after the fields of
    /// this class have been initialised.
    /// </summary>
    private static ViewWindowManager window => ViewWindowManager.instance!;

    /// <summary>
    /// Returns the nine labels in button order, with null for a button that offers nothing.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// Borrows the sprite of an item the game knows. First throws if no item bears that name.
    /// </summary>
    private static Sprite Picture(string name) => ItemManager.items.First(i => i.itemName == name).sprite!;

    /// <summary>The exploration screen, the party screen given by <paramref name="overview"/>, then the journal.</summary>
    private static void OpenJournal(TownGame game, bool overview = false)
    {
        // Button 0 leads from exploration to the party screen, 1 goes on to the overview, and 7
        // opens the journal from either of them.
        game.Press(0);
        if (overview)
        {
            game.Press(1);
        }
        game.Press(7);
        // Checked here so that a wrong path fails at once and not at a later button press.
        Assert.Equal("JournalView", TownGame.view);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_party_screens_offer_the_journal_only_once_a_quest_has_begun(bool overview)
    {
        var game = new TownGame();
        game.Press(0);
        if (overview)
        {
            game.Press(1);
        }
        Assert.Null(VexlorEngine.GetLabel(7));
        // Pressed although it has no label, to show that the button itself does nothing and not
        // merely that its text is missing.
        game.Press(7);
        Assert.NotEqual("JournalView", TownGame.view);
        // Leaves the screen, so that the push below opens it afresh with the quest begun.
        GameManager.PopView();

        EncounterBratan.sharedState = EncounterState.talked;
        GameManager.PushView(overview ? PartyOverView.instance! : PartyView.instance!);

        Assert.Equal("Journal", VexlorEngine.GetLabel(7));
        game.Press(7);
        Assert.Equal("JournalView", TownGame.view);
    }

    [Fact]
    public void One_entry_offers_no_arrows_and_Info_tells_its_story_with_its_picture_and_icon()
    {
        var game = new TownGame();
        EncounterBratan.sharedState = EncounterState.talked;
        var entry = TownGame.Placed<JournalGoatGoneMissing>("JournalGoatGoneMissing");
        OpenJournal(game);

        // With a single entry there is nowhere to move, so buttons 1 and 7 carry no Up and Down.
        Assert.Equal(new string?[] { null, null, null, null, "Info", null, "Exit", null, "Back" }, Labels());
        Assert.Equal("Goat Gone Missing", window.inventoryItems[0]!.text!.text);
        // Slot 3 is the first one beyond the party's three, and the icon of the selected entry is
        // shown there.
        Assert.Same(entry.GetIcon(), window.vignetteCastSprites[3]!.sprite);
        Assert.Same(entry.vignette, window.vignette!.sprite);

        game.Press(4);
        Assert.Equal("AlertView", TownGame.view);
        Assert.Equal(entry.GetDescription(null, null), TownGame.Text());
        Assert.Same(entry.GetIcon(), window.vignetteCastSprites[3]!.sprite);
        // Button 0 closes the alert, which brings back the journal underneath.
        game.Press(0);
        Assert.Equal("JournalView", TownGame.view);
    }

    [Fact]
    public void The_arrows_wrap_round_the_list_and_the_pictures_follow_the_selection()
    {
        var game = new TownGame();
        Sprite key = Picture("Iron Key");
        Sprite letter = Picture("Sealed Letter");
        Notice.Post("The Iron Key", icon: key);
        Notice.Post("A Sealed Letter", completed: true, icon: letter);
        // This entry has no icon, so the later check for the key's picture shows that it is drawn
        // again after an entry without one.
        Notice.Post("The Reliquary");
        OpenJournal(game);
        Assert.Equal(("Up", "Down"), (VexlorEngine.GetLabel(1), VexlorEngine.GetLabel(7)));

        // Up from entry 0 wraps to 2, the last of three, and the Down that follows wraps back to
        // 0.
        game.Press(1);
        Assert.Equal(2, JournalView.instance!.selected);
        game.Press(7);
        Assert.Equal(0, JournalView.instance.selected);
        Assert.Same(key, window.vignetteCastSprites[3]!.sprite);
        game.Press(7);
        Assert.Same(letter, window.vignetteCastSprites[3]!.sprite);
        // Entry 1 is completed and selected at once. The selection colour wins over grey, which
        // appears only after the selection moves on.
        Assert.Equal([window.unSelectedColor, window.selectedColor, window.unSelectedColor],
            Enumerable.Range(0, 3).Select(r => window.inventoryItems[r]!.text!.color));
        game.Press(7);
        Assert.Equal(ViewWindowManager.greyColor, window.inventoryItems[1]!.text!.color);
    }

    [Fact]
    public void An_entry_begun_while_the_journal_is_open_is_listed_only_when_it_is_opened_again()
    {
        var game = new TownGame();
        Notice.Post("The Iron Key");
        OpenJournal(game);
        Assert.Equal(1, JournalView.instance!.EntryCount());

        EncounterBratan.sharedState = EncounterState.talked;
        // Down, Info and closing the alert all happen with the new quest already begun, yet the
        // count stays at 1, so neither input nor a redraw rebuilds the list.
        game.Press(7, 4, 0);
        Assert.Equal(1, JournalView.instance.EntryCount());

        // Back to the party screen, then the journal again. The goat entry now comes first, ahead
        // of the posted notice.
        game.Press(8, 7);
        Assert.Equal(2, JournalView.instance.EntryCount());
        Assert.Equal("Goat Gone Missing", window.inventoryItems[0]!.text!.text);
    }

    [Theory]
    [InlineData(6, "ExplorationView")]
    [InlineData(8, "PartyView")]
    public void Exit_goes_straight_back_to_the_map_and_Back_to_the_party_screen(int button, string view)
    {
        var game = new TownGame();
        Notice.Post("The Iron Key");
        OpenJournal(game);

        game.Press(button);

        Assert.Equal(view, TownGame.view);
    }

    [Fact]
    public void A_long_journal_scrolls_by_the_list_rule_with_its_markers()
    {
        // Built only for its side effects: Notice.Post and the window property need the scene and
        // the view instances it sets up.
        _ = new TownGame();
        // Odd numbers are completed, so finished and open quests alternate.
        List<IJournalEntry> entries = [.. Enumerable.Range(0, 10).Select(i => (IJournalEntry)Notice.Post("Quest " + i, completed: i % 2 == 1))];
        // Taken from the window, so that the checks count from the last row whatever the number of
        // rows is.
        int rows = window.rowCount;

        window.DrawJournal(entries, 0);
        Assert.Equal(DOWN, window.inventoryItems[rows - 1]!.text!.text);
        Assert.Equal("Quest 0", window.inventoryItems[0]!.text!.text);

        window.DrawJournal(entries, 9);
        Assert.Equal(UP, window.inventoryItems[0]!.text!.text);
        Assert.Equal("Quest 9", window.inventoryItems[rows - 1]!.text!.text);
        // With entry 9 in the last row, the rows above hold 8 and 7. Quest 9 is completed but
        // selected, Quest 8 is open, and Quest 7 is completed and therefore grey.
        Assert.Equal(window.selectedColor, window.inventoryItems[rows - 1]!.text!.color);
        Assert.Equal(window.unSelectedColor, window.inventoryItems[rows - 2]!.text!.color);
        Assert.Equal(ViewWindowManager.greyColor, window.inventoryItems[rows - 3]!.text!.color);

        // An empty list must also wipe the marker and the texts left by the draw before.
        window.DrawJournal([], 0);
        Assert.All(window.inventoryItems, row => Assert.Equal("", row!.text!.text));
    }
}
