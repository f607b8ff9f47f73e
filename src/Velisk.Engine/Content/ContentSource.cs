namespace Velisk.Engine;

/// <summary>Where something was defined: a file relative to the content folder and a line, counted from 1.</summary>
public readonly record struct ContentSource(string file, int line)
{
    public override string ToString() => $"{file}:{line}";
}
