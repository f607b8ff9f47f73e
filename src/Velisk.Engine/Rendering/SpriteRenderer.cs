namespace Velisk.Engine;

/// <summary>Draws a picture at its object's position: mirrored, tinted, faded, in a drawing order.</summary>
public sealed class SpriteRenderer : Renderable
{
    private Sprite? picture;
    private bool mirror;

    public Sprite? sprite
    {
        get => picture;
        set
        {
            picture = value;
            Changed();
        }
    }

    public bool flipX
    {
        get => mirror;
        set
        {
            mirror = value;
            Changed();
        }
    }

    public override bool isVisible => show && picture != null && isActiveAndEnabled && color.a > 0f;
}
