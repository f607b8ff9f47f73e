/*
 * Covers a caption made of two text fields, a visible one that keeps its colour markup and a
 * shadow that shows the same words without it. The stripping function is tested on its own first,
 * then the way SetText, SetColor and SetActive treat the two fields, and finally the placing and
 * sorting that Create gives them. MakeText builds a new caption in its own scene for each test
 * that needs one.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Texts;

public class TextWithShadowTests
{
    /// <summary>
    /// The sorting order of 120 is the number the placement test later expects on the visible
    /// field, with the shadow at 119.
    /// </summary>
    private static TextWithShadow MakeText()
    {
        var scene = new Scene();
        SceneObject parent = scene.CreateObject("Screen");
        return TextWithShadow.Create(parent, "Caption", new Vector2(9, 2), sortingOrder: 120);
    }

    /// <summary>
    /// Stripping does not check for real tags. A less-than sign that is never closed drops the
    /// rest, so \"a &lt; b\" leaves \"a \", while a greater-than sign outside a tag is kept. In
    /// \"&lt;&gt;x&lt;&lt;y&gt;&gt;z\" the empty pair goes, x stays, the second opening sign is
    /// swallowed with y, the first closing sign ends the skipping, and the next one is plain text,
    /// giving \"x&gt;z\".
    /// </summary>
    [Theory]
    [InlineData("<color=#d97267>Poisoned</color>", "Poisoned")]
    [InlineData("a < b", "a ")]
    [InlineData("HP 5<color=#d1e17cff", "HP 5")]
    [InlineData("<color=#d1e17cff>Gold <b>20</b> left</color>!", "Gold 20 left!")]
    [InlineData("<color=#aeaeaeff>Hit Effect: </color>\n     Quick", "Hit Effect: \n     Quick")]
    [InlineData("a > b", "a > b")]
    [InlineData("<>x<<y>>z", "x>z")]
    [InlineData("", "")]
    public void Stripping_drops_everything_from_each_less_than_sign_to_the_next_greater_than_sign(string rich, string plain)
    {
        Assert.Equal(plain, TextWithShadow.StripRichTagsFromStr(rich));
    }

    [Fact]
    public void A_text_that_cannot_be_stripped_logs_the_error_and_gives_an_empty_shadow()
    {
        // The log is a static service shared with other tests, so the old one is kept and restored
        // in the finally block even when an assertion fails.
        ILog previous = Services.log;
        var log = new MemoryLog();
        Services.log = log;
        try
        {
            Assert.Equal("", TextWithShadow.StripRichTagsFromStr(null));
            // Single fails on no lines as well as on several, so the error must be logged exactly
            // once. Only the start of the line is compared, which leaves the error detail after it
            // free.
            string line = Assert.Single(log.lines);
            Assert.StartsWith("[Common]**ERR @ StripRichTagsFromStr: ", line);
        }
        finally
        {
            Services.log = previous;
        }
    }

    [Fact]
    public void SetText_gives_the_visible_field_the_markup_and_the_shadow_the_plain_text()
    {
        TextWithShadow caption = MakeText();
        string rich = TextContainer.LightRed("Poisoned") + " for 3 turns";

        caption.SetText(rich);

        Assert.Equal(rich, caption.text!.text);
        // The words after the closing tag must survive too, so the markup is removed without
        // cutting the text short.
        Assert.Equal("Poisoned for 3 turns", caption.textShadow!.text);
    }

    [Fact]
    public void SetColor_changes_only_the_visible_field()
    {
        TextWithShadow caption = MakeText();
        var dimmed = new Color(0.6796875f, 0.6796875f, 0.6796875f);

        caption.SetColor(dimmed);

        Assert.Equal(dimmed, caption.text!.color);
        // The shadow must still have the shared shadow colour, or a recoloured caption would lose
        // its contrast.
        Assert.Equal(TextWithShadow.shadowColor, caption.textShadow!.color);
    }

    [Fact]
    public void SetActive_hides_and_shows_both_fields_together()
    {
        TextWithShadow caption = MakeText();
        caption.SetText("Hello");

        caption.SetActive(false);
        Assert.False(caption.text!.isVisible);
        Assert.False(caption.textShadow!.isVisible);

        caption.SetActive(true);
        Assert.True(caption.text.isVisible);
        Assert.True(caption.textShadow.isVisible);
    }

    [Fact]
    public void Create_puts_the_shadow_one_pixel_down_and_right_and_just_below_the_text()
    {
        TextWithShadow caption = MakeText();
        // The caption is moved away from the origin first, and taking the difference of the two
        // positions cancels that move, so only the shadow's own offset is compared.
        caption.sceneObject.position = new Vector3(2, 5, 0);

        Vector3 offset = caption.textShadow!.sceneObject.position - caption.text!.sceneObject.position;

        Assert.Equal(new Vector3(1f / 32f, -1f / 32f, 0f), offset);
        Assert.Equal(119, caption.textShadow.sortingOrder);
        Assert.Equal(120, caption.text.sortingOrder);
        // The shadow does not interpret markup, so any tag left in its text would appear as
        // literal characters; this is why SetText strips it.
        Assert.False(caption.textShadow.richText);
        Assert.Equal(caption.text.size, caption.textShadow.size);
    }
}
