/*
 * Provides the component and value types that the content tests fill from YAML. ProbeHero has a
 * field for each kind of value under test, ProbeSign reports its own problems, and ProbeWaker
 * records when it is woken.
 */
using Velisk.Engine;

namespace Velisk.Tests.Content;

/// <summary>
/// The order of the names is visible in the loader's message: "(calm, angry)".
/// </summary>
public enum Mood
{
    calm,
    angry,
}

public interface IGreeter
{
    string greeting { get; }
}

public sealed class Stats
{
    /// <summary>
    /// A default other than zero shows that a partly written mapping leaves the rest alone.
    /// </summary>
    public int strength = 1;
    public float speed;
}

public struct Loot
{
    public int gold;
    public SceneObject? chest;
}

public sealed class ProbeHero : Component, IGreeter
{
    public int hp;
    public float speed;
    public bool brave;
    public string? title;
    public string? story;
    public Mood mood;
    public Color tint;
    public Color32 mark;
    public Vector2 offset;
    public Vector3Int cell;
    public SceneObject? home;
    public ProbeHero? rival;
    public SpriteRenderer? look;
    public Sprite? portrait;
    public Tile? favourite;
    public AudioClip? theme;
    public ProbeHero[]? allies;
    public List<SceneObject>? places;
    public Stats? stats;
    public List<Loot>? loot;
    public IGreeter? greeter;

    public string greeting => title ?? "";
}

public sealed class ProbeGreeter : Component, IGreeter
{
    /// <summary>
    /// A property with a setter, filled by name just as fields are.
    /// </summary>
    public string greeting { get; set; } = "";
}

/// <summary>Reports a missing text, as the game's quest objects will.</summary>
public sealed class ProbeSign : Component, IContentValidator
{
    public string? text;
    public int size;

    public void Validate(ContentValidation validation)
    {
        if (string.IsNullOrEmpty(text))
        {
            validation.Report("text", "a sign needs a text");
        }
        // Zero is also the default, so only a size that was written is judged.
        if (validation.IsConfigured("size") && size <= 0)
        {
            validation.Report("size", "must be positive");
        }
    }
}

public sealed class ProbeWaker : Component
{
    /// <summary>
    /// Shared by all instances and tests; clear it before counting.
    /// </summary>
    public static List<string> woken { get; } = [];

    protected internal override void Awake() => woken.Add(name);
}
