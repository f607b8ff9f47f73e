/*
 * Turns characters and rule values into the words the player reads, without changing either. The
 * enum texts are plain switches whose last arm catches the values not listed, so an enum member
 * added without an arm shows the fallback text instead of throwing. CharacterOverview builds on
 * FallenMark, and TextSpellType hands status spells on to TextSpellEffect, so a change to those
 * two shows up in both places.
 */
namespace Velisk.Game;

public static partial class TextContainer
{
    /// <summary>The character's name, level and job, and its points; the SP part only for spell casters.</summary>
    public static string CharacterOverview(Character? character)
    {
        // An empty party place gives empty text, so the result can be drawn or appended without a
        // check by the caller.
        if (character == null)
        {
            return "";
        }
        // For a living level 3 character with 12 of 20 hit points this gives the indented name,
        // then "    Level 3 " with the job, then "HP: 12/20". The job is left out when there is no
        // template, while the blank after the level stays.
        string overview = "    " + character.characterName + FallenMark(character)
            + "\n    Level " + character.level + " " + character.characterTemplate?.job
            + "\nHP: " + character.hpActual + "/" + character.hpFull;
        // The test is on the full value, not the actual one, so a caster who has spent everything
        // still shows "SP: 0/6".
        if (character.spFull > 0)
        {
            overview += " SP: " + character.spActual + "/" + character.spFull;
        }
        // The closing line break lets several overviews be appended to one another, each starting
        // on a new line.
        return overview + "\n";
    }

    /// <summary>
    /// Awareness is the fallback arm, not a case of its own: a value other than the first three
    /// reads as Awareness, so a new attribute needs its own arm above it.
    /// </summary>
    public static string AttributeName(Attribute attribute) => attribute switch
    {
        Attribute.strength => Strength,
        Attribute.accuracy => Accuracy,
        Attribute.toughness => Toughness,
        _ => Awareness,
    };

    /// <summary>" (dead)" after the name of a fallen character, in light red; nothing for a living one.</summary>
    public static string FallenMark(Character character) => character.isDead() ? " (" + LightRed(Dead) + ")" : "";

    /// <summary>
    /// An animal has a name here but no arm in CharClassDescription, which returns empty text for
    /// it.
    /// </summary>
    public static string CharClass(CharacterClass charClass) => charClass switch
    {
        CharacterClass.warrior => "Warrior",
        CharacterClass.ranger => "Ranger",
        CharacterClass.wizard => "Wizard",
        CharacterClass.animal => "Animal",
        _ => "",
    };

    /// <summary>The class text of character creation, ending with the class's best attribute.</summary>
    public static string CharClassDescription(CharacterClass charClass, bool isMale) => charClass switch
    {
        CharacterClass.warrior => "In close combat, the <color=#d1e17cff>warrior</color> is a devastating force, using powerful weapons and sturdy armour for defence.\n\nBest attribute: " + Strength,
        CharacterClass.ranger => "While the <color=#d1e17cff>ranger</color> can don lighter armour for added mobility, " + (isMale ? "his" : "her") + " expertise lies in long-range combat.\n\nBest attribute: " + Accuracy,
        CharacterClass.wizard => "A <color=#d1e17cff>wizard</color> is a master of the arcane arts, wielding a versatile array of spells that can support allies or hinder foes.\n\nBest attribute: " + Awareness,
        _ => "",
    };

    /// <summary>
    /// The shown word can differ from the enum name, as with Bless and "Blessed" or Eagleeyed and
    /// "Eagle-eyed", so ToString is no substitute. TextSpellType returns these words for enhancing
    /// and afflicting spells; an effect without an arm leaves the spell's type empty there too.
    /// </summary>
    public static string TextSpellEffect(SpellEffect spellEffect) => spellEffect switch
    {
        SpellEffect.Protected => "Protected",
        SpellEffect.Poisoned => "Poisoned",
        SpellEffect.Rooted => "Rooted",
        SpellEffect.Paralyzed => "Paralyzed",
        SpellEffect.Blinded => "Blinded",
        SpellEffect.Bless => "Blessed",
        SpellEffect.Berserk => "Berserk",
        SpellEffect.Sluggish => "Sluggish",
        SpellEffect.Weakened => "Weakened",
        SpellEffect.Eagleeyed => "Eagle-eyed",
        SpellEffect.Quick => "Quick",
        SpellEffect.Resistant => "Resistant",
        SpellEffect.Strong => "Strong",
        _ => "",
    };

    /// <summary>
    /// Covers the same thirteen effects as TextSpellEffect, and a new effect needs an arm in both,
    /// or its name appears without an explanation. The sentences are fixed text, not derived from
    /// the combat rules, so a change to what an effect does must be carried over here by hand.
    /// </summary>
    public static string TextSpellEffectDescrition(SpellEffect spellEffect) => spellEffect switch
    {
        SpellEffect.Protected => "A protected combatant is harder to hit with physical attacks.",
        SpellEffect.Poisoned => "A poisoned combatant suffers poison damage each turn, although it will not die from it.",
        SpellEffect.Rooted => "A rooted combatant cannot move, although it may still attack and cast spells.",
        SpellEffect.Paralyzed => "When paralyzed, a combatant cannot do anything and its turn is skipped.",
        SpellEffect.Blinded => "When blinded, combatant's chance to hit when attack will be reduced considerably.",
        SpellEffect.Bless => "A blessed combatant suffers less damage from physical and magical attacks.",
        SpellEffect.Berserk => "While berserk, combatant will get an extra attack (or spell cast) each turn.",
        SpellEffect.Sluggish => "A sluggish combatant is easier to hit with phsyical attacks.",
        SpellEffect.Weakened => "A weakened combatant inflicts less damage with physical attacks.",
        SpellEffect.Eagleeyed => "An eagle-eyed combatant is more likely to hit with physical attacks.",
        SpellEffect.Quick => "A quick combatant can take additional steps when moving each turn.",
        SpellEffect.Resistant => "A resistant combatant is less affected by magical attacks.",
        SpellEffect.Strong => "A strong combatant inflicts more damage with physical attacks.",
        _ => "",
    };

    /// <summary>
    /// Names how a spell picks its target, separately from its kind, which TextSpellType gives.
    /// </summary>
    public static string TextSpellTarget(SpellTarget spellTarget) => spellTarget switch
    {
        SpellTarget.Touch => "Touch",
        SpellTarget.Self => "Self",
        SpellTarget.Range => "Range",
        SpellTarget.Area => "Area",
        _ => "",
    };

    /// <summary>The kind of a spell as shown to the player; status spells show the effect they bring.</summary>
    public static string TextSpellType(SpellType spellType, SpellEffect effect) => spellType switch
    {
        SpellType.Heal => "Heal",
        SpellType.Damage => "Damage",
        SpellType.Enhance or SpellType.Afflict => TextSpellEffect(effect),
        SpellType.Summon => "Summon",
        SpellType.Drain => "Drain Life",
        SpellType.Teleport => "Teleport",
        SpellType.Restore => "Restore",
        SpellType.Remove => "Cure Afflictions",
        _ => "",
    };
}
