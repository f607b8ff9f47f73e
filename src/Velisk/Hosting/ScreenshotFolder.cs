using Velisk.Engine;

namespace Velisk.Hosting;

/// <summary>
/// Where the screenshot key puts its pictures: a "screenshots" folder inside the data folder, one PNG a press,
/// named after the moment it was taken (a second one in the same second gets "-2", "-3" …), every game pixel
/// a square of the window's whole scale.
/// </summary>
public sealed class ScreenshotFolder(string dataRoot)
{
    public const string FOLDERNAME = "screenshots";

    public const string SAVEDNOTICE = "Screenshot saved";

    public const string FAILEDNOTICE = "The screenshot could not be saved";

    public string path { get; } = Path.Combine(dataRoot, FOLDERNAME);

    /// <summary>The largest whole scale at which the game's pixels fit the window, at least 1.</summary>
    public static int ScaleFor(int windowWidth, int windowHeight, int framebufferWidth, int framebufferHeight) =>
        Math.Max(1, Math.Min(windowWidth / Math.Max(1, framebufferWidth), windowHeight / Math.Max(1, framebufferHeight)));

    /// <summary>The file a screenshot taken at <paramref name="now"/> goes to, never one already there.</summary>
    public string NextFile(DateTime now)
    {
        string stem = "velisk-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string file = Path.Combine(path, stem + ".png");
        for (int n = 2; File.Exists(file); n++)
        {
            file = Path.Combine(path, $"{stem}-{n}.png");
        }
        return file;
    }

    /// <summary>Writes the picture; the file written, or null when the folder or the file cannot be written.</summary>
    public string? Save(Framebuffer framebuffer, int scale, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(path);
            string file = NextFile(now);
            Screenshot.SavePng(Screenshot.Scaled(framebuffer, scale), file);
            return file;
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
}
