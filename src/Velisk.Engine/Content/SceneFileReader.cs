using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Velisk.Engine;

/// <summary>
/// Reads scene files: creates their objects and components at once, in file order, and keeps what needs the
/// whole scene (field values, parents named by reference, tiles' pictures) for after every file is read.
/// </summary>
internal sealed class SceneFileReader
{
    private static readonly string[] objectKeys = ["name", "parent", "position", "scale", "active", "components", "children"];

    private readonly ContentIndex index;
    private readonly ComponentTypes types;
    private readonly ValueConverter converter;

    public SceneFileReader(ContentIndex index, ComponentTypes types, ValueConverter converter)
    {
        this.index = index;
        this.types = types;
        this.converter = converter;
    }

    public List<PendingFields> fields { get; } = [];

    public List<PendingParent> parents { get; } = [];

    public List<TileDeclaration> tiles { get; } = [];

    /// <summary>Parses a file's text; safe to run for many files at once, as it touches nothing shared.</summary>
    public static ParsedFile Parse(string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
            return new ParsedFile(stream, null);
        }
        catch (YamlException broken)
        {
            return new ParsedFile(null, broken);
        }
    }

    public void Read(string file, ParsedFile parsed)
    {
        if (parsed.error != null)
        {
            index.Problem(file, (int)parsed.error.Start.Line, $"not readable as YAML: {parsed.error.Message}");
            return;
        }
        foreach (YamlDocument document in parsed.stream!.Documents)
        {
            ReadDocument(file, document.RootNode);
        }
    }

    private void ReadDocument(string file, YamlNode root)
    {
        if (root is not YamlMappingNode mapping)
        {
            index.Problem(file, ValueConverter.LineOf(root), "a scene file is a mapping with 'objects:' and/or 'tiles:'");
            return;
        }
        foreach ((YamlNode key, YamlNode value) in mapping.Children)
        {
            switch (Key(key))
            {
                case "objects":
                    ReadObjects(file, value, null);
                    break;
                case "tiles":
                    ReadTiles(file, value);
                    break;
                default:
                    index.Problem(file, ValueConverter.LineOf(key), $"unknown section '{Key(key)}' (expected objects or tiles)");
                    break;
            }
        }
    }

    private static string Key(YamlNode key) => key is YamlScalarNode scalar ? scalar.Value ?? "" : "";

    private void ReadObjects(string file, YamlNode list, SceneObject? parent)
    {
        if (list is YamlScalarNode { Value: null or "" })
        {
            return;
        }
        if (list is not YamlSequenceNode sequence)
        {
            index.Problem(file, ValueConverter.LineOf(list), "expected a list of objects");
            return;
        }
        foreach (YamlNode entry in sequence.Children)
        {
            if (entry is YamlMappingNode definition)
            {
                ReadObject(file, definition, parent);
            }
            else
            {
                index.Problem(file, ValueConverter.LineOf(entry), "an object is a mapping such as { name: Gate, position: [3, 4] }");
            }
        }
    }

    private void ReadObject(string file, YamlMappingNode definition, SceneObject? nestedIn)
    {
        var at = new ContentSource(file, ValueConverter.LineOf(definition));
        string? name = NameOf(file, definition);
        var created = new SceneObject(name ?? $"<{at}>", index.scene);
        index.sources[created] = at;
        if (name != null)
        {
            index.Claim(index.objects, name, created, at, "object");
        }
        if (nestedIn != null)
        {
            parents.Add(new PendingParent(created, nestedIn, null, at));
        }
        foreach ((YamlNode key, YamlNode value) in definition.Children)
        {
            ReadObjectKey(file, created, Key(key), key, value, nestedIn);
        }
    }

    private string? NameOf(string file, YamlMappingNode definition)
    {
        if (!definition.Children.TryGetValue(new YamlScalarNode("name"), out YamlNode? node))
        {
            return null;
        }
        if (node is YamlScalarNode { Value: { Length: > 0 } name })
        {
            return name;
        }
        index.Problem(file, ValueConverter.LineOf(node), "an object's name is a non-empty text");
        return null;
    }

    private void ReadObjectKey(string file, SceneObject created, string key, YamlNode keyNode, YamlNode value, SceneObject? nestedIn)
    {
        string path = created.name;
        switch (key)
        {
            case "name":
                break;
            case "parent":
                if (nestedIn != null)
                {
                    index.Problem(file, ValueConverter.LineOf(keyNode), $"{path}.parent: a nested object already has its parent '{nestedIn.name}'");
                }
                else if (converter.TryConvert(value, typeof(string), file, $"{path}.parent", out object? parentName) && parentName is string named)
                {
                    parents.Add(new PendingParent(created, null, named, new ContentSource(file, ValueConverter.LineOf(value))));
                }
                break;
            case "position":
                if (converter.TryConvert(value, typeof(Vector3), file, $"{path}.position", out object? position))
                {
                    created.localPosition = (Vector3)position!;
                }
                break;
            case "scale":
                if (converter.TryConvert(value, typeof(Vector3), file, $"{path}.scale", out object? scale))
                {
                    created.localScale = Scale((Vector3)scale!, value);
                }
                break;
            case "active":
                if (converter.TryConvert(value, typeof(bool), file, $"{path}.active", out object? active))
                {
                    created.SetActive((bool)active!);
                }
                break;
            case "components":
                ReadComponents(file, created, value);
                break;
            case "children":
                ReadObjects(file, value, created);
                break;
            default:
                index.Problem(file, ValueConverter.LineOf(keyNode), $"{path}: unknown key '{key}' (expected {string.Join(", ", objectKeys)})");
                break;
        }
    }

    /// <summary>A scale written as [x, y] keeps a depth scale of 1.</summary>
    private static Vector3 Scale(Vector3 scale, YamlNode written) =>
        written is YamlSequenceNode { Children.Count: 2 } ? new Vector3(scale.x, scale.y, 1) : scale;

    private void ReadComponents(string file, SceneObject owner, YamlNode value)
    {
        if (value is not YamlSequenceNode sequence)
        {
            index.Problem(file, ValueConverter.LineOf(value), $"{owner.name}.components: expected a list of components");
            return;
        }
        foreach (YamlNode entry in sequence.Children)
        {
            ReadComponent(file, owner, entry);
        }
    }

    private void ReadComponent(string file, SceneObject owner, YamlNode entry)
    {
        int line = ValueConverter.LineOf(entry);
        (string? typeName, YamlMappingNode? settings, string? skip) = entry switch
        {
            YamlScalarNode scalar => (scalar.Value, null, null),
            YamlMappingNode mapping when mapping.Children.ContainsKey(new YamlScalarNode("type")) =>
                (Key(mapping.Children[new YamlScalarNode("type")]), mapping, "type"),
            YamlMappingNode { Children.Count: 1 } mapping => Shorthand(mapping),
            _ => (null, null, null),
        };
        if (string.IsNullOrEmpty(typeName))
        {
            index.Problem(file, line, $"{owner.name}.components: a component is written as {{ type: Name, field: value }}, {{ Name: {{ field: value }} }} or Name");
            return;
        }
        Type? type = types.Find(typeName, out string error);
        if (type == null)
        {
            index.Problem(file, line, $"{owner.name}: {error}");
            return;
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        owner.AddComponent(component);
        index.sources[component] = new ContentSource(file, line);
        if (settings != null)
        {
            fields.Add(new PendingFields(component, settings, file, skip));
        }
    }

    private static (string?, YamlMappingNode?, string?) Shorthand(YamlMappingNode mapping)
    {
        (YamlNode key, YamlNode value) = mapping.Children.First();
        return value switch
        {
            YamlMappingNode settings => (Key(key), settings, null),
            YamlScalarNode { Value: null or "" or "~" } => (Key(key), null, null),
            _ => (null, null, null),
        };
    }

    private void ReadTiles(string file, YamlNode value)
    {
        if (value is not YamlMappingNode mapping)
        {
            index.Problem(file, ValueConverter.LineOf(value), "tiles: expected a mapping of tile names to picture names");
            return;
        }
        foreach ((YamlNode key, YamlNode picture) in mapping.Children)
        {
            string? pictureName = picture is YamlScalarNode { Value: { Length: > 0 } p } && p != "~" && p != "null" ? p : null;
            tiles.Add(new TileDeclaration(Key(key), pictureName, new ContentSource(file, ValueConverter.LineOf(key)), picture is not YamlScalarNode));
        }
    }

    internal sealed record ParsedFile(YamlStream? stream, YamlException? error);

    /// <summary>A component's written fields, set once every name in the scene is known.</summary>
    internal readonly record struct PendingFields(Component component, YamlMappingNode mapping, string file, string? skip);

    /// <summary>An object's parent: the object it is nested in, or one named by reference.</summary>
    internal readonly record struct PendingParent(SceneObject child, SceneObject? parent, string? parentName, ContentSource at);

    internal readonly record struct TileDeclaration(string name, string? picture, ContentSource at, bool malformed);
}
