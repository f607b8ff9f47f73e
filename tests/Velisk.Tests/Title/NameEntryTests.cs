/*
 * Checks the name screen in two ways. The static movement functions are called directly with a
 * start cell, a cell count and a row width of 7, which covers wrapping at each edge and short last
 * rows. The other tests walk a running game to the screen, type through the letter grid and check
 * which buttons are offered, the letter case and the name that reaches the hero.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Title;

public class NameEntryTests
{
    /// <summary>
    /// From 24 of 28 cells, 24 + 7 = 31 lies past the end, and 31 - 28 gives cell 3 in the same
    /// column.
    /// </summary>
    [Theory]
    [InlineData(24, 28, 3)]
    [InlineData(0, 42, 7)]
    [InlineData(40, 42, 5)]
    [InlineData(35, 42, 0)]
    public void Down_adds_a_row_and_wraps_to_the_top(int from, int count, int to) =>
        Assert.Equal(to, CharacterNameView.Down(from, count, 7));

    /// <summary>
    /// From 3 of 28 cells, 3 - 7 = -4, and adding 28 gives 24.
    /// </summary>
    [Theory]
    [InlineData(3, 28, 24)]
    [InlineData(10, 42, 3)]
    [InlineData(0, 42, 35)]
    public void Up_takes_a_row_away_and_wraps_to_the_bottom(int from, int count, int to) =>
        Assert.Equal(to, CharacterNameView.Up(from, count, 7));

    /// <summary>
    /// Cell 35 of 38 starts a last row that holds only 35 to 37, so left wraps to 37 and not to the
    /// missing 41.
    /// </summary>
    [Theory]
    [InlineData(7, 42, 13)]
    [InlineData(8, 42, 7)]
    [InlineData(35, 38, 37)]
    public void Left_wraps_inside_the_row(int from, int count, int to) =>
        Assert.Equal(to, CharacterNameView.Left(from, count, 7));

    /// <summary>
    /// Cell 37 is the last of 38 but not at the row's right edge; the step to 38 finds no cell and
    /// lands one row higher, on 38 - 7 = 31.
    /// </summary>
    [Theory]
    [InlineData(13, 42, 7)]
    [InlineData(7, 42, 8)]
    [InlineData(37, 38, 31)]
    public void Right_wraps_inside_the_row_and_past_a_short_last_row_goes_up(int from, int count, int to) =>
        Assert.Equal(to, CharacterNameView.Right(from, count, 7));

    [Fact]
    public void A_name_takes_thirteen_characters_at_most()
    {
        var game = new TitleGame();
        game.ToNameScreen();
        // Twelve letters still leave room for one more, so OK is offered until the thirteenth is
        // typed.
        game.Type(1, 12);
        Assert.Equal(TextContainer.ButtonOK, game.Label(4));
        game.Type(1);
        Assert.Null(game.Label(4));
        Assert.Equal(13, CharacterNameView.instance!.characterName.Length);
        Assert.Equal(TextContainer.ButtonChoose, game.Label(0));
    }

    [Fact]
    public void The_first_letter_is_a_capital_the_next_are_small_and_deleting_all_brings_capitals_back()
    {
        var game = new TitleGame();
        game.ToNameScreen();
        // With an empty name there is nothing to keep or delete, so buttons 0 and 2 are off.
        Assert.Null(game.Label(0));
        Assert.Null(game.Label(2));
        Assert.Equal("A", ViewWindowManager.instance!.GetLetter(0));
        game.Type(1);
        Assert.Equal("a", ViewWindowManager.instance.GetLetter(0));
        game.Type(1);
        Assert.Equal("Bb", CharacterNameView.instance!.characterName);
        Assert.Equal(TextContainer.ButtonChoose, game.Label(0));
        // Button 2 deletes one character per press, so two presses empty the two-letter name.
        game.Press(2, 2);
        Assert.Equal("", CharacterNameView.instance.characterName);
        Assert.Equal("A", ViewWindowManager.instance.GetLetter(0));
        // Button 6 switches the case by hand, even while the name is empty.
        game.Press(6);
        Assert.Equal("a", ViewWindowManager.instance.GetLetter(0));
    }

    [Fact]
    public void Keep_names_the_hero_and_starts_the_game_in_the_world()
    {
        var game = new TitleGame();
        game.ToNameScreen();
        // Cell 12 is typed as a capital M; the grid then turns to small letters, so cell 0 gives
        // a.
        game.Type(12);
        game.Type(0);
        game.Press(0);
        Assert.Equal(nameof(EncounterBeginning), game.view);
        game.Press(4, 4);
        Assert.Equal(nameof(ExplorationView), game.view);
        Character hero = Party.instance!.characters[0]!;
        Assert.Equal("Ma", hero.characterName);
        Assert.Equal("MapGorasrod", MapManager.GetMapID());
    }
}
