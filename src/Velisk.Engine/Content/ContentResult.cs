namespace Velisk.Engine;

/// <summary>
/// The outcome of a load: the problems found (empty when the content is good), the named pictures, tiles and
/// objects, and where each thing was written, so later checks can report at the right file and line.
/// </summary>
public sealed class ContentResult
{
    private readonly ContentIndex index;

    internal ContentResult(ContentIndex index)
    {
        this.index = index;
    }

    public Scene scene => index.scene;

    /// <summary>Every problem, ordered by file and line.</summary>
    public IReadOnlyList<ContentProblem> problems => index.problems;

    public bool success => index.problems.Count == 0;

    public IReadOnlyDictionary<string, SceneObject> objects => index.objects;

    public IReadOnlyDictionary<string, Sprite> pictures => index.pictures;

    public IReadOnlyDictionary<string, Tile> tiles => index.tiles;

    /// <summary>Where an object, component, picture or tile was defined; null for things made elsewhere.</summary>
    public ContentSource? SourceOf(object item) => index.sources.TryGetValue(item, out ContentSource at) ? at : null;

    /// <summary>Where a component's field was written, else where the component was.</summary>
    public ContentSource? SourceOf(Component component, string field) => WrittenAt(component, field) ?? SourceOf(component);

    /// <summary>True when the component's field was given a value in the content files.</summary>
    public bool IsConfigured(Component component, string field) => WrittenAt(component, field) != null;

    private ContentSource? WrittenAt(Component component, string field) =>
        index.fieldSources.TryGetValue(component, out SceneFileReader.PendingFields? written) ? written.SourceOf(field) : null;

    /// <summary>Adds a problem found by a later check of the game, at the component's (or field's) place.</summary>
    public void Report(Component component, string? field, string message)
    {
        ContentSource at = (field == null ? SourceOf(component) : SourceOf(component, field)) ?? new ContentSource("?", 0);
        index.Problem(at, $"{ContentPaths.Of(component, field)}: {message}");
    }

    public void ThrowIfProblems()
    {
        if (!success)
        {
            throw new ContentLoadException(index.problems);
        }
    }
}
