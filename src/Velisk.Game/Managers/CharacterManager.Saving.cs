using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The roster in a save slot: one record per character, in roster order. Portraits, templates,
/// spells, items and inspirers are kept by name and found again by name.</summary>
public partial class CharacterManager
{
    public static SaveCharacters Save() => new() { characters = [.. characters.Select(SaveOf)] };

    private static SaveCharacter SaveOf(Character c) => new()
    {
        name = c.name,
        sprite = PortraitName(c.sprite),
        spriteOriginal = PortraitName(c.spriteOriginal),
        characterClass = c.characterClass,
        characterClassOriginal = c.characterClassOriginal,
        template = TemplateName(c.characterTemplate),
        templateOriginal = TemplateName(c.characterTemplateOriginal),
        characterName = c.characterName,
        position = [c.transform.position.x, c.transform.position.y, c.transform.position.z],
        xp = c.xp,
        attributeAccuracy = c.attributeAccuracy,
        attributeStrength = c.attributeStrength,
        attributeAwareness = c.attributeAwareness,
        attributeToughness = c.attributeToughness,
        hpFull = c.hpFull,
        hpActual = c.hpActual,
        spFull = c.spFull,
        spActual = c.spActual,
        spells = c.spells?.Select(s => s.spellName).ToArray(),
        items = c.inventory?.Select(i => new SaveItem { name = i.itemName, equipped = c.IsEquipped(i), charges = i.charges, bonus = i.bonus }).ToArray(),
        abilities = [.. c.abilities ?? []],
        inspirers = [.. (c.inspiredBy ?? []).Select(i => i.name)],
    };

    /// <summary>The last portrait showing this picture; several portraits may share one.</summary>
    private static string PortraitName(Sprite? picture) =>
        picture == null ? "" : characterSprites.FindLast(p => p.sprite == picture)?.name ?? "";

    private static string TemplateName(CharacterTemplate? template) =>
        template == null ? "" : characterTemplates.FindLast(t => t == template)?.name ?? "";

    /// <summary>Base attributes start at 2 or more and grow a few points a level.</summary>
    public const int MINATTRIBUTE = 1;

    public const int MAXATTRIBUTE = 99;

    /// <summary>Far above what twelve levels give, overshooting heals included.</summary>
    public const int MAXPOINTS = 9999;

    public const int MAXCHARGES = 999;

    /// <summary>Experience stops short of the sentinel threshold, which no gain reaches.</summary>
    public static int maxExperience => DataManager.levels[^1] - 1;

    /// <summary>Whether every record of the block holds values the rules can use.</summary>
    public static bool IsSound(SaveCharacters? save) => save?.characters == null || Array.TrueForAll(save.characters, IsSound);

    private static bool IsSound(SaveCharacter record) =>
        Enum.IsDefined(record.characterClass) && Enum.IsDefined(record.characterClassOriginal)
        && InRange(record.xp, 0, maxExperience)
        && Array.TrueForAll([record.attributeAccuracy, record.attributeStrength, record.attributeAwareness, record.attributeToughness],
            a => InRange(a, MINATTRIBUTE, MAXATTRIBUTE))
        && InRange(record.hpFull, 1, MAXPOINTS) && InRange(record.hpActual, 0, MAXPOINTS)
        && InRange(record.spFull, 0, MAXPOINTS) && InRange(record.spActual, 0, MAXPOINTS)
        && IsSoundName(record.characterName)
        && (record.position == null || Array.TrueForAll(record.position, c => Math.Abs(c) <= MapManager.MAXCOORDINATE))
        && Array.TrueForAll(record.abilities ?? [], Enum.IsDefined)
        && Array.TrueForAll(record.items ?? [], IsSound);

    /// <summary>The bonus as the item's kind uses it: an enchantment, or the state a special item keeps there.</summary>
    private static bool IsSound(SaveItem item) =>
        InRange(item.charges, -1, MAXCHARGES)
        && (ItemManager.items.Find(i => i.itemName == item.name)?.IsSoundBonus(item.bonus) ?? InRange(item.bonus, 0, ItemManager.MAXIMUMBONUS));

