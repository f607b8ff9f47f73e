using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Velisk.Engine;

/// <summary>
/// Writes a grown copy of a content folder, for measuring start-up as the world grows: the folder as it is,
/// plus further copies of its world files (maps, placed objects, catalogues, their pictures) beside them, in
/// which every object, picture and tile the world files define is renamed after its copy and every map is moved
/// east. The copies load beside the original and pass the same checks, as further regions would.
/// A benchmark tool, not part of the game's start.
/// </summary>
public static partial class ContentGrowth
{
    private const int MAPSHIFT = 1000;

    private static readonly string[] extensions = [".yaml", ".pic", ".map"];

    /// <summary>The sizes of the content before and after, over the scene, picture and map files.</summary>
    public readonly record struct Summary(int worldFiles, int copies, long bytesBefore, long bytesAfter);

    /// <summary>Copies <paramref name="source"/> to <paramref name="target"/> (which must not exist yet) with the
    /// world files <paramref name="isWorldFile"/> picks (by path relative to the folder) there
    /// <paramref name="factor"/> times in all.</summary>
    public static Summary Write(string source, string target, int factor, Func<string, bool> isWorldFile)
    {
        if (Directory.Exists(target))
        {
            throw new IOException($"'{target}' exists already; the grown content is written into a new folder.");
        }
        var folder = new ContentFolder(source);
        var problems = new List<ContentProblem>();
        List<string> files = folder.Files(extensions, problems);
        if (problems.Count > 0)
        {
            throw new IOException(problems[0].ToString());
        }
        CopyTree(folder.root, target);
        List<string> world = [.. files.Where(isWorldFile)];
        Dictionary<string, string> texts = world.ToDictionary(file => file, folder.ReadText);
        HashSet<string> names = DefinedNames(texts);
        long before = files.Sum(file => new FileInfo(Path.Combine(folder.root, file)).Length);
        long added = 0;
        for (int copy = 1; copy < factor; copy++)
        {
            string suffix = string.Create(CultureInfo.InvariantCulture, $"_{copy}");
            foreach ((string file, string text) in texts)
            {
                string grown = Path.GetExtension(file) switch
                {
                    ".yaml" => RenameInScene(text, names, suffix),
                    ".pic" => PictureHeader().Replace(text, match => match.Value + suffix),
                    _ => GrownMap(text, names, suffix, copy),
                };
                string path = Path.Combine(target, Path.ChangeExtension(file, null) + suffix + Path.GetExtension(file));
                File.WriteAllText(path, grown);
                added += new FileInfo(path).Length;
            }
        }
        return new Summary(world.Count, factor - 1, before, before + added);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string folder in Directory.EnumerateDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    /// <summary>The map moved east, its legend naming the copy's tiles.</summary>
    private static string GrownMap(string text, HashSet<string> names, string suffix, int copy)
    {
        string moved = MapOrigin().Replace(text, match => string.Create(CultureInfo.InvariantCulture,
            $"origin {int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) + MAPSHIFT * copy}"));
        return LegendTile().Replace(moved, match => names.Contains(match.Value) ? match.Value + suffix : match.Value);
    }

    /// <summary>The objects' names (nested ones included), the tiles' and the pictures' names of the world files.</summary>
    private static HashSet<string> DefinedNames(Dictionary<string, string> texts)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string file, string text) in texts)
        {
            if (file.EndsWith(".pic", StringComparison.Ordinal))
            {
                names.UnionWith(PictureHeader().Matches(text).Select(match => match.Groups[1].Value));
            }
            else if (file.EndsWith(".yaml", StringComparison.Ordinal) && YamlReader.Read(text) is YamlMapping root)
            {
                if (root.TryGetValue("objects", out YamlNode objects))
                {
                    AddObjectNames(objects, names);
                }
                if (root.TryGetValue("tiles", out YamlNode tiles) && tiles is YamlMapping declared)
                {
                    names.UnionWith(declared.entries.Select(entry => entry.Key.value));
                }
            }
        }
        return names;
    }

    private static void AddObjectNames(YamlNode objects, HashSet<string> names)
    {
        foreach (YamlMapping definition in (objects as YamlList)?.items.OfType<YamlMapping>() ?? [])
        {
            if (definition.TryGetValue("name", out YamlNode name) && name is YamlScalar { plain: true } named)
            {
                names.Add(named.value);
            }
            if (definition.TryGetValue("children", out YamlNode children))
            {
                AddObjectNames(children, names);
            }
        }
    }

    /// <summary>Every plain value that is one of the names gets the suffix, and so does each tile declared; other
    /// keys, texts and component types stay.</summary>
    private static string RenameInScene(string text, HashSet<string> names, string suffix)
    {
        var found = new List<YamlScalar>();
        YamlNode? root = YamlReader.Read(text);
        CollectNames(root, names, found, typeOfComponent: false);
        if (root is YamlMapping sections && sections.TryGetValue("tiles", out YamlNode tiles) && tiles is YamlMapping declared)
        {
            found.AddRange(declared.entries.Select(entry => entry.Key).Where(key => key.plain && names.Contains(key.value)));
        }
        int[] lineStarts = LineStarts(text);
        var grown = new StringBuilder(text);
        foreach (YamlScalar scalar in found.OrderByDescending(s => s.line).ThenByDescending(s => s.column))
        {
            grown.Insert(lineStarts[scalar.line - 1] + scalar.column + scalar.value.Length, suffix);
        }
        return grown.ToString();
    }

    private static void CollectNames(YamlNode? node, HashSet<string> names, List<YamlScalar> found, bool typeOfComponent)
    {
        switch (node)
        {
            case YamlScalar { plain: true } scalar when !typeOfComponent && names.Contains(scalar.value):
                found.Add(scalar);
                break;
            case YamlList list:
                foreach (YamlNode item in list.items)
                {
                    CollectNames(item, names, found, typeOfComponent);
                }
                break;
            case YamlMapping mapping:
                foreach ((YamlScalar key, YamlNode value) in mapping.entries)
                {
                    CollectNames(value, names, found, key.value is "type" or "components");
                }
                break;
        }
    }

    private static int[] LineStarts(string text)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                starts.Add(i + 1);
            }
        }
        return [.. starts];
    }

    [GeneratedRegex(@"(?<=^[ \t]*picture[ \t]+)(\S+)", RegexOptions.Multiline)]
    private static partial Regex PictureHeader();

    [GeneratedRegex(@"^origin[ \t]+(-?\d+)", RegexOptions.Multiline)]
    private static partial Regex MapOrigin();

    [GeneratedRegex(@"(?<=^[ \t]*legend[ \t]+('.'|\S)[ \t]+)\S+", RegexOptions.Multiline)]
    private static partial Regex LegendTile();
}
