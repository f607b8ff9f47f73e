using System.Collections;

namespace Velisk.Engine;

/// <summary>
/// A piece of behaviour or looks attached to a scene object. The scene calls Awake once when the component
/// joins a running scene, Start before its first update, Update every frame while its object is active.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform data lives on the object itself.</summary>
    public SceneObject transform => sceneObject;

    public bool attached => owner != null;

    public string name => owner?.name ?? GetType().Name;

    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled != value)
            {
                isEnabled = value;
                owner?.Touch();
                owner?.scene.OnEnablingChanged();
            }
        }
    }

    internal bool awoken;
    internal bool started;
    internal bool destroyed;

    internal void Attach(SceneObject target)
    {
        if (owner != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.name}'.");
        }
        owner = target;
    }

    public bool isActiveAndEnabled => enabled && owner != null && owner.activeInHierarchy && !destroyed;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public Scene scene => sceneObject.scene;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update(float deltaTime)
    {
    }

    /// <summary>Called when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another trigger began overlapping one of this object's triggers.</summary>
    protected internal virtual void OnTriggerEnter(Trigger other)
    {
    }

    /// <summary>Another trigger stopped overlapping, moved away or was deactivated.</summary>
    protected internal virtual void OnTriggerExit(Trigger other)
    {
    }

    /// <summary>Runs a routine that spans frames; it yields null for the next frame, a <see cref="WaitForSeconds"/>
    /// or another routine to wait for. It stops when the object is destroyed or deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => scene.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => scene.coroutines.Stop(routine);

    public void StopAllCoroutines() => scene.coroutines.StopAll(this);

    /// <summary>Copies this component's fields onto a fresh component of the same type for a cloned object.
    /// The default copy is field by field; <see cref="ObjectCloner"/> remaps references into the clone.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.awoken = false;
        copy.started = false;
        copy.destroyed = false;
        return copy;
    }
}
