/*
 * Turns a name written in a content file into the thing it refers to. Reference reads the name and
 * looks it up in the index according to the wanted kind; if that finds nothing, Unresolved words
 * the problem. Lookups see only what is already registered, so references have to be converted
 * after all the content they may name has been read.
 */
namespace Velisk.Engine;

/// <summary>References by name: objects, their components, pictures, tiles and audio clips.</summary>
internal sealed partial class ValueConverter
{
    private bool Reference(Place at, ValueKind kind, Type type, out object? value)
    {
        value = null;
        // A written null is a valid reference to nothing: it succeeds with a null value.
        if (IsNull(at.node))
        {
            return true;
        }
        if (!Scalar(at, $"the name of {Wanted(kind, type)}", out string name))
        {
            return false;
        }
        value = kind switch
        {
            ValueKind.sceneObject => index.objects.GetValueOrDefault(name),
            ValueKind.componentReference => index.objects.TryGetValue(name, out SceneObject? owner) ? FirstOf(owner, type) : null,
            ValueKind.picture => index.pictures.GetValueOrDefault(name),
            ValueKind.texture => index.pictures.GetValueOrDefault(name)?.texture,
            ValueKind.tile => index.tiles.GetValueOrDefault(name),
            _ => index.audioClips?.Invoke(name),
        };
        // From here null can only mean that the lookup failed, which includes having no audio clip
        // lookup at all.
        return value != null || Fail(at, Unresolved(kind, type, name));
    }

    private static Component? FirstOf(SceneObject owner, Type type)
    {
        foreach (Component component in owner.components)
        {
            // Matches derived types too; with several matches the first in the owner's component
            // order is taken.
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        return null;
    }

    private string Unresolved(ValueKind kind, Type type, string name)
    {
        // Tested first, because here the name is right and only the component is missing.
        if (kind == ValueKind.componentReference && index.objects.ContainsKey(name))
        {
            return $"object '{name}' has no {type.Name} component";
        }
        if (kind == ValueKind.clip)
        {
            return $"no audio clip named '{name}'";
        }
        // Says what the name does belong to, which helps when, for example, a picture is named
        // where a tile is wanted.
        string other = index.KindOf(name);
        return other == ""
            ? $"nothing named '{name}': expected {Wanted(kind, type)}"
            : $"'{name}' is {other}, expected {Wanted(kind, type)}";
    }

    private static string Wanted(ValueKind kind, Type type) => kind switch
    {
        ValueKind.sceneObject => "an object",
        ValueKind.componentReference => $"an object with a {type.Name} component",
        ValueKind.picture or ValueKind.texture => "a picture",
        ValueKind.tile => "a tile",
        _ => "an audio clip",
    };
}
