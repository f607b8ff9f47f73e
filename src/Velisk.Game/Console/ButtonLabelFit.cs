using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Labels on button faces: the shadowed text made for a face, and the fit of a label to the face as it
/// appears on screen. Lines are broken between words (a word wider than the face is cut), markup is kept,
/// and a label that needs more lines than the face holds ends its last line with ".".
/// </summary>
public static class ButtonLabelFit
{
    /// <summary>Characters of the condensed face stand six pixels apart instead of eight.</summary>
    public const int CONDENSEDADVANCE = 6;

    private static (PixelFont source, PixelFont condensed)? condensedCache;

    public static string Fit(string label, int widthPixels, int lines, PixelFont? font = null)
    {
        lines = Math.Max(1, lines);
        List<string> wrapped = TextLayout.Wrap(label, Math.Max(1, widthPixels), font);
        if (wrapped.Count <= lines)
        {
            return string.Join("\n", wrapped);
        }
        string rest = TextLayout.StripMarkup(string.Join(" ", wrapped.Skip(lines - 1)));
        wrapped.RemoveRange(lines - 1, wrapped.Count - lines + 1);
        wrapped.Add(Shorten(rest, Math.Max(1, widthPixels / TextLayout.Advance(font))));
        return string.Join("\n", wrapped);
    }

    /// <summary>How many lines of the font fit in a height of framebuffer pixels.</summary>
    public static int LinesFor(float heightPixels, int lineSpacing, PixelFont? font = null) =>
        (int)MathF.Floor((heightPixels + lineSpacing) / (TextLayout.LineHeight(font) + lineSpacing) + 1e-4f);

    /// <summary>A centred, shadowed label under a face, named after it ("ConsoleButton4Label"), drawn just above the face's picture.</summary>
    public static TextWithShadow CreateLabel(SceneObject face, Vector2 faceSize)
    {
        int order = (face.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0) + 2;
        TextWithShadow created = TextWithShadow.Create(face, face.name + "Label", faceSize, order, TextAlignment.Center, wordWrap: false);
        foreach (TextField? field in new[] { created.text, created.textShadow })
        {
            field?.verticalAlignment = TextVerticalAlignment.Middle;
        }
        return created;
    }

    /// <summary>
    /// Shows a label fitted to the face at its size on screen: text is drawn at framebuffer resolution
    /// whatever the scale, so a face shrunk with the panel holds fewer characters.
    /// </summary>
    public static void Show(TextWithShadow label, string text, Vector2 faceSize, int maxLines)
    {
        Vector3 scale = label.sceneObject.parent?.lossyScale ?? Vector3.one;
        var onScreen = new Vector2(faceSize.x * MathF.Abs(scale.x), faceSize.y * MathF.Abs(scale.y));
        label.sceneObject.localPosition = new Vector3(-faceSize.x / 2f, faceSize.y / 2f, 0f);
        if (label.text != null && label.textShadow != null)
        {
            label.textShadow.sceneObject.position = label.text.sceneObject.position
                + new Vector3(TextWithShadow.SHADOWOFFSET, -TextWithShadow.SHADOWOFFSET, 0f);
        }
        int spacing = label.text?.lineSpacing ?? 1;
        float pixels = ScreenLayout.PIXELSPERUNIT;
        int width = (int)MathF.Floor(onScreen.x * pixels + 1e-3f);
        int lines = Math.Min(maxLines, LinesFor(onScreen.y * pixels, spacing));
        PixelFont? font = WordsFit(text, width, PixelFont.defaultFont) ? null : Condensed();
        foreach (TextField? field in new[] { label.text, label.textShadow })
        {
            if (field != null)
            {
                field.size = onScreen;
                field.font = font;
            }
        }
        label.SetText(text.Length == 0 ? "" : Fit(text, width, lines, font));
    }

    /// <summary>Whether every word of a label fits the width whole, so no word has to be broken.</summary>
    public static bool WordsFit(string text, int widthPixels, PixelFont? font) =>
        TextLayout.StripMarkup(text).Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .All(word => TextLayout.MeasureWidth(word, font) <= widthPixels);

    /// <summary>The default font set closer together, for faces shrunk on wide displays.</summary>
    public static PixelFont? Condensed()
    {
        PixelFont? source = PixelFont.defaultFont;
        if (source == null)
        {
            return null;
        }
        if (condensedCache is not (PixelFont cachedSource, PixelFont cached) || cachedSource != source)
        {
            cached = source.WithAdvance(CONDENSEDADVANCE);
            condensedCache = (source, cached);
        }
        return cached;
    }

    private static string Shorten(string text, int columns) =>
        text.Length <= columns ? text : string.Concat(text.AsSpan(0, columns - 1).TrimEnd(), ".");
}
