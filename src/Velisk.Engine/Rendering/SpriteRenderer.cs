namespace Velisk.Engine;

/// <summary>Draws a picture at its object's position: mirrored, tinted, faded, in a drawing order.</summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    private Sprite? picture;
    private bool mirror;
    private Color tint = Color.white;
    private int order;
    private bool visible = true;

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

    /// <summary>Multiplies the picture's colours; its alpha is the opacity.</summary>
    public Color color
    {
        get => tint;
        set
        {
            tint = value;
            Changed();
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            Changed();
        }
    }

    /// <summary>Shown or hidden, independent of the object's active flag.</summary>
    public bool show
    {
        get => visible;
        set
        {
            visible = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (attached)
        {
            scene.TouchVisible();
        }
    }

    public bool isVisible => visible && picture != null && isActiveAndEnabled && tint.a > 0f;

    int IRenderable.drawOrder => order;

    long IRenderable.sequence => sceneObject.sequence;
}

/// <summary>Anything the renderer draws in order.</summary>
public interface IRenderable
{
    int drawOrder { get; }

    long sequence { get; }

    bool isVisible { get; }
}
