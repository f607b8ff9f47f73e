/*
 * Holds a private copy of a character's configured values, so that play can change the character
 * freely and still be undone. Character.Awake takes the copy through Of, and
 * Character.RestoreConfigured writes it back through Restore. Restore only reads the snapshot, so
 * one snapshot serves any number of new games and loads. A field added here must be handled in
 * both methods, or it will come back with its default value or not at all.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What a character is as the scene configures it, taken when the scene starts and put back when a new
/// game or a load begins: statistics, class, job and portraits, abilities, spells and inspirers.</summary>
public sealed class CharacterSnapshot
{
    private string characterName = "";
    private CharacterClass characterClass;
    private CharacterClass characterClassOriginal;
    private CharacterTemplate? characterTemplate;
    private CharacterTemplate? characterTemplateOriginal;
    private Sprite? sprite;
    private Sprite? spriteOriginal;
    private bool isMale;
    private bool isBlack;
    private Attribute bestAttribute;
    private int xp;
    private int attributeAccuracy;
    private int attributeStrength;
    private int attributeAwareness;
    private int attributeToughness;
    private int spFull;
    private int spActual;
    private int hpFull;
    private int hpActual;
    /// <summary>
    /// These lists belong to the snapshot alone, but their elements are the same spell and
    /// companion objects the character refers to.
    /// </summary>
    private List<Ability> abilities = [];
    private List<Spell> spells = [];
    private List<Character> inspiredBy = [];

    /// <summary>
    /// Must run after Awake has filled the three Original fields, since they are copied as they
    /// stand. The spreads build new lists, so a spell learned later does not slip into the
    /// snapshot, and a null list is stored as an empty one.
    /// </summary>
    public static CharacterSnapshot Of(Character c) => new()
    {
        characterName = c.characterName,
        characterClass = c.characterClass,
        characterClassOriginal = c.characterClassOriginal,
        characterTemplate = c.characterTemplate,
        characterTemplateOriginal = c.characterTemplateOriginal,
        sprite = c.sprite,
        spriteOriginal = c.spriteOriginal,
        isMale = c.isMale,
        isBlack = c.isBlack,
        bestAttribute = c.bestAttribute,
        xp = c.xp,
        attributeAccuracy = c.attributeAccuracy,
        attributeStrength = c.attributeStrength,
        attributeAwareness = c.attributeAwareness,
        attributeToughness = c.attributeToughness,
        spFull = c.spFull,
        spActual = c.spActual,
        hpFull = c.hpFull,
        hpActual = c.hpActual,
        abilities = [.. c.abilities ?? []],
        spells = [.. c.spells ?? []],
        inspiredBy = [.. c.inspiredBy ?? []],
    };

    /// <summary>
    /// Carried items, equipment and the home inn are not touched here; CharacterResetter deals with
    /// them after this call. The level needs no entry of its own, because it is computed from xp.
    /// </summary>
    public void Restore(Character c)
    {
        c.characterName = characterName;
        c.characterClass = characterClass;
        c.characterClassOriginal = characterClassOriginal;
        c.characterTemplate = characterTemplate;
        c.characterTemplateOriginal = characterTemplateOriginal;
        c.sprite = sprite;
        c.spriteOriginal = spriteOriginal;
        c.isMale = isMale;
        c.isBlack = isBlack;
        c.bestAttribute = bestAttribute;
        c.xp = xp;
        c.attributeAccuracy = attributeAccuracy;
        c.attributeStrength = attributeStrength;
        c.attributeAwareness = attributeAwareness;
        c.attributeToughness = attributeToughness;
        c.spFull = spFull;
        c.spActual = spActual;
        c.hpFull = hpFull;
        c.hpActual = hpActual;
        // Copied again on the way out: handing over the stored lists would let the next game's
        // changes alter what later restores bring back.
        c.abilities = [.. abilities];
        c.spells = [.. spells];
        c.inspiredBy = [.. inspiredBy];
    }
}
