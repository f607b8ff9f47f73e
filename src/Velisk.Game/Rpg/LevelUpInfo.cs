using System.Text;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The rolled proposal for one level a character reaches: hit points, spell points, attribute points and new
/// spells. Nothing changes on the character until <see cref="Do"/>.
/// </summary>
public class LevelUpInfo
{
    public Character character;

    /// <summary>The level being reached.</summary>
    public int level;

    public int hp;

    /// <summary>0 when the character gains no spell points.</summary>
    public int sp;

    /// <summary>One entry per attribute point; an attribute may appear more than once.</summary>
    public List<Attribute> attributes = [];

    public List<Spell> spells = [];

    public int rerolls;

    /// <summary>The draw order of the attribute points; it differs from the numbering of <see cref="Attribute"/>.</summary>
    private static readonly Attribute[] attributeDraw = [Attribute.strength, Attribute.accuracy, Attribute.awareness, Attribute.toughness];

    /// <summary>The order in which the text lists the attribute points.</summary>
    private static readonly Attribute[] attributeText = [Attribute.strength, Attribute.accuracy, Attribute.toughness, Attribute.awareness];

    /// <summary>The first roll is free: the rerolls are counted after it.</summary>
    public LevelUpInfo(Character character, int level)
    {
        this.character = character;
        this.level = level;
        Roll();
        rerolls = DataManager.REROLLSATLEVELUP;
    }

    /// <summary>A new proposal, using up one reroll. The bonuses are those before this level's points.</summary>
    public void Roll()
    {
        RollAttributes();
        character.spells ??= [];
        spells = SpellsLearnedAt(level);
        hp = Math.Max(1, Services.random.RangeInclusive(2, 8) + character.GetToughnessBonus());
        if (spells.Count > 0 || character.spells.Count > 0)
        {
            sp = Math.Max(1, Services.random.RangeInclusive(1, 5) + character.GetAwarenessBonus());
        }
        rerolls--;
    }

    /// <summary>Applies the proposal when the player accepts it.</summary>
    public void Do()
    {
        foreach (Attribute attribute in attributes)
        {
            character.RaiseAttribute(attribute);
        }
        character.spells ??= [];
        foreach (Spell spell in spells)
        {
            if (!character.spells.Contains(spell))
            {
                character.spells.Add(spell);
            }
        }
        character.hpFull += hp;
        character.hpActual += hp;
        if (character.spFull == 0)
        {
            character.spActual = 0;
        }
        character.spFull += sp;
        character.spActual += sp;
    }

    public string GetText()
    {
        string hpsp = sp != 0 ? TextContainer.LevelUpHpSp : TextContainer.LevelUpHpNoSp;
        hpsp = hpsp.Replace(TextContainer.LevelUpTagHp, hp.ToString()).Replace(TextContainer.LevelUpTagSp, sp.ToString());
        return TextContainer.LevelUpInfoText
            .Replace(TextContainer.LevelUpTagCharacter, character.characterName)
            .Replace(TextContainer.LevelUpTagLevel, level.ToString())
            .Replace(TextContainer.LevelUpTagHpSp, hpsp)
            .Replace(TextContainer.LevelUpTagAttributes, AttributesText())
            .Replace(TextContainer.LevelUpTagSpells, LearnsNewSpell() ? TextContainer.LevelUpSpellsLearned : "");
    }

    private void RollAttributes()
    {
        int points = character.HasAbility(Ability.quickLearner) ? DataManager.ABILITIESGAINEDATLEVELING + 1 : DataManager.ABILITIESGAINEDATLEVELING;
        attributes = new List<Attribute>(points);
        for (int i = 0; i < points; i++)
        {
            attributes.Add(attributeDraw[Services.random.RangeInclusive(0, 3)]);
        }
    }

    /// <summary>The template's spells up to this level that the character does not know yet, in template order.</summary>
    private List<Spell> SpellsLearnedAt(int reachedLevel)
    {
        var learned = new List<Spell>();
        if (character.characterTemplate == null)
        {
            return learned;
        }
        foreach (Spell spell in character.characterTemplate.spells)
        {
            if (spell.level <= reachedLevel && character.spells?.Contains(spell) != true)
            {
                learned.Add(spell);
            }
        }
        return learned;
    }

    private string AttributesText()
    {
        var text = new StringBuilder();
        foreach (Attribute attribute in attributeText)
        {
            int count = attributes.Count(a => a == attribute);
            if (count > 0)
            {
                text.Append(AttributeLine(attribute).Replace(TextContainer.LevelUpTagBonus, count.ToString()));
            }
        }
        return text.ToString();
    }

    private static string AttributeLine(Attribute attribute) => attribute switch
    {
        Attribute.strength => TextContainer.LevelUpStrength,
        Attribute.accuracy => TextContainer.LevelUpAccuracy,
        Attribute.toughness => TextContainer.LevelUpToughness,
        _ => TextContainer.LevelUpAwareness,
    };

    private bool LearnsNewSpell() => spells.Exists(s => character.spells?.Contains(s) != true);
}
