/*
 * Holds one node of the scene tree: each object keeps its own flag, offset and scale, while world
 * position, world scale and effective activity are worked out on demand by walking up the parents.
 * Parent and child links are kept in step by SetParent and DetachFromParent. Visible changes raise
 * the scene's version through Touch, and changes of activity or new components are reported to the
 * scene, which wakes, starts and stops things accordingly. Destruction is driven by Scene.Destroy,
 * which calls MarkDestroyed first and DetachFromParent last.
 */
namespace Velisk.Engine;

/// <summary>
/// One object of the scene: a name, an active flag, a place in the hierarchy, a position and a scale,
/// and the components that give it behaviour and looks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> childList = [];
    private readonly List<Component> componentList = [];
    private SceneObject? parentObject;
    private Vector3 local;
    private Vector3 scaleLocal = Vector3.one;
    private bool active = true;

    public SceneObject(string name, Scene scene)
    {
        this.name = name;
        this.scene = scene;
        sequence = scene.NextSequence();
        scene.Register(this);
    }

    public string name;

    public Scene scene { get; }

    /// <summary>Creation order; breaks ties in drawing and update order.</summary>
    internal long sequence { get; }

    public bool destroyed { get; private set; }

    public IReadOnlyList<SceneObject> children => childList;

    public IReadOnlyList<Component> components => componentList;

    public SceneObject? parent => parentObject;

    public bool activeSelf => active;

    /// <summary>
    /// Recomputed on each read, so deactivating or destroying an ancestor takes effect for the
    /// whole subtree without touching the descendants' own flags.
    /// </summary>
    public bool activeInHierarchy => active && !destroyed && (parentObject == null || parentObject.activeInHierarchy);

    /// <summary>Bumped whenever anything that affects drawing changes, so hosts may skip unchanged frames.</summary>
    internal void Touch() => scene.TouchVisible();

    /// <summary>
    /// Changes only this object's flag. The scene is told even when an inactive ancestor means the
    /// effective state stays the same.
    /// </summary>
    public void SetActive(bool value)
    {
        if (active == value)
        {
            return;
        }
        active = value;
        Touch();
        scene.OnActivationChanged(this);
    }

    public Vector3 localPosition
    {
        get => local;
        set
        {
            local = value;
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => scaleLocal;
        set
        {
            scaleLocal = value;
            Touch();
        }
    }

    /// <summary>World position. A parent's scale stretches the child's offset, as a transform hierarchy does.</summary>
    public Vector3 position
    {
        // With a parent at x = 10 and scale 2, a local x of 3 gives 10 + 3 * 2 = 16.
        get => parentObject == null ? local : parentObject.position + Vector3.Scale(local, parentObject.lossyScale);
        set
        {
            if (parentObject == null)
            {
                localPosition = value;
                return;
            }
            // Inverse of the getter: a world x of 16 under that parent is stored as (16 - 10) / 2
            // = 3.
            Vector3 s = parentObject.lossyScale;
            Vector3 offset = value - parentObject.position;
            localPosition = new Vector3(Divide(offset.x, s.x), Divide(offset.y, s.y), Divide(offset.z, s.z));
        }
    }

    public Vector3 lossyScale => parentObject == null ? scaleLocal : Vector3.Scale(parentObject.lossyScale, scaleLocal);

    /// <summary>
    /// An axis that the parents scale to zero has no inverse. An offset of 0 keeps infinity and NaN
    /// out of the stored position.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parentObject)
        {
            return;
        }
        // The walk starts at the new parent itself, so parenting an object to itself is refused
        // too. It runs before any link changes, so a throw leaves the tree as it was.
        for (SceneObject? ancestor = newParent; ancestor != null; ancestor = ancestor.parentObject)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent!.name}'.");
            }
        }
        // Both values depend on the current parent, so they must be read before the links change.
        Vector3 world = position;
        bool wasActive = activeInHierarchy;
        parentObject?.childList.Remove(this);
        parentObject = newParent;
        newParent?.childList.Add(this);
        // Only the position is preserved; localScale stays as it is, so the world scale may change
        // with the parent.
        if (keepWorldPosition)
        {
            position = world;
        }
        Touch();
        if (wasActive != activeInHierarchy)
        {
            scene.OnActivationChanged(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // Attaching comes first because a running scene calls Awake from within OnComponentAdded,
        // and the component must already belong to its object by then.
        AttachWithoutNotice(component);
        scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Leaves the scene unaware of the component: it is not woken or updated until it is passed to
    /// Scene.OnComponentAdded.
    /// </summary>
    internal void AttachWithoutNotice(Component component)
    {
        component.Attach(this);
        componentList.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in componentList)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>This object's components of a type, in a list of their own.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        AddComponentsTo(found);
        return found;
    }

    /// <summary>Components of this object and its descendants, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        // Tested at each level, so an inactive object hides its whole subtree from the search.
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        AddComponentsTo(found);
        foreach (SceneObject child in childList)
        {
            child.CollectComponents(found, includeInactive);
        }
    }

    /// <summary>A plain loop: a query here made an iterator for every object visited.</summary>
    private void AddComponentsTo<T>(List<T> found) where T : class
    {
        foreach (Component component in componentList)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }
    }

    /// <summary>
    /// Looks at direct children only; the first of several with the same name wins.
    /// </summary>
    public SceneObject? FindChild(string childName) => childList.FirstOrDefault(c => c.name == childName);

    internal void RemoveComponent(Component component) => componentList.Remove(component);

    /// <summary>
    /// Marks the whole subtree before any OnDestroy runs, so those handlers already see each object
    /// in it as destroyed and inactive.
    /// </summary>
    internal void MarkDestroyed()
    {
        destroyed = true;
        foreach (SceneObject child in childList)
        {
            child.MarkDestroyed();
        }
    }

    internal void DetachFromParent()
    {
        parentObject?.childList.Remove(this);
        parentObject = null;
    }

    public override string ToString() => name;
}
