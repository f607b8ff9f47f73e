/*
 * Builds scene objects and components from YAML text. Parse turns the text into a ParsedFile; Read
 * then walks it, going through nested objects recursively and through the tile section. Objects,
 * their names and their sources go into the ContentIndex at once, while settings, parents and tile
 * declarations are queued in the three lists for the caller to work through once every file is
 * read. Problems go to the index, and reading continues with the next entry. Unlike Parse, Read
 * changes shared state, so it must not run for two files at the same time.
 */
namespace Velisk.Engine;

/// <summary>
/// Reads scene files: creates their objects and components at once, in file order, and keeps what needs the
/// whole scene (field values, parents named by reference, tiles' pictures) for after every file is read.
/// </summary>
internal sealed class SceneFileReader
{
    /// <summary>
    /// Only feeds the message for unknown keys. The switch in ReadObjectKey decides what is
    /// accepted, so a new key has to be added in both places.
    /// </summary>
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
    public static ParsedFile Parse(ReadOnlySpan<char> text)
    {
        try
        {
            return new ParsedFile(YamlReader.Read(text), null);
        }
        catch (YamlSyntaxException broken)
        {
            // The exception is carried as data, so the problem is reported later, when Read takes
            // this file, and not from inside a possibly parallel parse.
            return new ParsedFile(null, broken);
        }
    }

    public void Read(string file, ParsedFile parsed)
    {
        if (parsed.error != null)
        {
            index.Problem(file, parsed.error.line, $"not readable as YAML: {parsed.error.Message}");
            return;
        }
        // Neither a root nor an error means there is nothing to read, which is accepted silently.
        if (parsed.root != null)
        {
            ReadDocument(file, parsed.root);
        }
    }

    private void ReadDocument(string file, YamlNode root)
    {
        if (root is not YamlMapping mapping)
        {
            index.Problem(file, root.line, "a scene file is a mapping with 'objects:' and/or 'tiles:'");
            return;
        }
        foreach ((YamlScalar key, YamlNode value) in mapping.entries)
        {
            switch (key.value)
            {
                case "objects":
                    ReadObjects(file, value, null);
                    break;
                case "tiles":
                    ReadTiles(file, value);
                    break;
                default:
                    index.Problem(file, key.line, $"unknown section '{key.value}' (expected objects or tiles)");
                    break;
            }
        }
    }

    private void ReadObjects(string file, YamlNode list, SceneObject? parent)
    {
        // A key with nothing after it, such as "children:", counts as an empty list. A quoted ""
        // is not plain and is reported below.
        if (list is YamlScalar { plain: true, value: "" })
        {
            return;
        }
        if (list is not YamlList sequence)
        {
            index.Problem(file, list.line, "expected a list of objects");
            return;
        }
        foreach (YamlNode entry in sequence.items)
        {
            if (entry is YamlMapping definition)
            {
                ReadObject(file, definition, parent);
            }
            else
            {
                index.Problem(file, entry.line, "an object is a mapping such as { name: Gate, position: [3, 4] }");
            }
        }
    }

    private void ReadObject(string file, YamlMapping definition, SceneObject? nestedIn)
    {
        var at = new ContentSource(file, definition.line);
        // Looked up ahead of the loop over the keys, so the object has its name for messages even
        // when 'name' is not written first.
        string? name = NameOf(file, definition);
        var created = new SceneObject(name ?? $"<{at}>", index.scene);
        index.sources[created] = at;
        if (name != null)
        {
            index.Claim(index.objects, name, created, at, "object");
        }
        if (nestedIn != null)
        {
            // Queued before the object's own keys are read, so an outer object's link stands in
            // the list ahead of those of its children.
            parents.Add(new PendingParent(created, nestedIn, null, at));
        }
        foreach ((YamlScalar key, YamlNode value) in definition.entries)
        {
            ReadObjectKey(file, created, key, value, nestedIn);
        }
    }

    private string? NameOf(string file, YamlMapping definition)
    {
        // A missing name is allowed and gives null without a problem; a name that is empty or not
        // a scalar is reported.
        if (!definition.TryGetValue("name", out YamlNode node))
        {
            return null;
        }
        if (node is YamlScalar { value: { Length: > 0 } name })
        {
            return name;
        }
        index.Problem(file, node.line, "an object's name is a non-empty text");
        return null;
    }

