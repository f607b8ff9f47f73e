/*
 * Indexes the component classes once, in the constructor, and lets Find turn a name into the one
 * class that can be created from it. Find reports a failure through its error text instead of
 * throwing.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velisk.Engine;

/// <summary>Component classes by their simple name, gathered from the engine's and the game's assemblies.</summary>
internal sealed class ComponentTypes
{
    /// <summary>
    /// Shared by all instances, hence concurrent; a type's constructors do not change, so an answer
    /// stays valid.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> constructible = new();

    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        // An assembly listed twice would enter its types twice and make their names ambiguous.
        foreach (Assembly assembly in assemblies.Distinct())
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters)
                {
                    if (!byName.TryGetValue(type.Name, out List<Type>? list))
                    {
                        list = [];
                        byName[type.Name] = list;
                    }
                    list.Add(type);
                }
            }
        }
    }

    /// <summary>
    /// Includes classes that Find would refuse.
    /// </summary>
    public IEnumerable<Type> all => byName.Values.SelectMany(types => types);

    /// <summary>The class of that name, or null with the reason in <paramref name="error"/>.</summary>
    public Type? Find(string name, out string error)
    {
        error = "";
        if (!byName.TryGetValue(name, out List<Type>? list))
        {
            error = $"unknown component type '{name}'";
            return null;
        }
        // Classes with the same simple name in different namespaces matter only once that name is
        // asked for.
        if (list.Count > 1)
        {
            error = $"ambiguous component type '{name}': {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
        // A private constructor counts too.
        if (!constructible.GetOrAdd(list[0], t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null))
        {
            error = $"component type '{name}' has no constructor without parameters";
            return null;
        }
        return list[0];
    }
}
