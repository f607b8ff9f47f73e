/*
 * Checks the help overlay at three levels: the key names for one button, the two text columns
 * built from the labels, and opening and closing it in a running game. The first two call
 * HelpOverlay directly; the last plays a script through RealGame.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Console;

public class HelpOverlayTests
{
    [Theory]
    [InlineData(0, "7")]
    [InlineData(1, "8 Up")]
    [InlineData(3, "4 Left")]
    [InlineData(4, "5 Enter Space")]
    [InlineData(5, "6 Right")]
    [InlineData(7, "2 Down")]
    [InlineData(8, "3")]
    public void Each_button_lists_the_keys_that_press_it(int button, string keys) =>
        Assert.Equal(keys, HelpOverlay.KeysOf(button));

    [Fact]
    public void The_rows_follow_the_buttons_with_their_labels_now_and_mark_the_off_ones()
    {
        string?[] labels = ["Party", null, "Search\nhere", null, "<b>Go</b>", null, null, null, "A label far too long for the column"];

        (string keys, string rows) = HelpOverlay.Columns(button => labels[button], 128);

        string[] shown = TextLayout.StripMarkup(rows).Split('\n');
        // The line break in "Search\nhere" becomes a space, since a second line would push later
        // rows away from their keys.
        Assert.Equal(["Party", "-", "Search here", "-", "Go", "-", "-", "-"], shown[..8]);
        // A width of 128 at 8 per character leaves 16 characters, the last being the dot that
        // marks a cut.
        Assert.True(shown[8].Length <= 16 && shown[8].EndsWith('.'), shown[8]);
        Assert.Equal(["", "Quit or go on", "Full screen", "Screenshot", "This help"], shown[9..]);
        // Both columns need 14 lines, nine buttons, a blank and four fixed rows, to stay side by
        // side.
        Assert.Equal(shown.Length, keys.Split('\n').Length);
        // Button 1 has a null label, so its keys are gray; button 0 is live and yellow.
        Assert.Contains(TextContainer.LightGray("8 Up"), keys);
        Assert.Contains(TextContainer.Yellow("7"), keys);
    }

    [Theory]
    [InlineData("key Keypad7")]
    [InlineData("key Escape")]
    [InlineData("key F1")]
    [InlineData("press 0")]
    public void F1_opens_the_help_and_any_key_or_a_click_closes_it_without_pressing_anything(string closer)
    {
        GameHost host = RealGame.Start();
        RealGame.Run(host, $"""
            wait 2
            key F1
            wait 1
            expect text Keys and buttons
            expect text Any key closes this help
            {closer}
            wait 2
            expect view TitleView
            """);

        Assert.DoesNotContain("Keys and buttons", host.driver.GetVisibleTexts().Values);
        // Escape would normally open the quit box; here it may only close the help.
        Assert.DoesNotContain("Quit Velisk?", host.driver.GetVisibleTexts().Values);
    }
}
