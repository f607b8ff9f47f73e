using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The place where companions wait while they are not travelling with the party.</summary>
public partial class EncounterInn : Component
{
    /// <summary>The companions waiting here, in arrival order.</summary>
    public List<Character?> patrons = [];

    /// <summary>Hide the inn's map sprite while no one waits.</summary>
    public bool hideIfEmpty;

    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    /// <summary>A companion going home.</summary>
    public void ReturnCharacter(Character character)
    {
        if (!patrons.Contains(character))
        {
            patrons.Add(character);
        }
        SetVisibility();
    }

    /// <summary>A companion leaving home by other means than recruiting here.</summary>
    public void RemoveCharacter(Character character)
    {
        patrons.Remove(character);
        SetVisibility();
    }

    public void SetVisibility()
    {
        if (hideIfEmpty && spriteRenderer != null)
        {
            spriteRenderer.show = patrons.Exists(p => p != null);
        }
    }
}
