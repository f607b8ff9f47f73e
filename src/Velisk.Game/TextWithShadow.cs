using System.Text;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A text doubled by a dark copy underneath, which keeps every writing of the game legible on any
/// background. The visible field interprets colour markup; the shadow gets the same text stripped of it.
/// </summary>
public sealed class TextWithShadow : Component
{
    /// <summary>One framebuffer pixel: a world unit holds 32 of them.</summary>
    public const float SHADOWOFFSET = 1f / 32f;

    private const string STRIPERROR = "[Common]**ERR @ StripRichTagsFromStr: ";

    /// <summary>The visible text, in its own colour, with markup applied.</summary>
    public TextField? text;

    /// <summary>The same text without markup, in the shadow colour, offset below the visible text.</summary>
    public TextField? textShadow;

    /// <summary>The colour of the shadow that <see cref="Create"/> gives: the palette's black.</summary>
    public static Color shadowColor => Color.black;

    public void SetText(string textToSet)
    {
        if (text != null)
        {
            text.text = textToSet;
        }
        if (textShadow != null)
        {
            textShadow.text = StripRichTagsFromStr(textToSet);
        }
    }

    /// <summary>Colours the visible text only; markup inside the text still wins where it applies.</summary>
    public void SetColor(Color color)
    {
        if (text != null)
        {
            text.color = color;
        }
    }

    public void SetActive(bool active)
    {
        text?.sceneObject.SetActive(active);
        textShadow?.sceneObject.SetActive(active);
    }

    /// <summary>
    /// Removes all markup in one pass: every "&lt;" opens a tag that runs to the next "&gt;", with no escape,
    /// so a lone "&lt;" swallows the rest of the text. A text that cannot be stripped gives the empty string.
    /// </summary>
    public static string StripRichTagsFromStr(string? richStr)
    {
        if (richStr == null)
        {
            Services.log.Write(STRIPERROR + "there is no text to strip.");
            return "";
        }
        if (!richStr.Contains('<'))
        {
            return richStr;
        }
        var plain = new StringBuilder(richStr.Length);
        bool insideTag = false;
        foreach (char c in richStr)
        {
            if (insideTag)
            {
                insideTag = c != '>';
            }
            else if (c == '<')
            {
                insideTag = true;
            }
            else
            {
                plain.Append(c);
            }
        }
        return plain.ToString();
    }

    /// <summary>
    /// Builds a shadowed text for objects made at run time: an object named <paramref name="name"/> under
    /// <paramref name="parent"/> with two children, "Text" at the object's place and "Shadow" one framebuffer
    /// pixel down and right, drawn just below the text.
    /// </summary>
    public static TextWithShadow Create(SceneObject parent, string name, Vector2 size, int sortingOrder = 100,
        TextAlignment alignment = TextAlignment.Left, bool wordWrap = true)
    {
        SceneObject root = parent.scene.CreateObject(name, parent);
        var shadowed = root.AddComponent<TextWithShadow>();
        shadowed.textShadow = AddField(root, "Shadow", new Vector3(SHADOWOFFSET, -SHADOWOFFSET, 0f));
        shadowed.textShadow.color = shadowColor;
        shadowed.textShadow.richText = false;
        shadowed.textShadow.sortingOrder = sortingOrder - 1;
        shadowed.text = AddField(root, "Text", Vector3.zero);
        shadowed.text.sortingOrder = sortingOrder;
        foreach (TextField field in new[] { shadowed.textShadow, shadowed.text })
        {
            field.size = size;
            field.alignment = alignment;
            field.wordWrap = wordWrap;
        }
        return shadowed;
    }

    private static TextField AddField(SceneObject root, string name, Vector3 offset)
    {
        SceneObject holder = root.scene.CreateObject(name, root);
        holder.localPosition = offset;
        return holder.AddComponent<TextField>();
    }
}
