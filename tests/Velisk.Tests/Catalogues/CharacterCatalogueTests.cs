/*
 * Loads a new CatalogueFixture for every test, since xUnit builds the class anew per test, and
 * then reads the catalogues through the static CharacterManager that this load has filled. The
 * tests compare configured data with what the loaded characters ended up with: templates against
 * spells and items, companions against their homes, jobs and default equipment. One test changes a
 * companion and resets the roster, which does not reach the others because the next test loads the
 * content again. Dispose hands the data folder back to the fixture for removal.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Catalogues;

/// <summary>The shipped jobs, portraits, roster and inns, loaded as the game loads them.</summary>
public class CharacterCatalogueTests : IDisposable
{
    /// <summary>
    /// The classes open to the hero; animal is left out, so a hero of that class would fail, and no
    /// animal companion is demanded below.
    /// </summary>
    private static readonly CharacterClass[] heroClasses = [CharacterClass.warrior, CharacterClass.ranger, CharacterClass.wizard];

    private readonly CatalogueFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A companion is told from the hero by its CharacterResetter component. The query is lazy and
    /// walks the roster again at each use.
    /// </summary>
    private static IEnumerable<Character> Companions() => CharacterManager.characters.Where(c => c.GetComponent<CharacterResetter>() != null);

    [Fact]
    public void The_content_loads_without_problems()
    {
        Assert.Empty(game.start.problems);
    }

    [Fact]
    public void Every_template_names_catalogue_spells_and_items_its_class_can_wear()
    {
        Assert.NotEmpty(CharacterManager.characterTemplates);
        foreach (CharacterTemplate template in CharacterManager.characterTemplates)
        {
            Assert.All(template.spells, spell => Assert.Contains(spell, CharacterManager.spells));
            Assert.All(template.startingItems, item =>
            {
                Assert.NotNull(item);
                // Things of type None are not worn, so they pass for any class; a wearable item
                // must list the template's class in isUsableBy.
                Assert.True(item.type == WearableType.None || item.isUsableBy.Contains(template.characterClass), template.job + " cannot wear " + item.itemName);
            });
            Assert.NotNull(template.sprite);
            Assert.False(string.IsNullOrWhiteSpace(template.desctiption), template.job);
        }
    }

    [Theory]
    [InlineData(CharacterClass.warrior, "SpriteSetWarrior")]
    [InlineData(CharacterClass.ranger, "SpriteSetRanger")]
    [InlineData(CharacterClass.wizard, "SpriteSetWizard")]
    public void Each_class_offers_two_jobs_and_men_and_women_of_either_skin(CharacterClass characterClass, string setName)
    {
        Assert.True(CharacterManager.characterTemplates.Count(t => t.characterClass == characterClass) >= 2);
        CharacterSpriteSet set = game.Get<CharacterSpriteSet>(setName);
        Assert.Equal(characterClass, set.characterClass);
        Assert.True(set.sprites!.Count >= 4);
        foreach (bool male in new[] { true, false })
        {
            // Two flags make four combinations, and each needs a portrait with a picture of its
            // own. Four portraits alone would not do: four men of one skin pass the count above
            // but fail here.
            foreach (bool black in new[] { true, false })
            {
                Assert.Contains(set.sprites, p => p.male == male && p.black == black && p.sprite != null);
            }
        }
        // A portrait in the set must also be in the manager's list, which the companion test
        // searches for its sprites.
        Assert.All(set.sprites, p => Assert.Contains(p, CharacterManager.characterSprites));
    }

    [Theory]
    [InlineData("Bird", CharacterClass.animal)]
    [InlineData("Animal", CharacterClass.animal)]
    [InlineData("Druid", CharacterClass.wizard)]
    public void The_jobs_that_quests_ask_for_exist(string name, CharacterClass characterClass)
    {
        // Get looks the object up by its name in the scene and throws when it is missing, so a
        // renamed job fails here before any assertion.
        CharacterTemplate template = game.Get<CharacterTemplate>(name);
        Assert.Equal(characterClass, template.characterClass);
        Assert.Contains(template, CharacterManager.characterTemplates);
    }

    [Fact]
    public void The_hero_heads_the_roster_without_a_home()
    {
        Character hero = CharacterManager.characters[0];
        Assert.Equal("Hero", hero.name);
        Assert.Null(hero.home);
        Assert.Null(hero.GetComponent<CharacterResetter>());
        Assert.Contains(hero.characterClass, heroClasses);
    }

    [Fact]
    public void Every_companion_waits_at_its_home_with_a_text_and_a_portrait_of_the_roster()
    {
        List<Character> companions = [.. Companions()];
        Assert.True(companions.Count >= 12);
        // Exactly one character may lack a resetter. Together with the hero test, which finds none
        // on entry 0, this makes the rest of the roster companions.
        Assert.Equal(CharacterManager.characters.Count - 1, companions.Count);
        foreach (Character companion in companions)
        {
            Assert.NotNull(companion.home);
            // The link must hold from both ends: the companion names its home, and that inn lists
            // the companion among its patrons.
            Assert.Contains(companion, companion.home!.patrons);
            Assert.False(string.IsNullOrWhiteSpace(companion.GetInnText()), companion.name);
            Assert.Contains(CharacterManager.characterSprites, p => p.sprite == companion.sprite);
            Assert.Equal(companion.characterClass, companion.characterTemplate!.characterClass);
        }
        // Gives a choice beyond beginners: for warrior, ranger and wizard alike, some companion
        // must stand above level 1.
        Assert.All(heroClasses, c => Assert.Contains(companions, m => m.characterClass == c && m.level > 1));
    }

    [Fact]
    public void Companions_know_exactly_their_jobs_spells_up_to_their_level()
    {
        foreach (Character companion in Companions())
        {
            Spell[] expected = [.. companion.characterTemplate!.spells.Where(s => s.level <= companion.level)];
            // Compares element by element, so order counts as well as content. For a job teaching
            // spells of levels 1, 3 and 5, a level 3 companion must know the first two in the
            // job's order, no more and no fewer.
            Assert.Equal(expected, companion.spells);
            // Works both ways: a companion with spells needs spell points, and one whose job
            // teaches nothing up to its level must have none.
            Assert.Equal(expected.Length > 0, companion.spFull > 0);
        }
    }

    [Fact]
    public void Companions_set_out_wearing_all_their_default_equipment()
    {
        foreach (Character companion in Companions())
        {
            DefaultItem defaults = companion.GetComponent<DefaultItem>()!;
            // Worn and carried defaults together make up the whole inventory, so an item that was
            // dropped or added twice changes the count.
            Assert.Equal(defaults.EquippedItems.Count + defaults.OtherItems.Count, companion.inventory.Count);
            string[] worn = [.. companion.GetEquippedItems().Select(i => i.itemName)];
            // Matches by item name and in order, so the equipped items must come back in the
            // sequence in which DefaultItem lists them.
            Assert.Equal(defaults.EquippedItems.Select(i => i.itemName), worn);
        }
    }

    [Fact]
    public void Inspiration_is_only_given_to_those_who_can_feel_it()
    {
        // The pattern passes over both a null list and an empty one; companions without inspirers
        // are not checked.
        foreach (Character companion in Companions().Where(c => c.inspiredBy is { Count: > 0 }))
        {
            Assert.Contains(Ability.inspired, companion.abilities);
            Assert.All(companion.inspiredBy!, other => Assert.Contains(other, CharacterManager.characters));
            Assert.DoesNotContain(companion, companion.inspiredBy!);
        }
        // Keeps the loop above from passing on nothing: at least one companion must have an
        // inspirer.
        Assert.Contains(Companions(), c => c.inspiredBy is { Count: > 0 });
    }

    [Fact]
    public void Nadezhda_opens_her_fights_with_her_own_spell()
    {
        CharacterNadezhda nadezhda = game.Get<CharacterNadezhda>("Nadezhda");
        Assert.Contains(nadezhda, CharacterManager.characters);
        // The spell is optional here; only when it is set must it be part of the catalogue.
        if (nadezhda.spellWine != null)
        {
            Assert.Contains(nadezhda.spellWine, CharacterManager.spells);
        }
    }

    [Fact]
    public void A_new_game_puts_a_changed_companion_back_at_its_inn_as_configured()
    {
        Character radka = CharacterManager.GetCharacter("Radka")!;
        EncounterInn home = radka.home!;
        // Reuses the running party if there is one, otherwise adds a Party component to a new
        // object in the scene.
        Party party = Party.instance ?? game.scene.CreateObject("TestParty").AddComponent<Party>();
        (int xp, int hp, int strength, string name) = (radka.xp, radka.hpFull, radka.attributeStrength, radka.characterName);
        string[] items = [.. radka.inventory.Select(i => i.itemName)];
        // The spells are copied, because Clear below empties the very list that radka holds; a
        // plain reference would end up empty too.
        List<Spell> spells = [.. radka.spells!];

        // Takes her out of the inn before she joins the party, so that finding her among the
        // patrons afterwards proves the reset put her back.
        home.RemoveCharacter(radka);
        party.AddToParty(radka);
        radka.xp += 5000;
        radka.hpFull = 1;
        radka.attributeStrength = 3;
        radka.characterName = "Someone else";
        radka.spells!.Clear();
        radka.inspiredBy = null;
        radka.ResetInventory();
        // The single call under test; it has to undo each of the changes above, party membership
        // included.
        CharacterManager.ResetCharacters();

        Assert.False(party.IsInParty(radka));
        Assert.Contains(radka, home.patrons);
        Assert.Equal((xp, hp, strength, name), (radka.xp, radka.hpFull, radka.attributeStrength, radka.characterName));
        Assert.Equal(items, radka.inventory.Select(i => i.itemName));
        Assert.Equal(spells, radka.spells);
        // Her inspirers were set to null without a snapshot, so the expected list is written out:
        // Stojan and nobody else.
        Assert.Equal([CharacterManager.GetCharacter("Stojan")!], radka.inspiredBy!);
    }

    [Fact]
    public void The_roster_finds_no_one_by_a_name_it_does_not_carry()
    {
        Assert.Null(CharacterManager.GetCharacter("Nobody"));
        Assert.NotNull(CharacterManager.GetCharacter("Vesna"));
    }
}
