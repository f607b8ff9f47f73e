using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// What a quest shows in one state, as its class declares it: the text with its placeholders, the figures facing
/// the party, the vignette, and the labelled buttons with what each one does. The quest draws it and hands it the
/// presses; a button without a label is off and does nothing.
/// </summary>
public sealed class QuestScreen
{
    public const int BUTTONS = 9;

    /// <summary>The figures' positions 0 to 3, in front of the party (window slots 3 to 6).</summary>
    public const int POSITIONS = 4;

    private readonly string?[] labels = new string?[BUTTONS];

    private readonly Action?[] actions = new Action?[BUTTONS];

    private readonly List<(string tag, string value)> tags = [];

    private readonly Sprite?[] figures = new Sprite?[POSITIONS];

    private readonly bool[] mirrored = new bool[POSITIONS];

    /// <param name="text">The text as written in the scene, placeholders and all.</param>
    /// <param name="cast">The class's usual figures, the first at position 1.</param>
    public QuestScreen(string text, Sprite?[] cast)
    {
        this.text = text;
        With(cast);
    }

    public string text { get; }

    /// <summary>Whether the screen names its own vignette; otherwise the class's is drawn.</summary>
    public bool hasVignette { get; private set; }

    public Sprite? vignette { get; private set; }

    /// <summary>The nine labels, button 0 first.</summary>
    public string?[] Labels() => [.. labels];

    public Sprite? Figure(int position) => position >= 0 && position < POSITIONS ? figures[position] : null;

    public bool IsMirrored(int position) => position >= 0 && position < POSITIONS && mirrored[position];

    /// <summary>Button <paramref name="button"/> shows <paramref name="label"/> and does <paramref name="action"/>.</summary>
    public QuestScreen On(int button, string label, Action action)
    {
        if (button >= 0 && button < BUTTONS)
        {
            labels[button] = label;
            actions[button] = action;
        }
        return this;
    }

    /// <summary>"OK" on the centre button: usually one step on, then close.</summary>
    public QuestScreen OK(Action action) => On(4, TextContainer.ButtonOK, action);

    /// <summary>"Yes" on button 0 and "No" on button 2: a task accepted or refused.</summary>
    public QuestScreen YesNo(Action yes, Action no) => On(0, TextContainer.ButtonYes, yes).On(2, TextContainer.ButtonNo, no);

    /// <summary>"Items" on button 2: the give exchange.</summary>
    public QuestScreen Items(Action give) => On(2, TextContainer.ButtonItems, give);

    /// <summary>"Fight" on the centre button: the fight hand-off.</summary>
    public QuestScreen Fight(Action fight) => On(4, TextContainer.ButtonFight, fight);

    /// <summary>"Exit" on button 6.</summary>
    public QuestScreen Exit(Action leave) => On(6, TextContainer.ButtonExit, leave);

    /// <summary>Only these figures, the first at position 1; none leaves a position empty.</summary>
    public QuestScreen With(params Sprite?[] cast)
    {
        Array.Clear(figures);
        Array.Clear(mirrored);
        for (int i = 0; i < cast.Length && i + 1 < POSITIONS; i++)
        {
            figures[i + 1] = cast[i];
        }
        return this;
    }

    /// <summary>One more figure, or another one, at a position from 0 to 3; mirrored it faces away from the party.</summary>
    public QuestScreen At(int position, Sprite? figure, bool mirror = false)
    {
        if (position >= 0 && position < POSITIONS)
        {
            figures[position] = figure;
            mirrored[position] = mirror;
        }
        return this;
    }

    /// <summary>This vignette instead of the class's; none shows the party's cell.</summary>
    public QuestScreen Vignette(Sprite? picture)
    {
        hasVignette = true;
        vignette = picture;
        return this;
    }

    /// <summary>Every <paramref name="tag"/> in the text becomes <paramref name="value"/> when it is drawn.</summary>
    public QuestScreen Tag(string tag, string value)
    {
        tags.Add((tag, value));
        return this;
    }

    /// <summary>The text with this screen's placeholders replaced, in the order they were given.</summary>
    public string Filled(string written)
    {
        foreach ((string tag, string value) in tags)
        {
            written = Encounter.Replace(written, tag, value);
        }
        return written;
    }

    /// <summary>Does what the labelled button does; false for a button that is off.</summary>
    public bool Press(int button)
    {
        Action? action = button >= 0 && button < BUTTONS && labels[button] != null ? actions[button] : null;
        action?.Invoke();
        return action != null;
    }
}
