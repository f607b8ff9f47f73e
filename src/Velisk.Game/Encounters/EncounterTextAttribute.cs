namespace Velisk.Game;

/// <summary>Marks a text field that a class draws (an encounter, a journal entry, a special item): a placed object
/// that leaves it empty is a content error, reported with the file and line where the object was written.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EncounterTextAttribute : System.Attribute
{
}
