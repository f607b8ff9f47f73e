namespace Velisk.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A text in the 8×8 pixel font, with inline markup: &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt;, &lt;/color&gt;,
/// &lt;b&gt;…&lt;/b&gt;. The box starts at the object's position (its top left corner) and is
/// <see cref="size"/> world units wide and high; with <see cref="wordWrap"/> lines break at its width.
/// </summary>
public sealed class TextField : Renderable
{
    /// <summary>Texts draw above pictures unless told otherwise.</summary>
    public TextField()
    {
        sortingOrder = 100;
    }

    private string content = "";
    private Vector2 box = new(9, 1);
    private TextAlignment horizontal = TextAlignment.Left;
    private TextVerticalAlignment vertical = TextVerticalAlignment.Top;
    private bool wrap = true;
    private bool markup = true;
    private int spacing = 1;

    public string text
    {
        get => content;
        set
        {
            content = value ?? "";
            Changed();
        }
    }

    /// <summary>The text box in world units (width, height).</summary>
    public Vector2 size
    {
        get => box;
        set
        {
            box = value;
            Changed();
        }
    }

    public TextAlignment alignment
    {
        get => horizontal;
        set
        {
            horizontal = value;
            Changed();
        }
    }

    public TextVerticalAlignment verticalAlignment
    {
        get => vertical;
        set
        {
            vertical = value;
            Changed();
        }
    }

    public bool wordWrap
    {
        get => wrap;
        set
        {
            wrap = value;
            Changed();
        }
    }

    /// <summary>Markup is interpreted; off, tags are drawn as written.</summary>
    public bool richText
    {
        get => markup;
        set
        {
            markup = value;
            Changed();
        }
    }

    /// <summary>Extra framebuffer pixels between lines.</summary>
    public int lineSpacing
    {
        get => spacing;
        set
        {
            spacing = value;
            Changed();
        }
    }

    /// <summary>The font; null uses the scene's default font.</summary>
    public PixelFont? font
    {
        get => face;
        set
        {
            if (face != value)
            {
                face = value;
                Changed();
            }
        }
    }

    private PixelFont? face;

    /// <summary>The last layout drawn, reused while text, box and settings stay the same.</summary>
    internal TextRun? run;

    public override bool isVisible => show && content.Length > 0 && isActiveAndEnabled;
}
