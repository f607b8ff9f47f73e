namespace Velisk.Engine;

/// <summary>
/// The application's private data folder. Files are addressed by plain names only, so nothing from a save
/// or a setting can reach outside the folder. Writes are atomic: a temporary file is written, flushed and
/// renamed over the old one, so a failed write keeps the previous file.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        this.root = Path.GetFullPath(root);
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

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Copies a file inside the folder, replacing the target atomically.</summary>
    public void Copy(string from, string to) => WriteAllBytes(to, File.ReadAllBytes(PathOf(from)));

    public void Delete(string fileName)
    {
        string path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Opens a file for reading.</summary>
    public Stream Open(string fileName) => new FileStream(PathOf(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Reads a whole file, at most <paramref name="maxBytes"/>; null when it is missing, unreadable or too large.</summary>
    public byte[]? TryReadAllBytes(string fileName, long maxBytes = 16 * 1024 * 1024)
    {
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

    /// <summary>Creates or replaces a file atomically with the given content.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> content)
    {
        string target = PathOf(fileName);
        Directory.CreateDirectory(root);
        string temporary = target + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Writes like <see cref="WriteAllBytes"/> and reports failure instead of throwing.</summary>
    public bool TryWriteAllBytes(string fileName, ReadOnlySpan<byte> content)
    {
        try
        {
            WriteAllBytes(fileName, content);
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
}
