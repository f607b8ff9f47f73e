using System.Reflection;

namespace Velisk.Engine;

/// <summary>
/// Everything start-up reads from the content folder: the font, the tunes (rendered by the synthesiser) and the
/// scene files. The tunes are read alongside the font and the scene files, which wait for them only when they
/// set the first field that names a clip. All problems of all stages are collected as file:line messages.
/// </summary>
public static class ContentPipeline
{
    public const string FONTFILE = "font/font8x8.txt";
    public const string TUNEEXTENSION = ".tune";

    public sealed class Outcome
    {
        public ContentResult? scene { get; init; }

        public List<ContentProblem> problems { get; } = [];

        public Dictionary<string, AudioClip> clips { get; init; } = [];
    }

    public static Outcome Load(Scene scene, string contentRoot, Assembly gameAssembly, IReadOnlyList<Color32> palette)
    {
        var folder = new ContentFolder(contentRoot);
        var problems = new List<ContentProblem>();
        var tuneProblems = new List<ContentProblem>();
        Task<Dictionary<string, AudioClip>> tunes = Task.Run(() => ReadTunes(folder, tuneProblems));
        LoadFont(folder, problems);
        var loader = new ContentLoader(contentRoot) { palette = palette, audioClips = name => tunes.Result.GetValueOrDefault(name) };
        ContentResult result = loader.WithAssembly(gameAssembly).Load(scene);
        var outcome = new Outcome { scene = result, clips = tunes.Result };
        outcome.problems.AddRange(problems);
        outcome.problems.AddRange(tuneProblems);
        outcome.problems.AddRange(result.problems);
        return outcome;
    }

    private static void LoadFont(ContentFolder folder, List<ContentProblem> problems)
    {
        try
        {
            PixelFont.defaultFont = PixelFont.Parse(folder.ReadText(FONTFILE), FONTFILE);
        }
        catch (FormatException bad)
        {
            problems.Add(FromMessage(bad.Message, FONTFILE));
        }
        catch (IOException missing)
        {
            problems.Add(new ContentProblem(FONTFILE, 1, missing.Message));
        }
    }

    /// <summary>Parsers report "file:line: message"; this splits such a text back into a problem.</summary>
    private static ContentProblem FromMessage(string message, string file)
    {
        string prefix = file + ":";
        if (message.StartsWith(prefix, StringComparison.Ordinal))
        {
            string rest = message[prefix.Length..];
            int colon = rest.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && int.TryParse(rest[..colon], System.Globalization.CultureInfo.InvariantCulture, out int line))
            {
                return new ContentProblem(file, line, rest[(colon + 1)..].TrimStart());
            }
        }
        return new ContentProblem(file, 1, message);
    }

    /// <summary>Tunes are read and checked at start-up; their samples are rendered when first played (the
    /// desktop host warms them in the background), so start-up stays short and silent runs never render.</summary>
    private static Dictionary<string, AudioClip> ReadTunes(ContentFolder folder, List<ContentProblem> problems)
    {
        List<string> files = folder.Files([TUNEEXTENSION], problems);
        var read = new (AudioClip? clip, ContentProblem? problem)[files.Count];
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = ContentLoader.PARSERS }, i => read[i] = ReadTune(folder, files[i]));
        var clips = new Dictionary<string, AudioClip>();
        for (int i = 0; i < files.Count; i++)
        {
            if (read[i].problem is ContentProblem problem)
            {
                problems.Add(problem);
            }
            else if (!clips.TryAdd(read[i].clip!.name, read[i].clip!))
            {
                problems.Add(new ContentProblem(files[i], 1, $"a tune named '{read[i].clip!.name}' exists already"));
            }
        }
        return clips;
    }

    private static (AudioClip? clip, ContentProblem? problem) ReadTune(ContentFolder folder, string relative)
    {
        try
        {
            return (Synthesizer.RenderOnFirstUse(TuneParser.Parse(folder.ReadText(relative), relative)), null);
        }
        catch (FormatException bad)
        {
            return (null, FromMessage(bad.Message, relative));
        }
    }
}
