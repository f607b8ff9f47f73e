namespace Velisk.Engine;

/// <summary>What a <see cref="IContentValidator"/> gets: the loaded content and a way to report problems
/// at the place where the component, or one of its fields, was written.</summary>
public sealed class ContentValidation
{
    private readonly ContentResult result;

    internal ContentValidation(ContentResult result, Component component)
    {
        this.result = result;
        this.component = component;
    }

    public Component component { get; }

    public ContentResult content => result;

    /// <summary>True when the field was given a value in the content files.</summary>
    public bool IsConfigured(string field) => result.IsConfigured(component, field);

    public void Report(string message) => result.Report(component, null, message);

    public void Report(string field, string message) => result.Report(component, field, message);
}
