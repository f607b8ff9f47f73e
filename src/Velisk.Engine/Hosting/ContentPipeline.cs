using System.Reflection;

namespace Velisk.Engine;

/// <summary>
/// Everything start-up reads from the content folder, in order: the font, the tunes (rendered by the
/// synthesiser), then the scene files. All problems of all stages are collected as file:line messages.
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
        LoadFont(folder, problems);
        Dictionary<string, AudioClip> clips = ReadTunes(folder, problems);
        ContentResult result = new ContentLoader(contentRoot) { palette = palette }
            .WithAssembly(gameAssembly)
            .WithAudioClips(clips)
            .Load(scene);
        var outcome = new Outcome { scene = result, clips = clips };
        outcome.problems.AddRange(problems);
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
        var clips = new Dictionary<string, AudioClip>();
        foreach (string relative in files)
        {
            try
            {
                Tune tune = TuneParser.Parse(folder.ReadText(relative), relative);
                AudioClip clip = Synthesizer.RenderOnFirstUse(tune);
                if (!clips.TryAdd(clip.name, clip))
                {
                    problems.Add(new ContentProblem(relative, 1, $"a tune named '{clip.name}' exists already"));
                }
            }
            catch (FormatException bad)
            {
                problems.Add(FromMessage(bad.Message, relative));
            }
        }
        return clips;
    }
}
