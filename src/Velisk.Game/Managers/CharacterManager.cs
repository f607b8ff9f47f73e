using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The roster: every adventurer of the game lives under this object from the start. It also gathers the
/// portraits, class templates and spells so that anyone can find them by object name.
/// </summary>
public partial class CharacterManager : Component
{
    public static CharacterManager? instance { get; private set; }

    /// <summary>Every character under the manager, inactive ones included, in scene order.</summary>
    public static List<Character> characters = [];

    public static List<CharacterSprite> characterSprites = [];

    public static List<CharacterTemplate> characterTemplates = [];

    public static List<Spell> spells = [];

    /// <summary>Where characters stand while they are not on a battlefield.</summary>
    public static Vector3 defaultPosition;

    public SceneObject? characterSpritesParent;

    public SceneObject? characterTemplatesParent;

    public SceneObject? spellsParent;

    protected override void Awake()
    {
        instance = this;
        defaultPosition = transform.position;
        characters = sceneObject.GetComponentsInChildren<Character>(includeInactive: true);
        characterSprites = ComponentsUnder<CharacterSprite>(characterSpritesParent);
        characterTemplates = ComponentsUnder<CharacterTemplate>(characterTemplatesParent);
        spells = ComponentsUnder<Spell>(spellsParent);
    }

    /// <summary>The roster character whose object has this name, or none.</summary>
    public static Character? GetCharacter(string name) => characters.Find(c => c.name == name);

    /// <summary>The template of that object name, or of that former name (saves of earlier versions); none when
    /// neither matches.</summary>
    public static CharacterTemplate? GetTemplate(string? name) =>
        string.IsNullOrEmpty(name) ? null : characterTemplates.Find(t => t.name == name) ?? characterTemplates.Find(t => t.formerName == name);

    /// <summary>Called before a fight places its fighters.</summary>
    public static void CleanChractersFromCombat()
    {
        foreach (Character character in characters)
        {
            character.transform.position = defaultPosition;
        }
    }

    /// <summary>Part of a new game and of a load: nobody keeps anything of the last fight (square, status
    /// effects, last foe), and everybody but <paramref name="made"/> (a hero just made) is put back as configured,
    /// the companions with their gear and at their inns.</summary>
    public static void ResetCharacters(Character? made = null)
    {
        CleanChractersFromCombat();
        foreach (Character character in characters)
        {
            character.RemoveEffects(false);
            character.lastEnemy = null;
            if (character != made)
            {
                ResetToConfigured(character);
            }
        }
    }

    /// <summary>A companion also gets its gear and its home back; anyone else carries nothing.</summary>
    public static void ResetToConfigured(Character character)
    {
        if (character.GetComponent<CharacterResetter>() is CharacterResetter companion)
        {
            companion.Reset();
            return;
        }
        character.RestoreConfigured();
        character.ResetInventory();
    }

    private static List<T> ComponentsUnder<T>(SceneObject? parent) where T : class =>
        parent?.GetComponentsInChildren<T>(includeInactive: true) ?? [];
}