    /// <summary>A name as the name screen makes them: some characters, none of them a control or markup sign.</summary>
    public static bool IsSoundName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= DataManager.maximumNameLength
        && !name.Any(c => char.IsControl(c) || c == '<' || c == '>');

    private static bool InRange(int value, int min, int max) => value >= min && value <= max;

    /// <summary>Each record goes to the roster character of its name. A save made before the roster grew holds
    /// fewer records: the characters it does not know keep their new-game state, the others come back whole.</summary>
    public static void Load(SaveCharacters? save)
    {
        if (save?.characters == null)
        {
            return;
        }
        foreach (SaveCharacter? record in save.characters)
        {
            Character? character = record == null ? null : GetCharacter(record.name);
            if (character != null)
            {
                Apply(record!, character);
            }
        }
    }

    private static void Apply(SaveCharacter record, Character c)
    {
        ApplyLooks(record, c);
        c.characterName = record.characterName ?? "";
        if (record.position is { Length: 3 } p)
        {
            c.transform.position = new Vector3(p[0], p[1], p[2]);
        }
        c.xp = record.xp;
        c.attributeAccuracy = record.attributeAccuracy;
        c.attributeStrength = record.attributeStrength;
        c.attributeAwareness = record.attributeAwareness;
        c.attributeToughness = record.attributeToughness;
        c.hpFull = record.hpFull;
        c.hpActual = record.hpActual;
        c.spFull = record.spFull;
        c.spActual = record.spActual;
        if (record.spells != null)
        {
            c.spells = [.. record.spells.Select(n => spells.Find(s => s.spellName == n)).OfType<Spell>().Distinct()];
        }
        ApplyItems(record.items, c);
        if (record.abilities != null)
        {
            c.abilities = [.. record.abilities.Distinct()];
        }
        if (record.inspirers != null)
        {
            c.inspiredBy = [.. record.inspirers.Select(n => GetCharacter(n!)).OfType<Character>().Where(i => i != c).Distinct()];
        }
    }

    /// <summary>Portraits, classes and templates; a name that matches nothing leaves that field as it was.</summary>
    private static void ApplyLooks(SaveCharacter record, Character c)
    {
        CharacterSprite? original = characterSprites.Find(s => s.name == record.spriteOriginal);
        if (original != null)
        {
            c.spriteOriginal = original.sprite;
            c.isMale = original.male;
            c.isBlack = original.black;
        }
        CharacterSprite? current = characterSprites.Find(s => s.name == record.sprite);
        if (current != null)
        {
            c.sprite = current.sprite;
        }
        c.characterClass = record.characterClass;
        c.characterClassOriginal = record.characterClassOriginal;
        c.characterTemplate = GetTemplate(record.template) ?? c.characterTemplate;
        c.characterTemplateOriginal = GetTemplate(record.templateOriginal) ?? c.characterTemplateOriginal;
    }

    /// <summary>The old inventory is destroyed; the saved one is rebuilt from catalogue copies, past the
    /// character's capacity if need be, and what was worn is worn again even against the class's rules.</summary>
    private static void ApplyItems(SaveItem[]? saved, Character c)
    {
        foreach (WearableType slot in Enum.GetValues<WearableType>())
        {
            c.UnEquip(slot);
        }
        c.ResetInventory();
        foreach (SaveItem record in saved ?? [])
        {
            Item? template = ItemManager.items.Find(i => i.itemName == record.name);
            Item? copy = c.AddItem(template, instantiate: true, overFlowAllowed: true);
            if (copy == null)
            {
                continue;
            }
            copy.bonus = record.bonus;
            copy.charges = record.charges;
            if (record.equipped)
            {
                c.Equip(copy, forced: true);
            }
        }
    }
}
