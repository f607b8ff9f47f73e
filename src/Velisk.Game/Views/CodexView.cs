/*
 * Shows a menu of reference topics and opens the chosen one as a view of its own. OnButton moves
 * selected through texts and redraws, and OpenTopic maps the index to a view, points its exitView
 * at the title and pushes it. The selection is not reset here between visits.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The reference menu of the title: the attributes, the status effects and the bestiary, each a read-only
/// screen whose Exit leads straight back to the title.
/// </summary>
public class CodexView : ViewBase
{
    public static CodexView? instance { get; private set; }

    public Sprite? vignetteSprite;

    public TextListView? attributesView;

    public TextListView? statusEffectsView;

    public IView? bestiaryView;

    /// <summary>
    /// The order must match the index cases in OpenTopic; an entry beyond them can be selected but
    /// opens nothing.
    /// </summary>
    public List<string> texts = ["Attributes", "Status Effects", "Bestiary"];

    public int selected;

    protected override void Awake() => instance = this;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1 when texts.Count > 0:
                // Wraps around: with three topics, Up from 0 goes to 2 and Down from 2 goes to 0.
                selected = selected <= 0 ? texts.Count - 1 : selected - 1;
                Draw();
                break;
            case 7 when texts.Count > 0:
                selected = selected >= texts.Count - 1 ? 0 : selected + 1;
                Draw();
                break;
            case 4:
                OpenTopic();
                break;
            case 6:
                GameManager.PopView();
                break;
        }
    }

    private void OpenTopic()
    {
        IView? title = TitleView.instance;
        attributesView?.exitView = title;
        statusEffectsView?.exitView = title;
        // The field is a plain IView, so the type test is needed to reach exitView. It is set
        // before the push because BestiaryView shows and accepts Exit only when it has one.
        if (bestiaryView is BestiaryView bestiary)
        {
            bestiary.exitView = title;
        }
        IView? topic = selected switch
        {
            0 => attributesView,
            1 => statusEffectsView,
            2 => bestiaryView,
            _ => null,
        };
        if (topic != null)
        {
            GameManager.PushView(topic);
        }
    }

    public string TopicText()
    {
        // The two spaces take the place of the marker, so unselected topics are indented by as
        // many characters.
        IEnumerable<string> lines = texts.Select((topic, i) => i == selected ? TextContainer.Yellow("> " + topic) : "  " + topic);
        return string.Join("\n", lines);
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(vignetteSprite);
            // The check is needed because Clamp throws when its upper bound, here -1 for an empty
            // list, is below the lower one.
            if (texts.Count > 0)
            {
                selected = Math.Clamp(selected, 0, texts.Count - 1);
            }
            window.DrawText(TopicText());
        }
        VexlorEngine.SetButtons(null, TextContainer.ButtonUp, null, null, TextContainer.ButtonSelect, null, TextContainer.ButtonExit,
            TextContainer.ButtonDown, null);
    }
}
