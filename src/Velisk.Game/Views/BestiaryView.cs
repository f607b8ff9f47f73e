/*
 * Lists the names of the creatures in the save's bestiary and scrolls a window of rows over them.
 * StartView copies the names and puts selection and window back to the top. OnButton then moves
 * both and calls Draw, which rebuilds the whole screen from these fields. A name is turned back
 * into a creature through CreatureManager when the figure or the info screen needs it.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The list of creature kinds defeated so far, ten rows at a time; Info opens one of them.</summary>
public class BestiaryView : ViewBase
{
    /// <summary>The last row index that still shows without scrolling, counted from the top row.</summary>
    private const int LASTVISIBLEOFFSET = 9;

    private const int FIGURESLOT = 3;

    public string emptyText = "";

    /// <summary>A view to leave to directly with Exit; none hides Exit.</summary>
    public IView? exitView;

    public Sprite? vignetteSprite;

    public List<string> bestiary = [];

    public int selected;

    /// <summary>
    /// Index of the first visible row; rows top to top + 9 are on screen, and selected has to stay
    /// among them.
    /// </summary>
    public int top;

    /// <summary>Every visit starts at the top of the kinds defeated so far.</summary>
    public override void StartView(IView? lastview)
    {
        selected = 0;
        top = 0;
        // Without a bestiary in the save the list is empty, and Draw shows emptyText instead.
        bestiary = SaveManager.bestiary?.ConvertAll(c => c.creatureName) ?? [];
        base.StartView(lastview);
    }

    protected override void Show()
    {
        ViewWindowManager.instance?.CenterCamera();
        Draw();
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1:
                selected = Math.Max(0, selected - 1);
                // Scrolls up only when the selection passes the upper edge of the window.
                top = Math.Min(top, selected);
                Draw();
                break;
            case 7:
                // The outer Max is for an empty list, where Count - 1 is -1 and selected must stay
                // 0.
                selected = Math.Max(0, Math.Min(bestiary.Count - 1, selected + 1));
                if (selected > top + LASTVISIBLEOFFSET)
                {
                    // With top 0, stepping from row 9 to row 10 gives top 1, so the list moves by
                    // one row.
                    top = selected - LASTVISIBLEOFFSET;
                }
                Draw();
                break;
            case 4:
                ShowInfo();
                break;
            case 6 when exitView != null:
                LeaveTo(exitView);
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    /// <summary>
    /// The range check covers the empty list, where selected is 0 but there is no row 0.
    /// </summary>
    private Creature? SelectedCreature() =>
        selected >= 0 && selected < bestiary.Count ? CreatureManager.GetCreature(bestiary[selected]) : null;

    private void ShowInfo()
    {
        Creature? creature = SelectedCreature();
        if (creature == null || InfoView.instance == null)
        {
            return;
        }
        InfoView.instance.Setup(creature, creature.sprite, vignetteSprite, null, null, true);
        GameManager.PushView(InfoView.instance);
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        window?.Reset();
        window?.DrawVignette(vignetteSprite);
        string? exit = exitView != null ? TextContainer.ButtonExit : null;
        if (bestiary.Count == 0)
        {
            window?.DrawText(emptyText);
            VexlorEngine.SetButtons(null, null, null, null, null, null, exit, null, TextContainer.ButtonBack);
            return;
        }
        window?.DrawList(bestiary, selected, top);
        window?.DrawVignetteCast(FIGURESLOT, SelectedCreature()?.sprite);
        VexlorEngine.SetButtons(null, selected > 0 ? TextContainer.ButtonUp : null, null, null, TextContainer.ButtonInfo, null,
            exit, selected < bestiary.Count - 1 ? TextContainer.ButtonDown : null, TextContainer.ButtonBack);
    }
}
