using System.Collections.Concurrent;
using System.Reflection;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Placeholders in the scene's texts and the check that every drawn text is written and every needed
/// reference given.</summary>
public abstract partial class Encounter : IContentValidator
{
    public const string TAGPLAYERNAME = "[PLAYERNAME]";

    public const string TAGPLAYER = "[PLAYER]";

    public const string MISSINGTEXT = " is drawn by ";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> drawnTexts = new();

    /// <summary>The text with every placeholder replaced; the base fills in the name of the member who acts,
    /// the hero unless the hero has fallen.</summary>
    protected virtual string Fill(string text) => WithActingName(text);

    /// <summary>"[PLAYERNAME]" and "[PLAYER]" replaced by the name of the member who acts, the hero unless the hero
    /// has fallen.</summary>
    public static string WithActingName(string text)
    {
        string acting = Party.instance?.ActingMember()?.characterName ?? "";
        return Replace(Replace(text, TAGPLAYERNAME, acting), TAGPLAYER, acting);
    }

    /// <summary>Plain replacement of every occurrence; an empty tag changes nothing.</summary>
    public static string Replace(string text, string tag, string value) =>
        string.IsNullOrEmpty(tag) ? text : text.Replace(tag, value, StringComparison.Ordinal);

    public const string MISSINGLINK = " must name the object it needs";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> links = new();

    public virtual void Validate(ContentValidation validation) => ValidateConfigured(this, validation);

    /// <summary>Every drawn text written and every needed reference given; shared with the journal entries.</summary>
    public static void ValidateConfigured(Component owner, ContentValidation validation)
    {
        foreach (FieldInfo field in DrawnTexts(owner.GetType()))
        {
            if (string.IsNullOrWhiteSpace(field.GetValue(owner) as string))
            {
                validation.Report(field.Name, field.Name + MISSINGTEXT + owner.GetType().Name + " but not written");
            }
        }
        foreach (FieldInfo field in Links(owner.GetType()))
        {
            if (field.GetValue(owner) == null)
            {
                string? message = field.GetCustomAttribute<EncounterLinkAttribute>(inherit: true)?.message;
                validation.Report(field.Name, message != null ? message + owner.name : field.Name + MISSINGLINK);
            }
        }
    }

    /// <summary>The fields marked as drawn texts, of the class and its bases.</summary>
    public static FieldInfo[] DrawnTexts(Type type) => drawnTexts.GetOrAdd(type, t =>
        [.. t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(string) && f.IsDefined(typeof(EncounterTextAttribute), inherit: true))]);

    /// <summary>The fields marked as needed references, of the class and its bases.</summary>
    public static FieldInfo[] Links(Type type) => links.GetOrAdd(type, t =>
        [.. t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.FieldType.IsValueType && f.IsDefined(typeof(EncounterLinkAttribute), inherit: true))]);
}
