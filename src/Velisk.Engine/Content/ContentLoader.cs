using System.Reflection;

namespace Velisk.Engine;

/// <summary>
/// Builds the scene from the content folder: scene files (*.yaml) of objects, components and tiles, picture
/// files (*.pic) and map files (*.map). Files are read in order of their relative paths; objects and components
/// are created in that order, then parents are set, fields are set from the C# types with every reference
/// resolved by name, maps are placed, and the validators of the components run. Nothing is printed: every
/// problem comes back in the <see cref="ContentResult"/>. The caller then calls <see cref="Scene.Begin"/>.
/// </summary>
public sealed class ContentLoader
{
    private static readonly string[] extensions = [".yaml", ".pic", ".map"];

    /// <summary>Files parsed at once. More made the load no faster, even of a world five times today's, and each
    /// thread more brought its stack and its share of the garbage: the peak memory grew by some 10 MB.</summary>
    public const int PARSERS = 2;

    public ContentLoader(string contentRoot)
    {
        folder = new ContentFolder(contentRoot);
    }

    public ContentFolder folder { get; }

    /// <summary>Where component classes are looked up by name; the engine's own is always included.</summary>
    public List<Assembly> assemblies { get; } = [typeof(ContentLoader).Assembly];

    /// <summary>The sixteen colours of picture characters 0–9, a–f.</summary>
    public IReadOnlyList<Color32> palette { get; set; } = ContentPalette.placeholder;

    /// <summary>Finds an audio clip by the name written in the content; null when there is no such clip.</summary>
    public Func<string, AudioClip?>? audioClips { get; set; }

    public ContentLoader WithAssembly(Assembly assembly)
    {
        assemblies.Add(assembly);
        return this;
    }

    public ContentLoader WithAudioClips(IReadOnlyDictionary<string, AudioClip> clips)
    {
        audioClips = name => clips.GetValueOrDefault(name);
        return this;
    }

    public ContentResult Load(Scene scene)
    {
        if (palette.Count != ContentPalette.SIZE)
        {
            throw new ArgumentException($"A palette has {ContentPalette.SIZE} colours, not {palette.Count}.");
        }
        var index = new ContentIndex(scene, palette, audioClips);
        var converter = new ValueConverter(index);
        // Finding the component classes loads every type of the assemblies, so it runs beside the files' parsing, and
        // so does gathering their configurable members, which the fields need once every file is read.
        Task<ComponentTypes> types = Task.Run(() => new ComponentTypes(assemblies));
        types.ContinueWith(found => ValueConverter.Prepare(found.Result.all), TaskContinuationOptions.OnlyOnRanToCompletion);
        List<string> files = folder.Files(extensions, index.problems);
        // Every file is read and parsed on its own, as they touch nothing shared, a few at a time, while this thread
        // takes the results in the files' order, each as soon as it is ready.
        TaskScheduler parsers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, PARSERS).ConcurrentScheduler;
        Task<object>[] parsing = [.. files.Select(file => Task.Factory.StartNew(() => Parse(file), CancellationToken.None, TaskCreationOptions.None, parsers))];
        var scenes = new SceneFileReader(index, types.GetAwaiter().GetResult(), converter);
        var maps = new MapFileReader(index);
        for (int i = 0; i < files.Count; i++)
        {
            switch (parsing[i].GetAwaiter().GetResult())
            {
                case SceneFileReader.ParsedFile objects:
                    scenes.Read(files[i], objects);
                    break;
                case PictureFileReader pictures:
                    pictures.CommitTo(index);
                    break;
                case string map:
                    maps.Read(files[i], map);
                    break;
            }
        }
        MakeTiles(index, scenes.tiles);
        SetParents(index, scenes.parents);
        SetFields(index, converter, scenes.fields);
        maps.PlaceAll();
        var result = new ContentResult(index);
        RunValidators(index, result);
        index.problems.Sort((a, b) => a.file == b.file ? a.line.CompareTo(b.line) : string.CompareOrdinal(a.file, b.file));
        return result;
    }

    /// <summary>A scene file's values, a picture file's pictures, or a map file's text: a map is read once the tiles
    /// are known.</summary>
    private object Parse(string file) =>
        IsScene(file) ? folder.Parse(file, SceneFileReader.Parse)
        : IsPicture(file) ? folder.Parse(file, text => PictureFileReader.Read(file, text, palette))
        : folder.ReadText(file);

    private static bool IsScene(string file) => file.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase);

    private static bool IsPicture(string file) => file.EndsWith(".pic", StringComparison.OrdinalIgnoreCase);

    private static void MakeTiles(ContentIndex index, List<SceneFileReader.TileDeclaration> declarations)
    {
        foreach (SceneFileReader.TileDeclaration declaration in declarations)
        {
            if (declaration.malformed || declaration.name.Length == 0)
            {
                index.Problem(declaration.at, $"tiles.{declaration.name}: a tile is written as 'name: picture' (or 'name: ~' for none)");
                continue;
            }
            Sprite? picture = null;
            if (declaration.picture != null && !index.pictures.TryGetValue(declaration.picture, out picture))
            {
                string other = index.KindOf(declaration.picture);
                index.Problem(declaration.at, other == ""
                    ? $"tiles.{declaration.name}: no picture named '{declaration.picture}'"
                    : $"tiles.{declaration.name}: '{declaration.picture}' is {other}, expected a picture");
            }
            index.Claim(index.tiles, declaration.name, new Tile(declaration.name, picture), declaration.at, "tile");
        }
    }

    private static void SetParents(ContentIndex index, List<SceneFileReader.PendingParent> parents)
    {
        foreach (SceneFileReader.PendingParent pending in parents)
        {
            SceneObject? parent = pending.parent;
            if (parent == null && !index.objects.TryGetValue(pending.parentName!, out parent))
            {
                string other = index.KindOf(pending.parentName!);
                index.Problem(pending.at, $"{pending.child.name}.parent: " + (other == ""
                    ? $"no object named '{pending.parentName}'"
                    : $"'{pending.parentName}' is {other}, expected an object"));
                continue;
            }
            try
            {
                pending.child.SetParent(parent, keepWorldPosition: false);
            }
            catch (InvalidOperationException)
            {
                index.Problem(pending.at, $"{pending.child.name}.parent: '{parent.name}' lies below '{pending.child.name}', so parents would form a loop");
            }
        }
    }

    private static void SetFields(ContentIndex index, ValueConverter converter, List<SceneFileReader.PendingFields> pending)
    {
        foreach (SceneFileReader.PendingFields item in pending)
        {
            index.fieldSources[item.component] = item;
            converter.ApplyFields(item.component, item.mapping, item.file, new ValuePath(ContentPaths.Of(item.component, null)), item.skip);
        }
    }

    private static void RunValidators(ContentIndex index, ContentResult result)
    {
        foreach (IContentValidator validator in index.scene.FindAll<IContentValidator>().ToList())
        {
            var component = (Component)validator;
            if (!index.sources.ContainsKey(component))
            {
                continue;
            }
            try
            {
                validator.Validate(new ContentValidation(result, component));
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                result.Report(component, null, $"its check failed: {failure.GetType().Name}: {failure.Message}");
            }
        }
    }
}
