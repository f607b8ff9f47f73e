/*
 * Lists by reflection the public instance fields and properties of a type that can be set, keyed
 * by case-sensitive name; callers share the cached dictionary and must not change it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velisk.Engine;

/// <summary>The configurable members of each type, found once per type and kept for every later load.</summary>
internal static class MemberTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> cache = new();

    public static Dictionary<string, ContentMember> Of(Type type) => cache.GetOrAdd(type, Build);

    private static Dictionary<string, ContentMember> Build(Type type)
    {
        var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly)
            {
                // TryAdd keeps the first entry for a name instead of throwing, for instance when a
                // derived type hides a base field.
                members.TryAdd(field.Name, new ContentMember(field));
            }
        }
        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Leaves out indexers, which need an argument, and properties without a public setter.
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                members.TryAdd(property.Name, new ContentMember(property));
            }
        }
        return members;
    }
}
