using Velisk.Engine;

namespace Velisk.Tests.Content;

/// <summary>A content folder in a temporary directory, written file by file and loaded with the test components.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        root = Path.Combine(Path.GetTempPath(), "velisk-content-" + Guid.NewGuid().ToString("N"));
        folder = Path.Combine(root, "content");
        Directory.CreateDirectory(folder);
    }

    /// <summary>Holds the content folder and, beside it, files that lie outside it.</summary>
    public string root { get; }

    public string folder { get; }

    public Dictionary<string, AudioClip> clips { get; } = [];

    public ContentFixture Write(string relativePath, string text)
    {
        string path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentResult Load(Scene? scene = null) =>
        new ContentLoader(folder).WithAssembly(typeof(ContentFixture).Assembly).WithAudioClips(clips).Load(scene ?? new Scene());

    /// <summary>The problems of one file of the game's own components, loaded alone.</summary>
    public static IReadOnlyList<ContentProblem> GameProblems(string file, string text)
    {
        using var content = new ContentFixture();
        content.Write(file, text);
        return new ContentLoader(content.folder).WithAssembly(typeof(Velisk.Game.Encounter).Assembly).Load(new Scene()).problems;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
