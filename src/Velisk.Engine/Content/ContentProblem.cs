namespace Velisk.Engine;

/// <summary>One thing wrong with the content, at the line of the file where it was written.</summary>
public readonly record struct ContentProblem(string file, int line, string message)
{
    public override string ToString() => $"{file}:{line}: {message}";
}
