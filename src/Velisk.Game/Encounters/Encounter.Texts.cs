using System.Collections.Concurrent;
using System.Reflection;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Placeholders in the scene's texts and the check that every drawn text is written.</summary>
public abstract partial class Encounter : IContentValidator
{
    public const string TAGPLAYERNAME = "[PLAYERNAME]";

    public const string TAGPLAYER = "[PLAYER]";

    public const string MISSINGTEXT = " is drawn by ";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> drawnTexts = new();

    /// <summary>The text with every placeholder replaced; the base fills in the name of the member who acts,
    /// the hero unless the hero has fallen.</summary>
    protected virtual string Fill(string text)
    {
        string acting = Party.instance?.ActingMember()?.characterName ?? "";
        return Replace(Replace(text, TAGPLAYERNAME, acting), TAGPLAYER, acting);
    }

    /// <summary>Plain replacement of every occurrence; an empty tag changes nothing.</summary>
    protected static string Replace(string text, string tag, string value) =>
        string.IsNullOrEmpty(tag) ? text : text.Replace(tag, value, StringComparison.Ordinal);

    public virtual void Validate(ContentValidation validation)
    {
        foreach (FieldInfo field in DrawnTexts(GetType()))
        {
            if (string.IsNullOrWhiteSpace(field.GetValue(this) as string))
            {
                validation.Report(field.Name, field.Name + MISSINGTEXT + GetType().Name + " but not written");
            }
        }
    }

    /// <summary>The fields marked as drawn texts, of the class and its bases.</summary>
    public static FieldInfo[] DrawnTexts(Type type) => drawnTexts.GetOrAdd(type, t =>
        [.. t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(string) && f.IsDefined(typeof(EncounterTextAttribute), inherit: true))]);
}
