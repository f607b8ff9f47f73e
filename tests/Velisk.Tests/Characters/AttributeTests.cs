/*
 * Checks how a character's attributes, equipment, effects and level turn into damage, armour and
 * hit figures. Most tests build a CharacterWorld, add characters and loose items, call Begin and
 * then equip or enchant before reading the result. The expected numbers rest on the attribute
 * table of the first test and on a starting value of 12, whose bonus is 0, so that other
 * contributions show unmixed. The last test instead feeds bad template figures to the content
 * loader and reads the problems it reports.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Characters;

public class AttributeTests
{
    [Theory]
    [InlineData(1, -4)]
    [InlineData(3, -3)]
    [InlineData(4, -2)]
    [InlineData(8, -1)]
    [InlineData(9, 0)]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(16, 2)]
    [InlineData(18, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(24, 5)]
    [InlineData(25, 6)]
    [InlineData(27, 6)]
    public void The_attribute_bonus_follows_the_table(int attribute, int bonus)
    {
        // The rows sit on both sides of several steps: 8 and 9, 12 and 13, 20 and 21, 24 and 25.
        // The bonus stays 0 from 9 to 12 and does not rise evenly, so a plain division would not
        // reproduce it.
        Assert.Equal(bonus, Character.AttributeBonus(attribute));
    }

    [Fact]
    public void An_inspired_character_gains_one_point_on_every_attribute_per_inspirer_in_the_party()
    {
        var world = new CharacterWorld();
        Character hero = world.AddCharacter("Hero");
        Character bard = world.AddCharacter("Bard");
        Character fox = world.AddCharacter("Fox");
        Character absent = world.AddCharacter("Absent");
        fox.abilities.Add(Ability.inspired);
        // Absent is listed as an inspirer but never joins the party, so the bonus is 2 and not 3.
        fox.inspiredBy = [bard, hero, absent];
        world.Begin();
        world.party.AddToParty(hero);
        world.party.AddToParty(bard);
        world.party.AddToParty(fox);

        Assert.Equal(2, fox.GetInspiredBonus());
        Assert.Equal([14, 14, 14, 14], new[] { fox.GetStrength(), fox.GetAccuracy(), fox.GetToughness(), fox.GetAwareness() });

        // The list of inspirers stays in place; taking the ability away is enough to bring
        // strength from 14 back to 12.
        fox.abilities.Clear();
        Assert.Equal(12, fox.GetStrength());
    }

    [Fact]
    public void The_inspiration_bonus_is_zero_without_a_list()
    {
        var world = new CharacterWorld();
        Character fox = world.AddCharacter("Fox");
        fox.inspiredBy = null;
        world.Begin();

        Assert.Equal(0, fox.GetInspiredBonus());
    }

    [Fact]
    public void An_item_to_swap_replaces_the_item_of_its_slot_and_keeps_the_other_slots()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item ring = world.AddLoose("Ring", WearableType.Amulet, CharacterClass.warrior);
        ring.strengthBonus = 1;
        Item belt = world.AddLoose("Belt", WearableType.Armour, CharacterClass.warrior);
        belt.strengthBonus = 2;
        Item gauntlet = world.AddLoose("Gauntlet", WearableType.Armour, CharacterClass.warrior);
        gauntlet.strengthBonus = 4;
        gauntlet.bonus = 1;
        world.Begin();
        foreach (Item item in new[] { ring, belt })
        {
            character.AddItem(item);
            character.Equip(item);
        }

        // 12 of his own, 1 from the ring and 2 from the belt.
        Assert.Equal(15, character.GetStrength());
        // The gauntlet shares the armour slot with the belt, so the belt's 2 drops out and the
        // ring's 1 stays. The gauntlet brings 4 and its enchantment 1 more: 12 + 1 + 5 = 18, for
        // which the table gives the 3 checked next.
        Assert.Equal(18, character.GetStrength(gauntlet));
        Assert.Equal(3, character.GetStrengthBonus(gauntlet));
    }

    [Theory]
    [InlineData(0, -1, -1)]
    [InlineData(2, 1, 1)]
    public void An_unarmed_character_with_strength_bonus_minus_two_deals_minus_one_unless_strong(int strong, int min, int max)
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        // Strength 4 has a bonus of -2, which brings the bare-handed 1 down to -1: damage is not
        // held at zero here.
        character.attributeStrength = 4;
        world.Begin();
        if (strong > 0)
        {
            character.AddEffect(SpellEffect.Strong, strong, 3);
        }

        int damage = character.GetDamage(AttackType.melee);

        // Both rows have equal ends, so the result must be exact.
        Assert.InRange(damage, min, max);
    }

    [Theory]
    [InlineData(AttackType.melee, 2, 6, 1, 12, 1, 3, 7)]
    [InlineData(AttackType.ranged, 2, 6, 1, 12, 1, 2, 13)]
    [InlineData(AttackType.melee, 0, 0, 3, 5, 0, 3, 5)]
    [InlineData(AttackType.melee, 0, 0, 3, 5, 1, 1, 1)]
    public void A_weapon_damages_with_its_melee_range_only_in_melee_and_when_it_has_one(
        AttackType attack, int meleeMin, int meleeMax, int rangedMin, int rangedMax, int bonus, int low, int high)
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        Item weapon = world.AddLoose("Weapon", WearableType.Weapon, CharacterClass.warrior);
        weapon.meleeMinDamage = meleeMin;
        weapon.meleeMaxDamage = meleeMax;
        weapon.rangedMinDamage = rangedMin;
        weapon.rangedMaxDamage = rangedMax;
        // The enchantment shifts both ends of the range: 2 to 6 with 1 becomes 3 to 7. In the rows
        // without melee figures, enchantment 0 lets the ranged 3 to 5 apply in melee, while
        // enchantment 1 alone yields a flat 1.
        weapon.bonus = bonus;
        world.Begin();
        character.AddItem(weapon);
        character.Equip(weapon);

        var seen = new HashSet<int>();
        // Collects many rolls so that both ends turn up. The widest range has 12 values, and with
        // even rolls the chance of missing one of them 400 times is negligible.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(character.GetDamage(attack));
        }

        Assert.Equal(low, seen.Min());
        Assert.Equal(high, seen.Max());
    }

    [Fact]
    public void The_hit_modifier_counts_the_weapon_enchantment_even_without_a_to_hit_bonus()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        character.attributeAccuracy = 13;
        Item sword = world.AddLoose("Sword", WearableType.Weapon, CharacterClass.warrior);
        sword.bonus = 1;
        world.Begin();
        character.AddItem(sword);
        character.Equip(sword);
        character.AddEffect(SpellEffect.Blinded, 3, 2);

        // Accuracy 13 gives 1, the sword's enchantment 1, and blindness takes 3, so the modifier
        // is -1. The sword's own to-hit bonus is left unset.
        Assert.Equal(1 + 1 - 3, character.HitModifier());
    }
    /// <summary>A beast's teeth and hide grow with its level by the template's growth (hundredths, halves to
    /// even); a held weapon replaces the teeth, and a template without natural figures fights bare-handed for 1.</summary>
    [Theory]
    [InlineData(0, true, false, 2, 5, 2)]
    [InlineData(60, true, false, 3, 6, 3)]
    [InlineData(2000, true, false, 6, 12, 7)]
    [InlineData(80000, true, false, 11, 21, 13)]
    [InlineData(2000, true, true, 1, 4, 7)]
    [InlineData(2000, false, false, 1, 1, 0)]
    public void A_beast_bites_and_wears_its_hide_by_its_level(int xp, bool beast, bool armed, int min, int max, int armour)
    {
        var world = new CharacterWorld();
        Character wolf = world.AddCharacter("Wolf", CharacterClass.animal);
        // Experience sets the level, and growth counts from the level after the first. At 0 the
        // figures are the plain 2, 5 and 2. At 2000 there are five steps: 2 + 4 = 6, 5 + 7.25
        // rounds to 12, and armour is 2 + 5 = 7.
        wolf.xp = xp;
        CharacterTemplate body = world.scene.CreateObject("JobWolf").AddComponent<CharacterTemplate>();
        if (beast)
        {
            (body.naturalMinDamage, body.naturalMaxDamage, body.naturalMinGrowth, body.naturalMaxGrowth) = (2, 5, 80, 145);
            (body.naturalArmorClass, body.naturalArmorGrowth) = (2, 100);
        }
        wolf.characterTemplate = body;
        Item stick = world.AddLoose("Stick", WearableType.Weapon, CharacterClass.animal);
        (stick.meleeMinDamage, stick.meleeMaxDamage) = (1, 4);
        world.Begin();
        // The stick's 1 to 4 takes the place of the teeth, but the hide still counts: armour stays
        // 7 at 2000 experience.
        if (armed)
        {
            wolf.AddItem(stick);
            wolf.Equip(stick);
        }

        Assert.Equal((min, max), wolf.DamageRange(AttackType.melee));
        Assert.Equal(armour, wolf.ArmorClass());
    }
    /// <summary>
    /// The first two rows are wrong as written. In the third the start grows by 90 and the end by
    /// 80, so the start overtakes the end at some higher level, which is why growth is checked
    /// along with the base figures.
    /// </summary>
    [Theory]
    [InlineData("naturalMinDamage: -1", "J.CharacterTemplate.naturalMinDamage: must not be negative, not -1")]
    [InlineData("naturalMinDamage: 4, naturalMaxDamage: 3", "J.CharacterTemplate.naturalMaxDamage: the natural range must not end below its start, at any level")]
    [InlineData("naturalMaxDamage: 5, naturalMinGrowth: 90, naturalMaxGrowth: 80", "J.CharacterTemplate.naturalMaxDamage: the natural range must not end below its start, at any level")]
    public void A_beast_whose_natural_figures_make_no_sense_stops_the_start(string fields, string problem)
    {
        using var content = new Velisk.Tests.Content.ContentFixture();
        // The component stands on the fourth line of this text, which is where the 4 in the
        // expected problem comes from; adding a line above it would break the match.
        content.Write("jobs.yaml", "objects:\n  - name: J\n    components:\n      - CharacterTemplate: { " + fields + " }\n");

        ContentResult result = new ContentLoader(content.folder).WithAssembly(typeof(CharacterTemplate).Assembly).Load(new Scene());

        // Compares the full list, so the bad figures must give exactly one problem and the rest of
        // the small file none.
        Assert.Equal(["jobs.yaml:4: " + problem], result.problems.Select(p => p.ToString()));
    }
}


