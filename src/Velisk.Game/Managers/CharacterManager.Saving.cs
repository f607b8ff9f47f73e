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

    /// <summary>A block whose count differs from the roster's belongs to another cast and is ignored whole.</summary>
    public static void Load(SaveCharacters? save)
    {
        if (save?.characters == null || save.characters.Length != characters.Count)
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
            c.spells = [.. record.spells.Select(n => spells.Find(s => s.spellName == n)).OfType<Spell>()];
        }
        ApplyItems(record.items, c);
        if (record.abilities != null)
        {
            c.abilities = [.. record.abilities];
        }
        if (record.inspirers != null)
        {
            c.inspiredBy = [.. record.inspirers.Select(n => GetCharacter(n!)).OfType<Character>()];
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
