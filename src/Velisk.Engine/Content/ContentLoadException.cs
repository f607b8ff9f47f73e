namespace Velisk.Engine;

/// <summary>Thrown by <see cref="ContentResult.ThrowIfProblems"/>: the content cannot be played as it is.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(IReadOnlyList<ContentProblem> problems)
        : base($"The content has {problems.Count} problem(s):{Environment.NewLine}{string.Join(Environment.NewLine, problems)}")
    {
        this.problems = problems;
    }

    public IReadOnlyList<ContentProblem> problems { get; }
}