    private void ReadObjectKey(string file, SceneObject created, YamlScalar key, YamlNode value, SceneObject? nestedIn)
    {
        string path = created.name;
        switch (key.value)
        {
            // Already handled by NameOf; the case keeps the key from being reported as unknown.
            case "name":
                break;
            case "parent":
                // Nesting has already queued a parent for this object, so a written one is refused
                // instead of queueing a second.
                if (nestedIn != null)
                {
                    index.Problem(file, key.line, $"{path}.parent: a nested object already has its parent '{nestedIn.name}'");
                }
                else if (converter.TryConvert(value, typeof(string), file, new ValuePath(path).Member("parent"), out object? parentName) && parentName is string named)
                {
                    parents.Add(new PendingParent(created, null, named, new ContentSource(file, value.line)));
                }
                break;
            case "position":
                if (converter.TryConvert(value, typeof(Vector3), file, new ValuePath(path).Member("position"), out object? position))
                {
                    created.localPosition = (Vector3)position!;
                }
                break;
            case "scale":
                if (converter.TryConvert(value, typeof(Vector3), file, new ValuePath(path).Member("scale"), out object? scale))
                {
                    // The written node is passed along because the converted vector no longer
                    // shows how many numbers there were: [2, 3] becomes (2, 3, 1), while [2, 3, 0]
                    // keeps its 0.
                    created.localScale = Scale((Vector3)scale!, value);
                }
                break;
            case "active":
                if (converter.TryConvert(value, typeof(bool), file, new ValuePath(path).Member("active"), out object? active))
                {
                    created.SetActive((bool)active!);
                }
                break;
            case "components":
                ReadComponents(file, created, value);
                break;
            case "children":
                // The object becomes the parent of everything in the list, to any depth.
                ReadObjects(file, value, created);
                break;
            default:
                index.Problem(file, key.line, $"{path}: unknown key '{key.value}' (expected {string.Join(", ", objectKeys)})");
                break;
        }
    }

    /// <summary>A scale written as [x, y] keeps a depth scale of 1.</summary>
    private static Vector3 Scale(Vector3 scale, YamlNode written) =>
        written is YamlList { items.Count: 2 } ? new Vector3(scale.x, scale.y, 1) : scale;

    private void ReadComponents(string file, SceneObject owner, YamlNode value)
    {
        if (value is not YamlList sequence)
        {
            index.Problem(file, value.line, $"{owner.name}.components: expected a list of components");
            return;
        }
        foreach (YamlNode entry in sequence.items)
        {
            ReadComponent(file, owner, entry);
        }
    }

    private void ReadComponent(string file, SceneObject owner, YamlNode entry)
    {
        // Reduces the three ways of writing a component to a type name, its settings and a key to
        // skip. The arm for a mapping with 'type' must come before the single-entry one; otherwise
        // { type: Door } would be taken for the shorthand of a component called "type".
        int line = entry.line;
        (string? typeName, YamlMapping? settings, string? skip) = entry switch
        {
            YamlScalar scalar => (scalar.value, null, null),
            YamlMapping mapping when mapping.TryGetValue("type", out YamlNode written) =>
                (written is YamlScalar named ? named.value : null, mapping, "type"),
            YamlMapping { entries.Count: 1 } mapping => Shorthand(mapping),
            _ => (null, null, null),
        };
        // Catches every form not recognised above, including a 'type' whose value is not a scalar.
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
        // nonPublic lets a component keep its parameterless constructor private or internal.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        owner.AddComponent(component);
        // Kept so that later problems with this component can be reported at its line.
        index.sources[component] = new ContentSource(file, line);
        if (settings != null)
        {
            fields.Add(new PendingFields(component, settings, file, skip));
        }
    }

    /// <summary>
    /// { Door: { open: true } } gives "Door" with its settings, and { Door: } or { Door: ~ } gives
    /// "Door" alone. Another value, as in { Door: 5 }, gives no name, which the caller reports.
    /// </summary>
    private static (string?, YamlMapping?, string?) Shorthand(YamlMapping mapping)
    {
        (YamlScalar key, YamlNode value) = mapping.entries[0];
        return value switch
        {
            YamlMapping settings => (key.value, settings, null),
            YamlScalar { plain: true, value: "" or "~" } => (key.value, null, null),
            _ => (null, null, null),
        };
    }

    private void ReadTiles(string file, YamlNode value)
    {
        if (value is not YamlMapping mapping)
        {
            index.Problem(file, value.line, "tiles: expected a mapping of tile names to picture names");
            return;
        }
        foreach ((YamlScalar key, YamlNode picture) in mapping.entries)
        {
            // The name is null both for a null value and for a list or mapping. The last argument
            // of the declaration tells them apart; nothing is reported here.
            string? pictureName = picture is YamlScalar { isNull: false } p ? p.value : null;
            tiles.Add(new TileDeclaration(key.value, pictureName, new ContentSource(file, key.line), picture is not YamlScalar));
        }
    }

    internal sealed record ParsedFile(YamlNode? root, YamlSyntaxException? error);

    /// <summary>A component's written fields, set once every name in the scene is known.</summary>
    internal sealed record PendingFields(Component component, YamlMapping mapping, string file, string? skip)
    {
        /// <summary>Where the field's key was written, if it was.</summary>
        public ContentSource? SourceOf(string field)
        {
            foreach ((YamlScalar key, YamlNode _) in mapping.entries)
            {
                // The skipped key holds the component's type and is no field, so { type: Door }
                // has no source for "type". In the shorthand form skip is null, and a "type" among
                // the settings counts as a field.
                if (key.value == field && field != skip)
                {
                    return new ContentSource(file, key.line);
                }
            }
            return null;
        }
    }

    /// <summary>An object's parent: the object it is nested in, or one named by reference.</summary>
    internal readonly record struct PendingParent(SceneObject child, SceneObject? parent, string? parentName, ContentSource at);

    internal readonly record struct TileDeclaration(string name, string? picture, ContentSource at, bool malformed);
}
