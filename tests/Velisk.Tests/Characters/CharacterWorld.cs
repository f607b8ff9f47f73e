/*
 * Builds the scene that character tests run in and hands out ready-made characters, items and
 * spells. The constructor points the static services at a new scene and then creates the
 * catalogue, roster and party objects. The Add methods hang further objects into that scene, and
 * Begin then starts it. Because the services are static, the newest world is the one game code
 * sees.
 */
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Characters;

/// <summary>A small scene with an item catalogue, a party and a roster; call <see cref="Begin"/> once it is set up.</summary>
internal sealed class CharacterWorld
{
    public readonly Scene scene = new();
    public readonly SceneObject catalogue;
    public readonly SceneObject roster;
    public readonly Party party;

    public CharacterWorld(ulong seed = 1)
    {
        // These statics outlive a test, so they are replaced here before any object is created.
        // The fixed default seed makes rolls repeatable, and clearing the view lets a test assert
        // that no screen was queued.
        Services.scene = scene;
        Services.random = new RandomSource(seed);
        GameManager.view = null;
        catalogue = scene.CreateObject("Items");
        catalogue.AddComponent<ItemManager>();
        roster = scene.CreateObject("Characters");
        roster.AddComponent<CharacterManager>();
        party = scene.CreateObject("Party").AddComponent<Party>();
    }

    public void Begin() => scene.Begin();

    /// <summary>
    /// The character becomes a child of the roster object. All four attributes share one value, so
    /// a test that needs a single different one sets it afterwards.
    /// </summary>
    public Character AddCharacter(string name, CharacterClass characterClass = CharacterClass.warrior, int attributes = 12)
    {
        Character character = scene.CreateObject(name, roster).AddComponent<Character>();
        character.characterName = name;
        character.characterClass = characterClass;
        character.attributeStrength = attributes;
        character.attributeAccuracy = attributes;
        character.attributeToughness = attributes;
        character.attributeAwareness = attributes;
        character.hpFull = 10;
        character.hpActual = 10;
        return character;
    }

    /// <summary>A catalogue template.</summary>
    public Item AddTemplate(string name, WearableType type, params CharacterClass[] usableBy)
    {
        Item item = scene.CreateObject(name, catalogue).AddComponent<Item>();
        item.itemName = name;
        item.type = type;
        // With no classes passed this is an empty list, not null.
        item.isUsableBy = [.. usableBy];
        return item;
    }

    /// <summary>A loose item that belongs to no catalogue, such as loot already copied.</summary>
    public Item AddLoose(string name, WearableType type, params CharacterClass[] usableBy)
    {
        Item item = scene.CreateObject(name).AddComponent<Item>();
        item.itemName = name;
        item.type = type;
        item.isUsableBy = [.. usableBy];
        return item;
    }

    public Spell AddSpell(string name, int level, SpellType type = SpellType.Heal)
    {
        Spell spell = scene.CreateObject(name).AddComponent<Spell>();
        spell.spellName = name;
        spell.level = level;
        spell.type = type;
        return spell;
    }
}
