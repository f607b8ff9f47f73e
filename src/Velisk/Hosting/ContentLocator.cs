namespace Velisk.Hosting;

/// <summary>Finds the content folder: next to the program (copied there by the build), or in a parent folder.</summary>
public static class ContentLocator
{
    public const string FOLDER = "content";

    public static string Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, FOLDER);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FOLDER);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(candidate, "README.md")))
            {
                return candidate;
            }
        }
        return beside;
    }
}
