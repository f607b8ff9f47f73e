using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A button of the quit overlay: resume hides the overlay, exit ends the game. Acts on a completed click.</summary>
public sealed class QuitButton : Component, IPointerHandler
{
    public bool exit;

    public bool resume;

    /// <summary>Resting and held-down looks, optional.</summary>
    public Sprite? spriteUp;

    public Sprite? spriteDown;

    /// <summary>The text on the face, shown with a shadow when given.</summary>
    public string label = "";

    public Vector2 faceSize = new(2.75f, 0.75f);

    private SpriteRenderer? sprite;

    private TextWithShadow? text;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (label.Length > 0)
        {
            text = ButtonLabelFit.CreateLabel(sceneObject, faceSize);
        }
    }

    protected override void Start()
    {
        if (text != null)
        {
            ButtonLabelFit.Show(text, label, faceSize, 1);
        }
    }

    public void OnPointerDown() => Show(spriteDown);

    public void OnPointerUp() => Show(spriteUp);

    public void OnPointerExit() => Show(spriteUp);

    public void OnPointerClick()
    {
        if (resume)
        {
            VexlorEngine.HideExitOverlay();
        }
        if (exit)
        {
            Services.application.Quit();
        }
    }

    /// <summary>Marks the button the keys would take: held down, its label in the highlight colour.</summary>
    public void ShowChosen(bool chosen)
    {
        Show(chosen ? spriteDown : spriteUp);
        text?.SetColor(DataManager.GetColor(chosen ? C64Color.yellow : C64Color.white));
    }

    private void Show(Sprite? picture)
    {
        if (sprite != null && picture != null)
        {
            sprite.sprite = picture;
        }
    }
}
