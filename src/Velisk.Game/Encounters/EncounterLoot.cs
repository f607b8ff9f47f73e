using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The item copies an encounter hands out, made from its templates and kept beneath its object
/// until someone takes them.</summary>
public static class EncounterLoot
{
    /// <summary>Destroys the old copies still lying beneath <paramref name="owner"/> and makes fresh ones.</summary>
    public static List<Item> Renew(List<Item> old, List<Item> templates, SceneObject owner)
    {
        foreach (Item copy in old)
        {
            if (IsLyingIn(copy, owner))
            {
                owner.scene.Destroy(copy.sceneObject);
            }
        }
        return [.. templates.Where(t => t != null).Select(t => owner.scene.Instantiate(t, owner))];
    }

    /// <summary>A copy nobody has taken yet.</summary>
    public static bool IsLyingIn(Item copy, SceneObject owner) => !copy.sceneObject.destroyed && copy.sceneObject.parent == owner;
}
