using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The placed objects of one class that other classes reach through the class: each registers itself when the
/// scene starts. Only those of the running scene are kept, so a new scene never sees the objects of an old one.
/// </summary>
public sealed class SceneRegistry<T> where T : Component
{
    private readonly List<T> entries = [];

    /// <summary>The registered objects of the running scene, in the order they registered.</summary>
    public IReadOnlyList<T> items
    {
        get
        {
            entries.RemoveAll(e => !e.attached || e.sceneObject.destroyed || e.scene != Services.scene);
            return entries;
        }
    }

    /// <summary>Registers once; a second call for the same object changes nothing.</summary>
    public void Add(T item)
    {
        entries.RemoveAll(e => !e.attached || e.scene != item.scene);
        if (!entries.Contains(item))
        {
            entries.Add(item);
        }
    }
}
