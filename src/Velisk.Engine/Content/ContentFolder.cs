using System.Buffers;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Velisk.Engine;

/// <summary>
/// The content folder as the only place content is read from. Every file is checked by its real path, links
/// resolved, before it is opened; links that lead out of the folder are reported and never followed.
/// Links to folders are not followed at all, so a link cannot make the same file count twice.
/// </summary>
public sealed class ContentFolder
{
    private const int MAXLINKS = 40;
    private const long MAXBYTES = 256L << 20;

    private readonly string realRoot;

    public ContentFolder(string root)
    {
        this.root = Path.GetFullPath(root);
        realRoot = RealPath(this.root);
    }

    /// <summary>The folder's full path.</summary>
    public string root { get; }

    /// <summary>Files with one of the extensions (".yaml"), as paths relative to the folder with '/' separators,
    /// sorted ordinally so every machine loads them in the same order. Links leading outside are reported.</summary>
    public List<string> Files(IReadOnlyCollection<string> extensions, List<ContentProblem> problems)
    {
        var found = new List<string>();
        if (!Directory.Exists(root))
        {
            problems.Add(new ContentProblem(".", 1, $"the content folder '{root}' does not exist"));
            return found;
        }
        Walk(new DirectoryInfo(root), extensions, found, problems);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private void Walk(DirectoryInfo folder, IReadOnlyCollection<string> extensions, List<string> found, List<ContentProblem> problems)
    {
        foreach (FileSystemInfo entry in folder.EnumerateFileSystemInfos())
        {
            string relative = Relative(entry.FullName);
            bool isLink = entry.LinkTarget != null;
            if (isLink && !Inside(entry.FullName))
            {
                problems.Add(new ContentProblem(relative, 1, "this link leads outside the content folder and is not read"));
                continue;
            }
            if (entry is DirectoryInfo sub)
            {
                if (!isLink)
                {
                    Walk(sub, extensions, found, problems);
                }
                continue;
            }
            if (extensions.Contains(entry.Extension, StringComparer.OrdinalIgnoreCase))
            {
                found.Add(relative);
            }
        }
    }

    /// <summary>Reads a UTF-8 file given relative to the folder; refuses any path whose real location is outside it.</summary>
    public string ReadText(string relativePath) => Parse(relativePath, text => text.ToString());

    /// <summary>Reads a UTF-8 file as <see cref="ReadText"/> does and hands its text to <paramref name="parse"/> in a
    /// buffer lent for the call, so that a large file leaves no large text behind for the collector.</summary>
    public T Parse<T>(string relativePath, Func<ReadOnlySpan<char>, T> parse)
    {
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!Inside(full))
        {
            throw new UnauthorizedAccessException($"'{relativePath}' lies outside the content folder.");
        }
        using SafeFileHandle handle = File.OpenHandle(full);
        long length = RandomAccess.GetLength(handle);
        if (length > MAXBYTES)
        {
            throw new IOException($"'{relativePath}' is larger than {MAXBYTES >> 20} MB.");
        }
        byte[] bytes = ArrayPool<byte>.Shared.Rent((int)length);
        char[]? chars = null;
        try
        {
            ReadOnlySpan<byte> content = bytes.AsSpan(0, ReadAll(handle, bytes.AsSpan(0, (int)length)));
            if (content.StartsWith(Encoding.UTF8.Preamble))
            {
                content = content[Encoding.UTF8.Preamble.Length..];
            }
            chars = ArrayPool<char>.Shared.Rent(Encoding.UTF8.GetMaxCharCount(content.Length));
            return parse(chars.AsSpan(0, Encoding.UTF8.GetChars(content, chars)));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            if (chars != null)
            {
                ArrayPool<char>.Shared.Return(chars);
            }
        }
    }

    private static int ReadAll(SafeFileHandle handle, Span<byte> into)
    {
        int total = 0;
        for (int read; total < into.Length && (read = RandomAccess.Read(handle, into[total..], total)) > 0;)
        {
            total += read;
        }
        return total;
    }

    /// <summary>True when the path, with every link on its way resolved, lies within the folder.</summary>
    public bool Inside(string fullPath)
    {
        string real = RealPath(Path.GetFullPath(fullPath));
        return real.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    public string Relative(string fullPath) => Path.GetRelativePath(root, fullPath).Replace('\\', '/');

    /// <summary>Resolves links component by component, as the operating system would when opening the path.</summary>
    internal static string RealPath(string fullPath)
    {
        string current = Path.GetPathRoot(fullPath) ?? "/";
        var pending = new Stack<string>(fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part == ".")
            {
                continue;
            }
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target == null || ++links > MAXLINKS)
            {
                current = next;
                continue;
            }
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? "/";
                target = target[current.Length..];
            }
            foreach (string piece in target.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
            {
                pending.Push(piece);
            }
        }
        return current;
    }
}
