/*
 * Checks line breaking, markup stripping and width measuring as plain string work, without
 * drawing. Widths are in pixels at 8 a character, so a width of 40 holds five characters.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// Expected lines are joined with a bar. Blanks at a break are dropped, a word longer than the
    /// line is cut, and tags open at a break are closed there and reopened on the next line in the
    /// same nesting.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 80, "the quick|brown fox")]
    [InlineData("abcdefghijkl", 40, "abcde|fghij|kl")]
    [InlineData("one\ntwo three", 64, "one|two|three")]
    [InlineData("a  b", 16, "a|b")]
    [InlineData("  abcdefgh", 40, "  abc|defgh")]
    [InlineData("", 64, "")]
    [InlineData("<color=#ff0000>red words</color> here", 64,
        "<color=#ff0000>red</color>|<color=#ff0000>words</color>|here")]
    [InlineData("<color=#ff0000>a <color=#00ff00>b c</color> d</color>", 24,
        "<color=#ff0000>a <color=#00ff00>b</color></color>|<color=#ff0000><color=#00ff00>c</color> d</color>")]
    [InlineData("<b>bold\nline</b>", 64, "<b>bold</b>|<b>line</b>")]
    [InlineData("x <i>y</i>", 72, "x|<i>y</i>")]
    public void Wrap_breaks_between_words_and_carries_open_markup_to_the_next_line(string text, int width, string expected)
    {
        List<string> lines = TextLayout.Wrap(text, width, RenderFixture.DotFont());

        Assert.Equal(expected.Split('|'), lines);
        // A line may be too wide only if it has no space left to break at.
        Assert.All(lines, line => Assert.True(TextLayout.MeasureWidth(line, RenderFixture.DotFont()) <= width || !line.Contains(' ')));
    }

    /// <summary>
    /// Four hex digits don't make a colour tag, so its 13 characters count along with the x: 14 × 8
    /// = 112. With several lines the widest one counts: "Gold" gives 32.
    /// </summary>
    [Theory]
    [InlineData("a<color=#ff0000>b</color><b>c</b>", "abc", 24)]
    [InlineData("<color=#ff00>x</color>", "<color=#ff00>x", 112)]
    [InlineData("a < b", "a < b", 40)]
    [InlineData("<color=#d1e17cff>Gold</color>\nab", "Gold\nab", 32)]
    public void Measuring_skips_markup_but_counts_text_that_only_looks_like_tags(string text, string stripped, int width)
    {
        Assert.Equal(stripped, TextLayout.StripMarkup(text));
        Assert.Equal(width, TextLayout.MeasureWidth(text, RenderFixture.DotFont()));
    }
}
