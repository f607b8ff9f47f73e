using Velisk.Game;

namespace Velisk.Balance;

/// <summary>
/// Puts a fresh party together before every fight of a line: the hero rolled anew for the job exactly as
/// character creation rolls him, the companions as a new game leaves them at their inns, and all of them
/// raised to the line's level through the level-up proposals the game itself makes.
/// </summary>
internal static class BalanceParty
{
    public static void Assemble(BalanceScenario scenario)
    {
        Party party = Party.instance ?? throw new InvalidOperationException("the game has no party");
        party.Reset();
        Character hero = RollHero(Template(scenario.heroJob));
        party.characters[0] = hero;
        Raise(hero, scenario.level);
        foreach (string name in scenario.companions)
        {
            Character companion = CharacterManager.GetCharacter(name) ?? throw new ArgumentException($"no companion '{name}' in the roster");
            companion.GetComponent<CharacterResetter>()?.Reset();
            party.AddToParty(companion);
            Raise(companion, scenario.level);
        }
    }

    public static CharacterTemplate Template(string job) =>
        CharacterManager.characterTemplates.Find(t => t.name == job) ?? throw new ArgumentException($"no job '{job}' among the templates");

    /// <summary>The class screen's choice (class, best attribute, a look), then the roll screen's roll.</summary>
    private static Character RollHero(CharacterTemplate template)
    {
        CharacterRollAtributesView roll = CharacterRollAtributesView.instance ?? throw new InvalidOperationException("no roll screen");
        Character hero = roll.playerCharacter ?? throw new InvalidOperationException("the roll screen has no hero");
        CharacterSpriteSet? looks = CharacterClassSelectorView.instance?.spriteSets.FirstOrDefault(s => s.characterClass == template.characterClass);
        hero.characterClass = template.characterClass;
        hero.characterClassOriginal = template.characterClass;
        hero.bestAttribute = looks?.bestAttribute ?? Game.Attribute.strength;
        hero.sprite = looks?.sprite ?? template.sprite;
        hero.inspiredBy = [];
        roll.characterTemplates = [template];
        roll.selectedJob = 0;
        roll.RollCharacter();
        return hero;
    }

    /// <summary>Experience to the line's level, and every level-up on the way taken as first proposed.</summary>
    private static void Raise(Character character, int level)
    {
        int from = character.level;
        if (level <= from)
        {
            return;
        }
        character.xp = DataManager.levels[level - 1];
        for (int reached = from + 1; reached <= level; reached++)
        {
            new LevelUpInfo(character, reached).Do();
        }
        character.hpActual = character.hpFull;
        character.spActual = character.spFull;
    }
}
