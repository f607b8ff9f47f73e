/*
 * Walks the running game through the title, the save slots, the hero creation screens and the
 * codex, and checks which view each button leads to and what state it leaves behind. Creation goes
 * from slot to class to roll to name, with 0 to go on and 8 to go back. Tests about used slots
 * start two games one after the other on the same data folder, so that the second finds what the
 * first saved.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Title;

public class TitleAndCodexTests
{
    [Fact]
    public void The_title_offers_load_only_when_a_slot_holds_a_game()
    {
        // A random folder name keeps the saves of separate runs apart, so the first game really
        // starts with no slot in use.
        string data = Path.Combine(Path.GetTempPath(), "velisk-test-" + Guid.NewGuid().ToString("N"));
        var fresh = new TitleGame(dataDir: data);
        Assert.Equal(nameof(TitleView), fresh.view);
        // All nine buttons are compared in order; null stands for a button that is off, here also
        // button 2, where Load would be.
        Assert.Equal([TextContainer.ButtonNew, null, null, null, null, TextContainer.ButtonCodex, TextContainer.ButtonOptions, null, null],
            Enumerable.Range(0, 9).Select(fresh.Label));
        fresh.ToExploration();
        // In the world, 2 opens the save screen and 0 saves into the first slot.
        fresh.Press(2, 0);
        Assert.True(SaveManager.SaveStateExists(0));

        var again = new TitleGame(dataDir: data);
        Assert.Equal(TextContainer.ButtonLoad, again.Label(2));
        again.Press(2);
        Assert.Equal(nameof(LoadGameView), again.view);
    }

    [Fact]
    public void The_title_plays_its_music_and_popping_it_keeps_it_current()
    {
        var game = new TitleGame();
        Assert.Contains(((RecordingAudioBackend)game.host.audio).events, e => e.clip == "title");
        // The title is the bottom view, so popping it must leave it current with its buttons
        // working.
        GameManager.PopView();
        Assert.Equal(nameof(TitleView), game.view);
        Assert.Equal(TextContainer.ButtonNew, game.Label(0));
    }

    [Fact]
    public void A_used_slot_asks_first_and_no_returns_to_freshly_loaded_previews()
    {
        string data = Path.Combine(Path.GetTempPath(), "velisk-test-" + Guid.NewGuid().ToString("N"));
        var first = new TitleGame(dataDir: data);
        first.ToExploration();
        first.Press(2, 0);

        var game = new TitleGame(dataDir: data);
        game.Press(0);
        Assert.Contains("A", game.host.driver.GetVisibleTexts()["WindowShieldCaption"]);
        // Choosing the used slot does not start creation yet; it brings the question, where 2 is
        // no and 0 is yes.
        game.Press(0);
        Assert.Equal(TextContainer.TitleConfirmNewGame, game.mainText);
        game.Press(2);
        Assert.Equal(nameof(StartGameView), game.view);
        // Only the saved slot has a preview after the return.
        Assert.Single(StartGameView.instance!.previews, p => p != null);
        // The first 0 picks the slot and brings the question again, the second answers yes.
        game.Press(0, 0);
        Assert.Equal(nameof(CharacterClassSelectorView), game.view);
        Assert.Equal(0, SaveManager.saveSlot);
    }

    [Fact]
    public void Back_from_each_creation_screen_returns_to_the_one_below()
    {
        var game = new TitleGame();
        game.ToNameScreen();
        // Listed from the top down: each press of 8 must uncover the next one.
        string[] chain = [nameof(CharacterRollAtributesView), nameof(CharacterClassSelectorView), nameof(StartGameView)];
        foreach (string below in chain)
        {
            game.Press(8);
            Assert.Equal(below, game.view);
        }
        game.Press(6);
        Assert.Equal(nameof(TitleView), game.view);
    }

    [Fact]
    public void The_info_screen_keeps_the_roll_and_the_name_screen_rolls_anew_on_the_first_job()
    {
        var game = new TitleGame();
        // New game, slot and class lead to the roll screen, where 5 moves on from job 0 to job 1.
        game.Press(0, 0, 0, 5);
        CharacterRollAtributesView roll = CharacterRollAtributesView.instance!;
        Assert.Equal(1, roll.selectedJob);
        string rolled = game.mainText;
        game.Press(2);
        Assert.Equal(nameof(InfoView), game.view);
        game.Press(4);
        // The text holds the rolled values, so equal text shows that closing the info screen did
        // not roll again.
        Assert.Equal(rolled, game.mainText);
        Assert.Equal(1, roll.selectedJob);
        // Going on to the name screen and back starts the roll screen afresh, with job 0 selected.
        game.Press(0, 8);
        Assert.Equal(0, roll.selectedJob);
    }

    [Fact]
    public void The_class_screen_copies_class_look_and_best_attribute_into_the_hero()
    {
        var game = new TitleGame();
        game.Press(0, 0, 5);
        // The presses of 5 and 1 end on this set, so the hero's look is compared with it below.
        CharacterSpriteSet wizards = CharacterClassSelectorView.instance!.spriteSets[2];
        game.Press(1);
        Assert.Contains("wizard", game.mainText);
        game.Press(0);
        Character hero = Party.instance!.characters[0]!;
        Assert.Equal(CharacterClass.wizard, hero.characterClass);
        Assert.Equal(CharacterClass.wizard, hero.characterClassOriginal);
        Assert.Same(wizards.sprite, hero.sprite);
        Assert.Equal(wizards.isMale, hero.isMale);
        Assert.Equal(Velisk.Game.Attribute.awareness, hero.bestAttribute);
        // The chosen class also decides which jobs the roll screen offers.
        Assert.All(CharacterRollAtributesView.instance!.characterTemplates, t => Assert.Equal(CharacterClass.wizard, t.characterClass));
    }

    [Fact]
    public void The_codex_wraps_and_its_pages_leave_to_the_title_with_exit_and_to_the_codex_with_back()
    {
        var game = new TitleGame();
        game.Press(5);
        Assert.Equal(nameof(CodexView), game.view);
        Assert.StartsWith("> Attributes", game.mainText);
        // Going up from the first entry wraps to the last, and the 7 that follows wraps back to
        // Attributes.
        game.Press(1);
        Assert.Contains("> Bestiary", game.mainText);
        game.Press(7, 4);
        Assert.Equal(nameof(TextListView), game.view);
        Assert.Contains("Strength", game.mainText);
        game.Press(8);
        Assert.Equal(nameof(CodexView), game.view);
        // Opens the second entry and turns one page, so leaving is also tried from a page other
        // than the first.
        game.Press(7, 4, 7);
        Assert.Contains("Boons", game.mainText);
        // Exit skips the codex view in between, whereas 8 above stopped there.
        game.Press(6);
        Assert.Equal(nameof(TitleView), game.view);
    }
}
