using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Remembers a companion as configured in the scene and puts it back at every new game. Class, template and
/// portrait are left as they are.
/// </summary>
public class CharacterResetter : Component
{
    public Character? character;

    public string characterName = "";

    public bool isMale;

    public bool isBlack;

    public int xp;

    public int attributeAccuracy;

    public int attributeStrength;

    public int attributeAwareness;

    public int attributeToughness;

    public int spFull;

    public int spActual;

    public int hpFull;

    public int hpActual;

    public List<Ability> abilities = [];

    public List<Spell> spells = [];

    /// <summary>The companion was configured as waiting at its home inn.</summary>
    public bool isHome;

    public List<Character> inspireCharacters = [];

    protected override void Awake()
    {
        character = GetComponent<Character>();
        if (character != null)
        {
            TakeSnapshot(character);
        }
    }

    public void Reset()
    {
        if (character == null)
        {
            return;
        }
        ResetInventory(character);
        RestoreStatistics(character);
        if (isHome)
        {
            character.ReturnHome();
        }
        else
        {
            character.LeaveHome();
        }
        character.inspiredBy = [.. inspireCharacters];
    }

    private void TakeSnapshot(Character c)
    {
        characterName = c.characterName;
        isMale = c.isMale;
        isBlack = c.isBlack;
        xp = c.xp;
        attributeAccuracy = c.attributeAccuracy;
        attributeStrength = c.attributeStrength;
        attributeAwareness = c.attributeAwareness;
        attributeToughness = c.attributeToughness;
        spFull = c.spFull;
        spActual = c.spActual;
        hpFull = c.hpFull;
        hpActual = c.hpActual;
        abilities = [.. c.abilities ?? []];
        spells = [.. c.spells ?? []];
        isHome = c.home != null && c.home.patrons.Contains(c);
        inspireCharacters = [.. c.inspiredBy ?? []];
    }

    private void ResetInventory(Character c)
    {
        DefaultItem? defaults = GetComponent<DefaultItem>();
        if (defaults != null)
        {
            defaults.SetInventory();
        }
        else
        {
            c.ResetInventory();
        }
    }

    private void RestoreStatistics(Character c)
    {
        c.characterName = characterName;
        c.isMale = isMale;
        c.isBlack = isBlack;
        c.xp = xp;
        c.attributeAccuracy = attributeAccuracy;
        c.attributeStrength = attributeStrength;
        c.attributeAwareness = attributeAwareness;
        c.attributeToughness = attributeToughness;
        c.spFull = spFull;
        c.spActual = spActual;
        c.hpFull = hpFull;
        c.hpActual = hpActual;
        c.abilities = [.. abilities];
        c.spells = [.. spells];
    }
}
