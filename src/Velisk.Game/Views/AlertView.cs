using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The one reusable question screen: a screen fills it in with Setup, pushes it, and gets the answer back
/// through <see cref="IViewWithAlert"/> before it becomes current again.
/// </summary>
public class AlertView : ViewBase
{
    /// <summary>Alerts show at most this many figures.</summary>
    private const int MAXCAST = 7;

    public static AlertView? instance { get; private set; }

    public string text = "";

    public string? trueButton;

    public string? falseButton;

    public string? middleButton;

    /// <summary>The location picture; none shows the picture of the party's cell.</summary>
    public Sprite? vignetteSprite;

    public Sprite?[]? castSprites;

    public bool drawParty;

    public bool drawGold;

    protected override void Awake() => instance = this;

    /// <summary>Stores the question; the caller then pushes the alert.</summary>
    public void Setup(bool drawparty, string text, string? trueButton, string? falseButton = null, Sprite? vignette = null,
        Sprite?[]? cast = null, bool drawGold = false, string? middleButton = null)
    {
        drawParty = drawparty;
        this.text = text;
        this.trueButton = trueButton;
        this.falseButton = falseButton;
        vignetteSprite = vignette;
        castSprites = cast;
        this.drawGold = drawGold;
        this.middleButton = middleButton;
    }

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber is not (0 or 2 or 4))
        {
            return;
        }
        if (buttonNumber != 4 && lastView is IViewWithAlert asking)
        {
            asking.SetResponse(buttonNumber == 0);
        }
        GameManager.PopView();
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(vignetteSprite);
            DrawCast(window);
            if (drawParty)
            {
                window.DrawParty();
            }
            window.DrawText(text);
            if (drawGold)
            {
                window.DrawGold();
            }
        }
        VexlorEngine.SetButtons(trueButton, null, falseButton, null, middleButton, null, null, null, null);
    }

    private void DrawCast(ViewWindowManager window)
    {
        int count = castSprites == null ? 0 : Math.Min(castSprites.Length, MAXCAST);
        for (int i = 0; i < count; i++)
        {
            window.DrawVignetteCast(i, castSprites![i]);
        }
    }
}
