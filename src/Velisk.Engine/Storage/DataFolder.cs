using System.Collections.Concurrent;

namespace Velisk.Engine;

/// <summary>
/// The application's private data folder. Files are addressed by plain names only, so nothing from a save
/// or a setting can reach outside the folder. Every write keeps the file it replaces as its previous copy
/// (NAME.bak) and is crash-safe: the new content is written to NAME.tmp and flushed, then the old file is
/// renamed to NAME.bak and NAME.tmp to NAME. Wherever a crash or a failed write stops it, the old content is
/// still whole as NAME or as NAME.bak, so a reader that refuses NAME can turn to its previous copy
/// (<see cref="TryRead{T}"/>). Writing and renaming are virtual, so that a write can be stopped between any two
/// of its steps. A write may also be handed over to happen off the caller's thread (<see cref="WriteInBackground"/>);
/// every other use of a file (or of its previous copy) first waits until the writes of it handed over before are done.
/// </summary>
public class DataFolder
{
    /// <summary>One queue for each folder, however many objects address it, so that every reader waits for it.</summary>
    private static readonly ConcurrentDictionary<string, WriteQueue> queues = new(StringComparer.Ordinal);

    private readonly WriteQueue writes;

    public const string PREVIOUSSUFFIX = ".bak";

    public const string TEMPORARYSUFFIX = ".tmp";

    public DataFolder(string root)
        : this(root, work => ThreadPool.QueueUserWorkItem(_ => work()))
    {
    }

    /// <param name="runElsewhere">how a write handed over starts on another thread, for the first object of the
    /// folder; a test may keep it waiting</param>
    public DataFolder(string root, Action<Action> runElsewhere)
    {
        this.root = Path.GetFullPath(root);
        writes = queues.GetOrAdd(this.root, _ => new WriteQueue(runElsewhere));
    }

    public string root { get; }

    /// <summary>The folder the platform gives applications for their data.</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Velisk");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Velisk");
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(baseDir, "velisk");
    }

    /// <summary>The full path of a file in the folder; names with directories or dots-only are refused.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or ".."
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('/') || fileName.Contains('\\'))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }
        return Path.Combine(root, fileName);
    }

    public bool Exists(string fileName)
    {
        WaitForWritesOf(fileName);
        return File.Exists(PathOf(fileName));
    }

    /// <summary>Copies a file inside the folder, replacing the target atomically.</summary>
    public void Copy(string from, string to)
    {
        WaitForWritesOf(from);
        WaitForWritesOf(to);
        WriteNow(to, File.ReadAllBytes(PathOf(from)));
    }

    public void Delete(string fileName)
    {
        WaitForWritesOf(fileName);
        string path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Opens a file for reading.</summary>
    public Stream Open(string fileName)
    {
        WaitForWritesOf(fileName);
        return new FileStream(PathOf(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>Reads a whole file, at most <paramref name="maxBytes"/>; null when it is missing, unreadable or too large.</summary>
    public byte[]? TryReadAllBytes(string fileName, long maxBytes = 16 * 1024 * 1024)
    {
        WaitForWritesOf(fileName);
        try
        {
            var info = new FileInfo(PathOf(fileName));
            if (!info.Exists || info.Length > maxBytes)
            {
                return null;
            }
            return File.ReadAllBytes(info.FullName);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The name under which a file's previous content is kept.</summary>
    public static string PreviousOf(string fileName) => fileName + PREVIOUSSUFFIX;

    /// <summary>
    /// The file's content as <paramref name="read"/> takes it, or, when the file is missing or refused, its
    /// previous copy's; <paramref name="fromPrevious"/> tells which. None when neither can be read.
    /// </summary>
    public T? TryRead<T>(string fileName, long maxBytes, Func<byte[], T?> read, out bool fromPrevious) where T : class
    {
        fromPrevious = false;
        T? current = ReadWith(fileName, maxBytes, read);
        if (current != null)
        {
            return current;
        }
        T? previous = ReadWith(PreviousOf(fileName), maxBytes, read);
        fromPrevious = previous != null;
        return previous;
    }

    private T? ReadWith<T>(string fileName, long maxBytes, Func<byte[], T?> read) where T : class =>
        TryReadAllBytes(fileName, maxBytes) is byte[] content ? read(content) : null;

    /// <summary>Creates or replaces a file with the given content; the file it replaces becomes its previous copy.
    /// If the last step fails, the old file is put back in place.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> content)
    {
        WaitForWritesOf(fileName);
        WriteNow(fileName, content);
    }

    /// <summary>Makes the content (built on the other thread, so a large one costs the caller nothing) and writes
    /// it as <see cref="TryWriteAllBytes"/> does, after the writes handed over before it. A failed write keeps the
    /// file as it was. The program waits with <see cref="WaitForWrites"/> before it ends.</summary>
    public void WriteInBackground(string fileName, Func<byte[]> content)
    {
        PathOf(fileName);
        writes.Add(fileName, () => TryWriteNow(fileName, content()));
    }

    /// <summary>Returns once every write handed over so far is on the disk (or has failed).</summary>
    public void WaitForWrites() => writes.Finish();

    /// <summary>A file's writes also make its previous copy, so a use of either waits for them.</summary>
    private void WaitForWritesOf(string fileName) =>
        writes.Finish(fileName.EndsWith(PREVIOUSSUFFIX, StringComparison.Ordinal) ? fileName[..^PREVIOUSSUFFIX.Length] : fileName);

    private void WriteNow(string fileName, ReadOnlySpan<byte> content)
    {
        string target = PathOf(fileName);
        string previous = PathOf(PreviousOf(fileName));
        string temporary = target + TEMPORARYSUFFIX;
        Directory.CreateDirectory(root);
        bool keptPrevious = false;
        try
        {
            WriteFlushed(temporary, content);
            if (File.Exists(target))
            {
                Rename(target, previous);
                keptPrevious = true;
            }
            Rename(temporary, target);
        }
        catch
        {
            TryDelete(temporary);
            if (keptPrevious && !File.Exists(target))
            {
                TryCopyBack(previous, target);
            }
            throw;
        }
    }

    /// <summary>Writes a whole file and flushes it to the disk.</summary>
    protected virtual void WriteFlushed(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file, replacing the target in one step.</summary>
    protected virtual void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Writes like <see cref="WriteAllBytes"/> and reports failure instead of throwing.</summary>
    public bool TryWriteAllBytes(string fileName, ReadOnlySpan<byte> content)
    {
        WaitForWritesOf(fileName);
        return TryWriteNow(fileName, content);
    }

    private bool TryWriteNow(string fileName, ReadOnlySpan<byte> content)
    {
        try
        {
            WriteNow(fileName, content);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void TryCopyBack(string previous, string target)
    {
        try
        {
            File.Copy(previous, target);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
