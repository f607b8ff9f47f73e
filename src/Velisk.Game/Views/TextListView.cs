using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Shows configured pages of text one at a time; Up and Down leaf through them in a ring.</summary>
public class TextListView : Component, IView
{
    public List<string> texts = [];

    public int selected;

    public Sprite? vignetteSprite;

    /// <summary>A view to leave to directly with Exit, skipping the screens in between; none hides Exit.</summary>
    public IView? exitView;

    public IView? lastView;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        ViewWindowManager.instance?.CenterCamera();
        Draw();
    }

    public IView? EndView() => lastView;

    public void SetActive(bool act)
    {
        if (act)
        {
            ViewWindowManager.instance?.CenterCamera();
            Draw();
        }
    }

    public void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1 when texts.Count > 0:
                selected = (selected + texts.Count - 1) % texts.Count;
                Draw();
                break;
            case 7 when texts.Count > 0:
                selected = (selected + 1) % texts.Count;
                Draw();
                break;
            case 6 when exitView != null:
                lastView = exitView;
                GameManager.PopView();
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    private void Draw()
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
