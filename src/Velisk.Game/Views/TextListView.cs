using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Shows configured pages of text one at a time; Up and Down leaf through them in a ring.</summary>
public class TextListView : ViewBase
{
    public List<string> texts = [];

    public int selected;

    public Sprite? vignetteSprite;

    /// <summary>A view to leave to directly with Exit, skipping the screens in between; none hides Exit.</summary>
    public IView? exitView;

    protected override void Show()
    {
        ViewWindowManager.instance?.CenterCamera();
        Draw();
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1 or 7 when texts.Count > 0:
                selected = Step(selected, texts.Count, buttonNumber);
                Draw();
                break;
            case 6 when exitView != null:
                LeaveTo(exitView);
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    protected override void Draw()
    {
        bool hasPages = texts.Count > 0;
        ViewWindowManager? window = ViewWindowManager.instance;
        window?.Reset();
        window?.DrawVignette(vignetteSprite);
        if (hasPages)
        {
            selected = Math.Clamp(selected, 0, texts.Count - 1);
            window?.DrawText(texts[selected]);
        }
        VexlorEngine.SetButtons(null, hasPages ? TextContainer.ButtonUp : null, null, null, null, null,
            exitView != null ? TextContainer.ButtonExit : null, hasPages ? TextContainer.ButtonDown : null, TextContainer.ButtonBack);
    }
}
