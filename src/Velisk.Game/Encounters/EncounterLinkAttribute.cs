namespace Velisk.Game;

/// <summary>Marks a reference field that a class cannot do without (a fight, a portrait, another encounter): a
/// placed object that leaves it empty is a content error at the file and line where the object was written. The
/// message, when given, is followed by the object's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EncounterLinkAttribute(string? message = null) : System.Attribute
{
    /// <summary>The message for a missing fight.</summary>
    public const string NOCOMBAT = "No combat encounter mapped to ";

    public string? message { get; } = message;
}
