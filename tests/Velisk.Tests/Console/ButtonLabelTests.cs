/*
 * Checks how a label is made to fit a button face, first as bare text and then on a button in a
 * scene. The first test gives ButtonLabelFit.Fit a width and a line limit; the second lets
 * SpriteButton.SetLabel choose both line breaks and font advance under a scaled parent. Both
 * compare the exact text, line breaks included.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Console;

public class ButtonLabelTests
{
    [Theory]
    [InlineData("Inventory", 12, 2, "Inventory")]
    [InlineData("<b>+</b>", 12, 2, "<b>+</b>")]
    [InlineData("Next\nPage", 12, 2, "Next\nPage")]
    [InlineData("Experience Points", 12, 2, "Experience\nPoints")]
    [InlineData("Supercalifragilistic", 12, 2, "Supercalifra\ngilistic")]
    [InlineData("Give gold to the beggar", 12, 2, "Give gold to\nthe beggar")]
    [InlineData("Give all the gold to the beggar", 12, 2, "Give all the\ngold to the.")]
    [InlineData("One\nTwo\nThree", 12, 2, "One\nTwo Three")]
    [InlineData("<b>Hold the line</b>", 12, 2, "<b>Hold the</b>\n<b>line</b>")]
    [InlineData("Options", 6, 2, "Option\ns")]
    [InlineData("Experience Points", 12, 1, "Experience.")]
    public void A_label_is_wrapped_or_shortened_to_the_face(string label, int columns, int lines, string expected)
    {
        string fitted = ButtonLabelFit.Fit(label, columns * 8, lines);
        Assert.Equal(expected, fitted);
        // Tags take no column, so they are stripped before counting: the bold "Hold the" is 15
        // characters with its tags but shows 8.
        string[] shown = TextWithShadow.StripRichTagsFromStr(fitted).Split('\n');
        Assert.True(shown.Length <= lines && shown.All(l => l.Length <= columns));
    }

    /// <summary>
    /// At half size "Options" would need 7 x 8 = 56 pixels at advance 8 but only 42 at advance 6,
    /// so the narrower font is expected; "Give" over "Drop" needs 32 and keeps advance 8.
    /// </summary>
    [Theory]
    [InlineData(1f, "Experience Points", "Experience\nPoints", 8)]
    [InlineData(0.5f, "Options", "Options", 6)]
    [InlineData(0.5f, "Give\nDrop", "Give\nDrop", 8)]
    [InlineData(0.5f, "Experience Points", "Experien\nce Poin.", 6)]
    public void The_face_fits_its_label_to_its_size_on_screen(float scale, string label, string expected, int advance)
    {
        PixelFont.defaultFont ??= new PixelFont();
        var scene = new Scene();
        SceneObject group = scene.CreateObject("Buttons");
        group.localScale = new Vector3(scale, scale, 1f);
        SpriteButton button = scene.CreateObject("Button", group).AddComponent<SpriteButton>();
        scene.Step(1f / 60f);
        button.SetLabel(label);
        Assert.Equal(expected, button.text!.text!.text);
        Assert.Equal(advance, TextLayout.Advance(button.text.text.font));
    }
}
