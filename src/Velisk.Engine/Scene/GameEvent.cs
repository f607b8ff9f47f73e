/*
 * Keeps handlers in a list and calls them in the order they were added; a handler added twice runs
 * twice, and RemoveListener takes out one entry.
 */
namespace Velisk.Engine;

/// <summary>A multicast event without arguments that can be held in a field and wired to handlers.</summary>
public class GameEvent : IFreshOnCopy
{
    /// <summary>
    /// ObjectCloner calls this so that a clone's event starts without handlers; GetType keeps a
    /// derived event's type, which needs a public parameterless constructor.
    /// </summary>
    public object FreshCopy() => Activator.CreateInstance(GetType())!;

    private readonly List<Action> handlers = [];

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public int listenerCount => handlers.Count;

    public void Invoke()
    {
        // Iterating a copy lets handlers add or remove listeners; such changes count from the next
        // Invoke.
        foreach (Action handler in handlers.ToArray())
        {
            handler();
        }
    }
}

/// <summary>A multicast event with one argument.</summary>
public class GameEvent<T> : IFreshOnCopy
{
    public object FreshCopy() => Activator.CreateInstance(GetType())!;

    private readonly List<Action<T>> handlers = [];

    public void AddListener(Action<T> handler) => handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public int listenerCount => handlers.Count;

    public void Invoke(T argument)
    {
        foreach (Action<T> handler in handlers.ToArray())
        {
            handler(argument);
        }
    }
}
