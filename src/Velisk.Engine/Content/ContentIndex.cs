namespace Velisk.Engine;

/// <summary>What one load has found so far: the named things, where each was written, and the problems.</summary>
internal sealed class ContentIndex
{
    public ContentIndex(Scene scene, IReadOnlyList<Color32> palette, Func<string, AudioClip?>? audioClips)
    {
        this.scene = scene;
        this.palette = palette;
        this.audioClips = audioClips;
    }

    public Scene scene { get; }

    public IReadOnlyList<Color32> palette { get; }

    public Func<string, AudioClip?>? audioClips { get; }

    public List<ContentProblem> problems { get; } = [];

    public Dictionary<string, SceneObject> objects { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Sprite> pictures { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Tile> tiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Where each object, component, picture and tile was defined.</summary>
    public Dictionary<object, ContentSource> sources { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Each component's written fields, which say where each was written.</summary>
    public Dictionary<Component, SceneFileReader.PendingFields> fieldSources { get; } = new(ReferenceEqualityComparer.Instance);

    public void Problem(string file, int line, string message) => problems.Add(new ContentProblem(file, line, message));

    public void Problem(ContentSource at, string message) => Problem(at.file, at.line, message);

    /// <summary>Registers a name in a table of its kind; a second use of the name is a problem at the later place.</summary>
    public bool Claim<T>(Dictionary<string, T> table, string name, T item, ContentSource at, string kind) where T : notnull
    {
        if (table.TryGetValue(name, out T? first))
        {
            Problem(at, $"duplicate {kind} name '{name}' (first defined at {sources[first]})");
            return false;
        }
        table[name] = item;
        sources[item] = at;
        return true;
    }

    /// <summary>Says what else a name stands for, so a reference of the wrong kind reads clearly.</summary>
    public string KindOf(string name) =>
        objects.ContainsKey(name) ? "an object"
        : pictures.ContainsKey(name) ? "a picture"
        : tiles.ContainsKey(name) ? "a tile"
        : "";
}
