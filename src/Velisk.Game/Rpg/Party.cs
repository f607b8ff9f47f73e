using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The group of up to three adventurers that walks the world as one figure. Place 0 is the hero. The
/// members are scene objects of their own; the party holds references only.
/// </summary>
public partial class Party : Component, IHeavyObject
{
    public static Party? instance { get; private set; }

    /// <summary>The party places; empty places hold none.</summary>
    public Character?[] characters = new Character?[DataManager.PARTYSIZE];

    /// <summary>For each place, the index of its starting square on the battlefield and the formation board.</summary>
    public int[] characterPositions = [1, 3, 5];

    public MapManager? mapManager;

    protected override void Awake()
    {
        instance = this;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        mapManager ??= MapManager.instance;
    }

    protected override void Start()
    {
        ResetSprite();
        if (startingRespawnPosition != null)
        {
            respawnPosition = startingRespawnPosition.position;
        }
    }

    private IEnumerable<Character> members => characters.Where(c => c != null).Select(c => c!);

    /// <summary>The members who can act: a fallen one neither speaks, nor is tested, nor lends a hand.</summary>
    private IEnumerable<Character> living => members.Where(m => !m.isDead());

    /// <summary>Takes the first empty place; false when all are taken.</summary>
    public bool AddToParty(Character character)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            if (characters[i] == null)
            {
                characters[i] = character;
                return true;
            }
        }
        return false;
    }

    /// <summary>Later members move one place forward with their formation values, so the removed member's
    /// value ends in the last place.</summary>
    public void RemoveFromParty(Character character)
    {
        int place = Array.IndexOf(characters, character);
        if (place < 0)
        {
            return;
        }
        int freedPosition = characterPositions[place];
        for (int i = place; i < characters.Length - 1; i++)
        {
            characters[i] = characters[i + 1];
            characterPositions[i] = characterPositions[i + 1];
        }
        characters[^1] = null;
        characterPositions[^1] = freedPosition;
    }

    public bool IsInParty(Character? character) => character != null && Array.IndexOf(characters, character) >= 0;

    /// <summary>A roster character travels with the party, known by its object's name as quests and epilogues
    /// name it in the scene.</summary>
    public static bool Travels(Character? character) =>
        character != null && instance != null && Array.Exists(instance.characters, c => c != null && c.name == character.name);

    /// <summary>Class identity is the job's name: some member plays a class of that name.</summary>
    public bool IsInParty(CharacterTemplate? template) => GetCharacter(template) != null;

    public Character? GetCharacter(CharacterTemplate? template) =>
        template == null ? null : members.FirstOrDefault(m => m.characterTemplate != null && m.characterTemplate.job == template.job);

    public bool IsMoreThanOnePC() => members.Count() > 1;

    /// <summary>Everyone is an animal; with <paramref name="moreThanOneCharacter"/> a lone member does not count.</summary>
    public bool IsAnimalParty(bool moreThanOneCharacter)
    {
        if (moreThanOneCharacter && characters[1] == null && characters[2] == null)
        {
            return false;
        }
        return members.All(m => m.characterClass == CharacterClass.animal);
    }

    /// <summary>Nobody has hit points left; also true without members.</summary>
    public bool IsDead() => members.All(m => m.hpActual == 0);

    public bool HasAbility(Ability ability) => members.Any(m => m.HasAbility(ability));

    /// <summary>The best value among the living members, 0 when all are lower.</summary>
    public int GetHighestAttribute(Attribute attribute) => living.Select(m => m.GetAttribute(attribute)).Append(0).Max();

    /// <summary>The member who acts when a text names one of the party: the first living member, the hero
    /// first; the hero when nobody lives.</summary>
    public Character? ActingMember() => living.FirstOrDefault() ?? characters[0];

    /// <summary>The living member with the strictly highest value, the first winning ties; the acting member when
    /// nobody is above 0.</summary>
    public Character? WhoHasHighestAttribute(Attribute attribute)
    {
        Character? best = ActingMember();
        int bestValue = 0;
        foreach (Character member in living)
        {
            int value = member.GetAttribute(attribute);
            if (value > bestValue)
            {
                best = member;
                bestValue = value;
            }
        }
        return best;
    }

    /// <summary>The members' levels summed and divided by their number; 1 without members.</summary>
    public int GatAverageCharacterLevel()
    {
        int count = members.Count();
        return count == 0 ? 1 : members.Sum(m => m.level) / count;
    }

    public void GainExperience(int expGained, bool suppressLeveling)
    {
        foreach (Character member in members)
        {
            member.GainExperience(expGained, suppressLeveling);
        }
    }
}
