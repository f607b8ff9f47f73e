using System.Collections;
using System.Reflection;

namespace Velisk.Engine;

/// <summary>Deep copy of an object hierarchy with its components, as instantiating a prefab does.</summary>
internal static class ObjectCloner
{
    /// <summary>Shared by every scene, and so by a warm-up that copies into a scene of its own on another thread.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(Scene scene, SceneObject original, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        SceneObject root = CopyTree(scene, original, parent, map, pairs);
        foreach ((Component _, Component copy) in pairs)
        {
            RemapFields(copy, map);
        }
        foreach ((Component _, Component copy) in pairs)
        {
            scene.OnComponentAdded(copy);
        }
        return root;
    }

    private static SceneObject CopyTree(Scene scene, SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.name, scene);
        map[source] = copy;
        copy.localPosition = source.localPosition;
        copy.localScale = source.localScale;
        copy.SetActive(source.activeSelf);
        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPosition: false);
        }
        foreach (Component component in source.components)
        {
            Component clone = component.CloneShallow();
            copy.AttachWithoutNotice(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (SceneObject child in source.children)
        {
            CopyTree(scene, child, copy, map, pairs);
        }
        return copy;
    }

    private static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(target.GetType()))
        {
            object? value = field.GetValue(target);
            object? remapped = Remap(value, map);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(target, remapped);
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case IFreshOnCopy fresh:
                return fresh.FreshCopy();
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Remap(copy.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (object? item in list)
                    {
                        copy.Add(Remap(item, map));
                    }
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>The fields that may hold something to remap: numbers, flags, texts and other plain values are
    /// copied by the shallow copy already, and reading them through reflection (boxing each one) made the first
    /// copy of a creature or a projectile cost a frame's time.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, FindFields);

    private static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => MayNeedRemapping(field.FieldType)));
        }
        return [.. fields];
    }

    private static bool MayNeedRemapping(Type type) =>
        !type.IsValueType && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type)
        && !(type.IsSealed && !type.IsArray && !type.IsGenericType && !typeof(SceneObject).IsAssignableFrom(type)
             && !typeof(Component).IsAssignableFrom(type) && !typeof(IFreshOnCopy).IsAssignableFrom(type));
}

/// <summary>A field value that a copied object must not share with its original, such as an event's handlers.</summary>
public interface IFreshOnCopy
{
    object FreshCopy();
}
