using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Catalogues;

/// <summary>The shipped content keeps to the curve of docs/balance.md where a new player meets it first: who
/// waits at which inn, what every job can hurt a foe with on its first day, what spells and wands cost, and
/// what the beasts and Nadezhda's wine do in a fight.</summary>
public class FairStartTests : IDisposable
{
    private readonly CatalogueFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The highest level of the band of each place where companions wait, from the world plan
    /// (docs/world.md): the towns' inns, the goat's ledge in the Gora hills and the fox's burrow in the Breznost Woods.</summary>
    private static readonly Dictionary<string, int> homeLevels = new()
    {
        ["InnGorasrod"] = 1, ["InnBreznost"] = 3, ["InnMostwosk"] = 4, ["InnSnielgrad"] = 4,
        ["InnTriznaw"] = 7, ["InnGumeshki"] = 7, ["InnMartklif"] = 10, ["LedgeGoraHills"] = 2, ["BurrowRenalt"] = 3,
        ["StableMostwosk"] = 4, ["CellarDanica"] = 4,
        ["InnMonastery"] = 3,
    };

    private static IEnumerable<Character> Companions() => CharacterManager.characters.Where(c => c.GetComponent<CharacterResetter>() != null);

    [Fact]
    public void No_companion_waits_in_a_place_below_his_level_and_none_above_level_2_at_the_first_inn()
    {
        Assert.All(Companions(), companion =>
        {
            Assert.NotNull(companion.home);
            Assert.True(homeLevels.ContainsKey(companion.home!.name), companion.name + " waits at " + companion.home.name);
            Assert.True(companion.level <= homeLevels[companion.home.name], $"{companion.name} (level {companion.level}) waits at {companion.home.name}");
        });
        EncounterInn first = game.Get<EncounterInn>("InnGorasrod");
        Assert.True(first.patrons.Count >= 3, "the first inn offers a choice of companions");
        Assert.All(first.patrons, patron => Assert.InRange(patron!.level, 1, 2));
    }

    /// <summary>The first steps out of Gorasrod (its overland cell (22, 20)) never lead into a region of level 2.</summary>
    [Fact]
    public void Every_marked_cell_near_Gorasrod_belongs_to_a_level_1_region()
    {
        const int REACH = 6;
        var stronger = new List<string>();
        for (int x = 22 - REACH; x <= 22 + REACH; x++)
        {
            for (int y = 20 - REACH; y <= 20 + REACH; y++)
            {
                Region? region = MapManager.GetRegion(new Vector3Int(x, y, 0));
                if (region != null && region.randomEncounters!.Exists(row => row.level > 1))
                {
                    stronger.Add($"({x}, {y}) {region.name}");
                }
            }
        }
        Assert.Empty(stronger);
    }

    /// <summary>A fighter or shooter holds a weapon of the level-1 curve; a caster knows a damaging spell of level
    /// 1 that its first spell points pay for; a beast bites.</summary>
    [Fact]
    public void Every_job_can_hurt_a_foe_on_its_first_day()
    {
        foreach (CharacterTemplate job in CharacterManager.characterTemplates)
        {
            if (job.characterClass == CharacterClass.animal)
            {
                Assert.True(job.hasNaturalWeapon, job.name + " has nothing to bite with");
            }
            else if (job.characterClass == CharacterClass.wizard)
            {
                Assert.Contains(job.spells, s => s.level == 1 && s.type is SpellType.Damage or SpellType.Drain && s.spellPoints <= 2);
            }
            else
            {
                Assert.Contains(job.startingItems, i => i.type == WearableType.Weapon && Math.Max(i.meleeMaxDamage, i.rangedMaxDamage) >= 4);
            }
        }
    }

    /// <summary>Docs/balance.md: 1–2 spell points at levels 1–2, 3–5 at 3–6, 5–9 at 7–9, 10–12 at 10–12.</summary>
    [Fact]
    public void Every_class_spell_costs_what_its_level_band_asks()
    {
        IEnumerable<Spell> taught = CharacterManager.characterTemplates.SelectMany(t => t.spells).Distinct();
        Assert.All(taught, spell =>
        {
            (int least, int most) = spell.level switch
            {
                <= 2 => (1, 2),
                <= 6 => (3, 5),
                <= 9 => (5, 9),
                _ => (10, 12),
            };
            Assert.True(spell.spellPoints >= least && spell.spellPoints <= most, $"{spell.spellName} (level {spell.level}) costs {spell.spellPoints}");
        });
    }

    /// <summary>A charge of a wand is one cast, so it costs at least what a scroll of the same spell does.</summary>
    [Fact]
    public void A_wand_charge_costs_no_less_than_a_scroll_of_its_spell()
    {
        List<Item> items = ItemManager.items;
        List<Item> wands = items.FindAll(i => i.chargesMax > 0 && i.spell != null);
        Assert.NotEmpty(wands);
        foreach (Item wand in wands)
        {
            foreach (Item scroll in items.Where(i => i.chargesMax <= 0 && i.spell == wand.spell))
            {
                Assert.True(wand.baseValue >= scroll.baseValue, $"{wand.itemName} charges {wand.baseValue}, {scroll.itemName} costs {scroll.baseValue}");
            }
        }
    }

    /// <summary>Strength multiplies, weakness and blessing divide: a value of 1 would change nothing. Every
    /// other effect needs at least 1 to be applied at all.</summary>
    [Fact]
    public void Every_status_spell_has_a_value_that_changes_something()
    {
        IEnumerable<Spell> status = CharacterManager.spells.Where(s => s.type is SpellType.Enhance or SpellType.Afflict);
        Assert.All(status, spell =>
        {
            int least = spell.effect is SpellEffect.Strong or SpellEffect.Weakened or SpellEffect.Bless ? 2 : 1;
            Assert.True(spell.value >= least, $"{spell.spellName}: {spell.effect} {spell.value}");
        });
    }

    [Fact]
    public void Nadezhda_hits_twice_as_hard_in_the_first_turns_of_a_fight()
    {
        CharacterNadezhda nadezhda = game.Get<CharacterNadezhda>("Nadezhda");
        (int min, int max) = nadezhda.DamageRange(AttackType.melee);

        nadezhda.StartCombat();

        Assert.Equal((2 * min, 2 * max), nadezhda.DamageRange(AttackType.melee));
        nadezhda.EndTurn();
        nadezhda.EndTurn();
        nadezhda.EndTurn();
        Assert.Equal((min, max), nadezhda.DamageRange(AttackType.melee));
    }

    /// <summary>The animal's teeth and hide keep within a point or two of a weapon and of a ranger's armour
    /// of its level (docs/balance.md): damage from 1 + 0.8 L to 4 + 1.45 L, armour class 3 at level 1 to 12 at 12.</summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    [InlineData(6, 7)]
    [InlineData(9, 10)]
    [InlineData(12, 12)]
    public void The_animal_fights_on_the_level_curve(int level, int rangerArmour)
    {
        CharacterTemplate animal = CharacterManager.characterTemplates.Single(t => t.name == "Animal");
        (int min, int max) = animal.NaturalDamage(level);

        Assert.InRange(min, 1 + (int)(0.8f * level) - 1, 1 + (int)(0.8f * level) + 1);
        Assert.InRange(max, 4 + (int)(1.45f * level) - 1, 4 + (int)(1.45f * level) + 1);
        Assert.InRange(animal.NaturalArmorClass(level), rangerArmour - 2, rangerArmour + 1);
    }
}
