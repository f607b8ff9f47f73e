/*
 * Starts the game headless on the repository's content for every test, by filling the static
 * Services and then calling GameSetup.Create. Some tests only read ItemManager's catalogue, asking
 * whether spells, slots and groups are covered. Others add a character to the scene, hand it an
 * item made from a named template and use up its charges. Dispose removes the data folder that
 * belongs to the instance.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Catalogues;

/// <summary>The shipped item and spell catalogues, loaded as the game loads them.</summary>
public sealed class ItemCatalogueTests : IDisposable
{
    private static readonly Group[] drawnGroups =
    [
        Group.goblin, Group.outdoor, Group.water, Group.dungeon, Group.swamp, Group.demon, Group.def, Group.weapon,
        Group.potion, Group.armour, Group.misc, Group.monastery, Group.bandit, Group.jewel, Group.goblinmonk,
        Group.undead, Group.mushrooms, Group.snielgrad, Group.dragon, Group.cave, Group.frogman, Group.gillman,
        Group.aspis, Group.orc, Group.evil, Group.giant, Group.pirate,
    ];

    /// <summary>
    /// The GUID gives each instance a folder of its own, so data left by one test cannot be read by
    /// another.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "velisk-catalogue-" + Guid.NewGuid().ToString("N"));
    private readonly GameStart start;

    public ItemCatalogueTests()
    {
        // The services are set before Create runs, so the start finds the seeded random source and
        // the separate data folder in place.
        Services.random = new RandomSource(1);
        Services.audio = new RecordingAudioBackend();
        Services.settings = new SettingsStore();
        Services.data = new DataFolder(dataFolder);
        Services.application = new RecordingApplication();
        start = GameSetup.Create(ShippedContent());
    }

    public void Dispose()
    {
        // The constructor only names the folder, so it may not exist if nothing was written;
        // Delete would throw on a missing one.
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_content_loads_without_problems()
    {
        Assert.Empty(start.problems);
        Assert.True(ItemManager.items.Count > 100);
    }

    /// <summary>Saves find spells under the one spells object; item-borne spells that grow with the item's
    /// enchantment must grow by whole points, not by the hundredths a caster's level uses.</summary>
    [Fact]
    public void Every_item_spell_lies_under_Spells_and_grows_by_item_points()
    {
        foreach (Item item in ItemManager.items)
        {
            // An item can carry up to three spells; slots left null are skipped.
            foreach (Spell? spell in new[] { item.spell, item.combatSpell, item.hitSpell })
            {
                if (spell == null)
                {
                    continue;
                }
                // A spell without a parent gives null here, which fails with the item and spell
                // named instead of throwing.
                Assert.True(spell.sceneObject.parent?.name == "Spells", $"{item.itemName}: {spell.spellName}");
                if (spell.type is SpellType.Heal or SpellType.Damage or SpellType.Drain or SpellType.Restore)
                {
                    Assert.True(spell.modifyAmount <= 5, $"{item.itemName}: {spell.spellName} grows by {spell.modifyAmount}");
                }
            }
        }
    }

    [Theory]
    [InlineData(CharacterClass.warrior)]
    [InlineData(CharacterClass.ranger)]
    [InlineData(CharacterClass.wizard)]
    public void Every_class_finds_something_for_every_slot_at_level_1(CharacterClass characterClass)
    {
        foreach (WearableType slot in new[] { WearableType.Weapon, WearableType.Shield, WearableType.Hat, WearableType.Armour, WearableType.Amulet })
        {
            // One item has to meet all three conditions at once; a level 1 hat for another class
            // does not fill the gap.
            Assert.Contains(ItemManager.items, i => i.level == 1 && i.type == slot && i.isUsableBy.Contains(characterClass));
        }
    }

    [Fact]
    public void Every_drawn_group_has_items_at_level_1()
    {
        foreach (Group group in drawnGroups)
        {
            // Asks for one group at a time, so a well-filled group cannot hide an empty one, and
            // the message names the culprit.
            Assert.True(ItemManager.GetItems(1, [group]).Count > 0, group.ToString());
        }
    }

    [Fact]
    public void A_healing_draught_heals_once_and_is_gone()
    {
        Character drinker = AddCharacter();
        Item draught = drinker.AddItem(Template("Healing Draught"), true)!;
        // Starts at 1 of 30 hit points, leaving room for the healing to show.
        drinker.hpActual = 1;

        Assert.True(draught.spell!.Cast(drinker, drinker, draught, true, 0, false));
        draught.UseCharge(drinker);

        // The upper end of the roll is exclusive: from 1 hit point, amounts of 4 to 8 would leave
        // between 5 and 8.
        Assert.InRange(drinker.hpActual, 1 + draught.spell.minAmount, 1 + draught.spell.maxAmount - 1);
        // Cast alone does the healing; it is UseCharge that takes the draught out of the
        // inventory.
        Assert.DoesNotContain(draught, drinker.inventory);
    }

    [Fact]
    public void A_wand_loses_one_charge_per_use_and_goes_with_the_last()
    {
        Character caster = AddCharacter();
        Item wand = caster.AddItem(Template("Birch Wand of Sparks"), true)!;
        int charges = wand.charges;
        Assert.InRange(charges, 3, 6);

        wand.UseCharge(caster);
        Assert.Equal(charges - 1, wand.charges);
        // Runs down to the last charge, where the wand must still be carried; one more use removes
        // it. A wand with 3 charges goes to 2, then 1, then out.
        while (wand.charges > 1)
        {
            wand.UseCharge(caster);
        }
        Assert.Contains(wand, caster.inventory);
        wand.UseCharge(caster);
        Assert.DoesNotContain(wand, caster.inventory);
    }

    /// <summary>
    /// Single throws unless exactly one item bears the name, so a renamed or duplicated item fails
    /// the test at once.
    /// </summary>
    private static Item Template(string itemName) => ItemManager.items.Single(i => i.itemName == itemName);

    private static Character AddCharacter()
    {
        Character character = Services.scene.CreateObject("Taster").AddComponent<Character>();
        character.characterClass = CharacterClass.wizard;
        character.attributeStrength = 12;
        character.hpFull = 30;
        character.hpActual = 30;
        return character;
    }

    internal static string ShippedContent()
    {
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at != null; at = at.Parent)
        {
            string content = Path.Combine(at.FullName, "content");
            // Asks for the solution file beside the content folder, so a copy of the content in a
            // build output folder is passed over and the search goes on upwards.
            if (File.Exists(Path.Combine(at.FullName, "Velisk.sln")) && File.Exists(Path.Combine(content, "README.md")))
            {
                return content;
            }
        }
        throw new DirectoryNotFoundException("no repository content folder above " + AppContext.BaseDirectory);
    }
}
