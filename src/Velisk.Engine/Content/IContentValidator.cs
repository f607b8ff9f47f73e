namespace Velisk.Engine;

/// <summary>A component that checks its own configuration once the whole scene is loaded and every
/// reference is resolved. What it reports carries the file and line where the component was written.</summary>
public interface IContentValidator
{
    void Validate(ContentValidation validation);
}
