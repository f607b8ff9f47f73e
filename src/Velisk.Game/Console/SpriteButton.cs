#pragma warning disable IDE1006 // OnClick keeps the name under which the console wires its handlers.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One console button: a face with a resting, a held-down and a switched-off look and a shadowed label.
/// A completed click of a live button raises <see cref="OnClick"/>; sliding off before the release cancels it.
/// </summary>
public sealed class SpriteButton : Component, IPointerHandler
{
    /// <summary>Raised on a completed click.</summary>
    public GameEvent OnClick = new();

    public Sprite? spriteUp;

    public Sprite? spriteDown;

    public Sprite? spriteInactive;

    /// <summary>The picture holder of the face, taken from the button's own object.</summary>
    public SpriteRenderer? sprite;

    /// <summary>A press began on this button and the pointer has not left it since.</summary>
    public bool pressed;

    public bool active = true;

    /// <summary>The last label given; it is kept while the button is off.</summary>
    public string? label;

    /// <summary>The label on the face; made as a child named after the button when none is configured.</summary>
    public TextWithShadow? text;

    /// <summary>The face in world units at scale 1, centred on the button; the label never leaves it.</summary>
    public Vector2 faceSize = new(3f, 1.5f);

    /// <summary>At most this many lines of label.</summary>
    public int maxLines = 2;

    protected override void Awake()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        text ??= ButtonLabelFit.CreateLabel(sceneObject, faceSize);
    }

    protected override void Start() => Refresh();

    public void SetLabel(string? labelToSet)
    {
        label = labelToSet;
        Refresh();
    }

    /// <summary>Live: resting picture and the label; off: switched-off picture and a blank face.</summary>
    public void SetActive(bool state)
    {
        active = state;
        Refresh();
    }

    public bool isActive() => active;

    /// <summary>Shows the look and label of the current live state, fitted to the face's size on screen.</summary>
    public void Refresh()
    {
        ShowPicture(active ? spriteUp : spriteInactive);
        ShowText(active ? label ?? "" : "");
    }

    public void OnPointerDown()
    {
        if (!active)
        {
            return;
        }
        pressed = true;
        ShowPicture(spriteDown);
    }

    public void OnPointerUp()
    {
        if (!active)
        {
            return;
        }
        ShowPicture(spriteUp);
        if (pressed)
        {
            pressed = false;
            OnClick.Invoke();
        }
    }

    public void OnPointerClick()
    {
    }

    public void OnPointerExit()
    {
        if (!active)
        {
            return;
        }
        pressed = false;
        ShowPicture(spriteUp);
    }

    private void ShowPicture(Sprite? picture)
    {
        if (sprite != null && picture != null)
        {
            sprite.sprite = picture;
        }
    }

    private void ShowText(string shown)
    {
        if (text == null)
        {
            return;
        }
        ButtonLabelFit.Show(text, shown, faceSize, maxLines);
    }
}
