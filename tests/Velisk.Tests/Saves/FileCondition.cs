using Velisk.Engine;

namespace Velisk.Tests.Saves;

/// <summary>How a file of the data folder is found: whole, damaged (cut off halfway, as a torn write leaves it)
/// or not there at all.</summary>
public enum FileCondition
{
    good,
    damaged,
    missing,
}

internal static class FileConditions
{
    /// <summary>Leaves the file and its previous copy in the conditions given; both must exist whole before.</summary>
    public static void Set(string folder, string fileName, FileCondition current, FileCondition previous)
    {
        Set(Path.Combine(folder, fileName), current);
        Set(Path.Combine(folder, DataFolder.PreviousOf(fileName)), previous);
    }

    private static void Set(string path, FileCondition condition)
    {
        if (condition == FileCondition.damaged)
        {
            byte[] content = File.ReadAllBytes(path);
            File.WriteAllBytes(path, content[..(content.Length / 2)]);
        }
        else if (condition == FileCondition.missing)
        {
            File.Delete(path);
        }
    }
}
