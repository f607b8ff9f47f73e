/*
 * Checks the options menu in a running game, reading the text, button labels, selected entry and
 * static settings that result from button presses. Button 6 opens the menu both from the title and
 * during play; 1 and 7 move the selection up and down, 3 and 5 lower and raise a volume, 4 acts on
 * the entry and 8 goes back. Volumes are static, so the tests set them after the game has started
 * and before the menu opens.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Title;

public class MenuTests
{
    /// <summary>
    /// A stored 0.125 is 12.5 percent and goes down to the even 12, while 0.375 is 37.5 percent and
    /// goes up to the even 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12")]
    [InlineData(0.135f, "14")]
    [InlineData(0.375f, "38")]
    [InlineData(1f, "100")]
    public void The_stored_music_volume_shows_as_a_percentage_with_halves_to_even(float stored, string shown)
    {
        var game = new TitleGame();
        AudioManager.musicVolume = stored;
        game.Press(6);
        Assert.Contains("Music volume: " + shown + "%", game.mainText);
    }

    [Fact]
    public void At_full_music_the_plus_is_off_and_one_minus_gives_90_and_plays_at_0_9()
    {
        var game = new TitleGame();
        AudioManager.musicVolume = 1f;
        game.Press(6);
        // A null label means the button is off, which is how the upper limit shows.
        Assert.Null(game.Label(5));
        Assert.Equal("<b>-</b>", game.Label(3));
        game.Press(3);
        Assert.Contains("Music volume: 90%", game.mainText);
        // Compared to five decimals, because 0.9 has no exact float form.
        Assert.Equal(0.9f, AudioManager.musicVolume, 5);
        Assert.NotNull(game.Label(5));
    }

    [Fact]
    public void Sound_steps_by_ten_down_to_zero_where_the_minus_goes_off()
    {
        var game = new TitleGame();
        AudioManager.soundVolume = 0.3f;
        game.Press(6, 7);
        // Down moves from music to sound, then three steps lead from 30 to 20, 10 and 0 percent.
        game.Press(3, 3, 3);
        Assert.Contains("Sound volume: 0%", game.mainText);
        // No tolerance here: a remainder left by repeated float subtraction would fail the test.
        Assert.Equal(0f, AudioManager.soundVolume);
        Assert.Null(game.Label(3));
    }

    [Fact]
    public void Up_from_the_first_entry_selects_the_last_one_from_the_title()
    {
        var game = new TitleGame();
        // From the title the entries run from 0 to 6, so going up from 0 wraps to 6 and the later
        // press of 7 wraps back to 0.
        game.Press(6, 1);
        Assert.Equal(6, MenuView.instance!.selected);
        Assert.DoesNotContain("Return to main menu", game.mainText);
        game.Press(7);
        Assert.Equal(0, MenuView.instance.selected);
    }

    [Fact]
    public void During_play_up_from_the_first_entry_selects_the_way_back_to_the_title()
    {
        var game = new TitleGame();
        game.ToExploration();
        game.Press(6, 1);
        // During play the list has one more entry, so the same wrap ends on 7.
        Assert.Equal(7, MenuView.instance!.selected);
        Assert.Equal(TextContainer.ButtonExit, game.Label(4));
    }

    [Fact]
    public void No_to_leaving_without_saving_returns_to_the_menu_with_the_last_entry_selected()
    {
        var game = new TitleGame();
        game.ToExploration();
        // Opens the menu, wraps up to entry 7 and chooses it, which brings the question.
        game.Press(6, 1, 4);
        Assert.Equal(MenuView.EXITQUESTION, game.mainText);
        game.Press(2);
        Assert.Equal(nameof(MenuView), game.view);
        Assert.Equal(7, MenuView.instance!.selected);
        Assert.Contains("Return to main menu", game.mainText);
    }

    [Fact]
    public void Yes_to_leaving_without_saving_shows_the_title_and_stores_the_options()
    {
        var game = new TitleGame();
        game.ToExploration();
        // Two steps down reach entry 2, fast combat, and 4 switches it on.
        game.Press(6, 7, 7, 4);
        // Three steps up go from 2 through 1 and 0 to the wrapped entry 7; then 4 asks and 0
        // answers yes.
        game.Press(1, 1, 1, 4, 0);
        Assert.Equal(nameof(TitleView), game.view);
        Assert.True(GameManager.fastCombat);
        Assert.Equal(1, Velisk.Engine.Services.settings.GetInt(SaveManager.KEYFASTCOMBAT, 0));
        // Button 2 would be Load on the title, and it stays off because only options were written,
        // not a game.
        Assert.Null(game.Label(2));
    }

    [Theory]
    [InlineData(2, SaveManager.KEYFASTCOMBAT, 1)]
    [InlineData(3, SaveManager.KEYCOMPAREVIEWENABLED, 0)]
    [InlineData(4, SaveManager.KEYAUTOCLOSEMAP, 0)]
    [InlineData(5, SaveManager.KEYAUTOSAVEENABLED, 1)]
    [InlineData(6, SaveManager.KEYBETTERAIPATHFINDING, 1)]
    public void Toggle_flips_a_fresh_switch_and_back_writes_it_to_the_settings(int entry, string key, int stored)
    {
        var game = new TitleGame();
        game.Press(6);
        // The default of -1 comes back only while the key is absent, so this proves that nothing
        // was stored before the flip.
        Assert.Equal(-1, Velisk.Engine.Services.settings.GetInt(key, -1));
        for (int i = 0; i < entry; i++)
        {
            game.Press(7);
        }
        game.Press(4, 8);
        Assert.Equal(nameof(TitleView), game.view);
        Assert.Equal(stored, Velisk.Engine.Services.settings.GetInt(key, -1));
    }
}
