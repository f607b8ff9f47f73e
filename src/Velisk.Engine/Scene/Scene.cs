using System.Reflection;

namespace Velisk.Engine;

/// <summary>
/// The one world of objects. It runs a frame as: pointer and key input, starts, updates, routines,
/// trigger events, then drawing by the host. Time advances only through <see cref="Step"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> updatables = [];
    private readonly List<Component> pendingStart = [];

    /// <summary>A component woke or an object's activation or a component's enabling changed since the waiting
    /// components were last gone through. Most of them wait on objects that stay inactive for a long while (the
    /// whole world is one scene), and going through them twice a frame for nothing was a frame's largest
    /// allocation.</summary>
    private bool startsMayRun;
    private readonly List<Component> allComponents = [];

    /// <summary>The components of each type asked for, kept up as components come: the renderer and the pointer
    /// ask every frame, and going through every component of the world each time grew with the world.</summary>
    private readonly Dictionary<Type, List<Component>> byType = [];
    /// <summary>Shared by every scene, and so by a warm-up that fills a scene of its own on another thread.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> overridesUpdate = new();
    private long nextSequence;

    public Scene()
    {
        coroutines = new CoroutineRunner(this);
        triggers = new TriggerSystem(this);
        pointer = new PointerSystem(this);
    }

    public CoroutineRunner coroutines { get; }

    public TriggerSystem triggers { get; }

    public PointerSystem pointer { get; }

    public InputState input { get; } = new();

    /// <summary>Seconds of game time since the scene began.</summary>
    public float time { get; private set; }

    public float deltaTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>True once <see cref="Begin"/> ran: components added later wake at once.</summary>
    public bool running { get; private set; }

    /// <summary>The camera that the renderer draws through.</summary>
    public Camera? mainCamera { get; set; }

    /// <summary>Increases whenever something visible changed.</summary>
    public long version { get; private set; }

    public IReadOnlyList<SceneObject> allObjects => objects;

    internal long NextSequence() => nextSequence++;

    internal void TouchVisible() => version++;

    internal void Register(SceneObject sceneObject) => objects.Add(sceneObject);

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(name, this);
        if (parent != null)
        {
            created.SetParent(parent, keepWorldPosition: false);
        }
        return created;
    }

    public IEnumerable<SceneObject> roots => objects.Where(o => o.parent == null && !o.destroyed);

    public SceneObject? Find(string name) => objects.FirstOrDefault(o => o.name == name && !o.destroyed);

    /// <summary>Every live component of a type, inactive objects included, in creation order.</summary>
    public LiveComponents<T> FindAll<T>() where T : class => new(ComponentsOf(typeof(T)));

    private List<Component> ComponentsOf(Type type)
    {
        if (!byType.TryGetValue(type, out List<Component>? found))
        {
            found = allComponents.FindAll(type.IsInstanceOfType);
            byType[type] = found;
        }
        return found;
    }

    internal void OnComponentAdded(Component component)
    {
        allComponents.Add(component);
        foreach ((Type type, List<Component> found) in byType)
        {
            if (type.IsInstanceOfType(component))
            {
                found.Add(component);
            }
        }
        if (OverridesUpdate(component.GetType()))
        {
            updatables.Add(component);
        }
        if (component is Trigger trigger)
        {
            triggers.Add(trigger);
        }
        if (running)
        {
            Wake(component);
        }
    }

    private static bool OverridesUpdate(Type type) => overridesUpdate.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(float)]) is MethodInfo method
        && method.DeclaringType != typeof(Component));

    private void Wake(Component component)
    {
        if (component.awoken || component.destroyed)
        {
            return;
        }
        component.awoken = true;
        component.Awake();
        pendingStart.Add(component);
        startsMayRun = true;
    }

    /// <summary>Wakes every component present, in creation order: the moment "the scene starts".</summary>
    public void Begin()
    {
        if (running)
        {
            return;
        }
        running = true;
        foreach (Component component in allComponents.ToArray())
        {
            Wake(component);
        }
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        Begin();
        deltaTime = dt;
        time += dt;
        frameCount++;
        pointer.Dispatch();
        RunStarts();
        // Those added meanwhile wait for the next frame; none leave the list before it is compacted.
        for (int i = 0, count = updatables.Count; i < count; i++)
        {
            Component component = updatables[i];
            if (component.started && component.isActiveAndEnabled)
            {
                component.Update(dt);
            }
        }
        coroutines.Tick();
        RunStarts();
        triggers.Resolve();
        input.EndFrame();
        Compact();
    }

    /// <summary>Starts every woken component whose object is active, before its first update.</summary>
    public void RunStarts()
    {
        bool startedAny = startsMayRun;
        while (startedAny && pendingStart.Count > 0)
        {
            startedAny = false;
            startsMayRun = false;
            Component[] waiting = [.. pendingStart];
            pendingStart.Clear();
            foreach (Component component in waiting)
            {
                if (component.destroyed)
                {
                    continue;
                }
                if (!component.isActiveAndEnabled)
                {
                    pendingStart.Add(component);
                    continue;
                }
                component.started = true;
                component.Start();
                startedAny = true;
            }
        }
    }

    /// <summary>A component was enabled or disabled.</summary>
    internal void OnEnablingChanged() => startsMayRun = true;

    internal void OnActivationChanged(SceneObject changed)
    {
        startsMayRun = true;
        if (!changed.activeInHierarchy)
        {
            triggers.OnDeactivated(changed);
            coroutines.StopAll(changed);
        }
    }

    /// <summary>Copies an object with its children and components. References that point into the copied
    /// hierarchy are redirected to the copies; lists and arrays are copied; everything else is shared.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        SceneObject copy = ObjectCloner.Clone(this, original, parent);
        return copy;
    }

    public T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        SceneObject copy = Instantiate(original.sceneObject, parent);
        int index = 0;
        while (!ReferenceEquals(original.sceneObject.components[index], original))
        {
            index++;
        }
        return (T)copy.components[index];
    }

    /// <summary>Destroys an object and its children at once: they leave the hierarchy, their components
    /// get OnDestroy, their routines stop and their triggers raise exit events.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target == null || target.destroyed)
        {
            return;
        }
        triggers.OnDeactivated(target);
        coroutines.StopAll(target);
        target.MarkDestroyed();
        NotifyDestroyed(target);
        target.DetachFromParent();
        TouchVisible();
    }

    public void Destroy(Component? component)
    {
        if (component == null)
        {
            return;
        }
        Destroy(component.sceneObject);
    }

    private static void NotifyDestroyed(SceneObject target)
    {
        foreach (Component component in target.components)
        {
            if (!component.destroyed)
            {
                component.destroyed = true;
                component.OnDestroy();
            }
        }
        foreach (SceneObject child in target.children)
        {
            NotifyDestroyed(child);
        }
    }

    private void Compact()
    {
        if (frameCount % 60 != 0)
        {
            return;
        }
        objects.RemoveAll(o => o.destroyed);
        allComponents.RemoveAll(c => c.destroyed);
        foreach (List<Component> found in byType.Values)
        {
            found.RemoveAll(c => c.destroyed);
        }
        updatables.RemoveAll(c => c.destroyed);
        triggers.Compact();
    }
}

/// <summary>The live components of a type, in creation order, gone through without a copy.</summary>
public readonly struct LiveComponents<T>(List<Component> components) : IEnumerable<T> where T : class
{
    public Enumerator GetEnumerator() => new(components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(List<Component> components) : IEnumerator<T>
    {
        private int index = -1;

        public readonly T Current => (T)(object)components[index];

        readonly object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < components.Count)
            {
                if (!components[index].destroyed)
                {
                    return true;
                }
            }
            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
