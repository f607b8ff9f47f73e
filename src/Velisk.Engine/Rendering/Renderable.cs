namespace Velisk.Engine;

/// <summary>Anything the renderer draws in order.</summary>
public interface IRenderable
{
    int drawOrder { get; }

    long sequence { get; }

    bool isVisible { get; }
}

/// <summary>What every drawn component shares: a drawing order, a shown flag and a colour; a change of any
/// of them tells the scene that the picture may look different.</summary>
public abstract class Renderable : Component, IRenderable
{
    private int order;
    private bool visible = true;
    private Color tint = Color.white;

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

    /// <summary>Multiplies the drawn colours; its alpha is the opacity.</summary>
    public Color color
    {
        get => tint;
        set
        {
            tint = value;
            Changed();
        }
    }

    protected virtual void Changed()
    {
        if (attached)
        {
            scene.TouchVisible();
        }
    }

    public abstract bool isVisible { get; }

    int IRenderable.drawOrder => order;

    long IRenderable.sequence => sceneObject.sequence;
}
