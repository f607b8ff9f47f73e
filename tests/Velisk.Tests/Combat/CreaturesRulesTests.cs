/*
 * Pins down the arithmetic behind a single creature: damage, hit points, potency, defence, spell
 * choice and descriptions. No fight is set up; Make puts a bare creature into a new scene and the
 * test sets the fields it needs. Random results are sampled many times from a seeded source, and
 * the lowest and highest values are compared with the expected range. The expected numbers fix the
 * order in which bonus and effects are applied, so a change of order in the rules shows up here.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>A creature's own figures: damage with bonus and effects, the bonus on hit points, potency, spell weights.</summary>
public class CreaturesRulesTests
{
    private readonly Scene scene = new();

    public CreaturesRulesTests()
    {
        Services.scene = scene;
        Services.random = new RandomSource(7);
    }

    /// <summary>
    /// By default the creature has a melee range of 1 to 3 and no ranged attack.
    /// </summary>
    private Creature Make(int meleeMin = 1, int meleeMax = 3, int rangeMin = 0, int rangeMax = 0)
    {
        Creature creature = scene.CreateObject("Beast").AddComponent<Creature>();
        creature.meleeMinDamage = meleeMin;
        creature.meleeMaxDamage = meleeMax;
        creature.rangeMinDamage = rangeMin;
        creature.rangeMaxDamage = rangeMax;
        return creature;
    }

    /// <summary>
    /// Samples the damage 400 times, enough for both ends of these narrow ranges to turn up, and
    /// the fixed seed makes the outcome repeatable.
    /// </summary>
    private static (int min, int max) DamageSpread(Creature creature, AttackType type)
    {
        // Starting from the opposite extremes lets the first roll replace both values.
        int min = int.MaxValue;
        int max = int.MinValue;
        for (int i = 0; i < 400; i++)
        {
            int damage = creature.GetDamage(type);
            min = Math.Min(min, damage);
            max = Math.Max(max, damage);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 3)]
    [InlineData(2, 0, 0, 3, 5)]
    [InlineData(2, 2, 0, 6, 10)]
    [InlineData(2, 0, 4, 1, 1)]
    [InlineData(2, 2, 2, 3, 5)]
    public void Melee_damage_follows_bonus_then_strength_then_weakness(int bonus, int strong, int weakened, int min, int max)
    {
        // Bonus 2 lifts 1–3 to 3–5, and strength 2 then doubles that to 6–10; doubling first would
        // give 4–8. Weakness 2 halves it back to 3–5, where subtracting would give 4–8. Weakness 4
        // on 3–5 leaves exactly 1, the least a hit does. Effects of strength 0 change nothing.
        Creature creature = Make();
        creature.bonus = bonus;
        creature.AddEffect(SpellEffect.Strong, strong, 3);
        creature.AddEffect(SpellEffect.Weakened, weakened, 3);
        Assert.Equal((min, max), DamageSpread(creature, AttackType.melee));
    }

    [Theory]
    [InlineData(0, false, AttackType.melee, 4, 6)]
    [InlineData(3, false, AttackType.melee, 1, 3)]
    [InlineData(3, true, AttackType.melee, 4, 6)]
    [InlineData(3, false, AttackType.ranged, 4, 6)]
    public void The_ranged_range_serves_shots_area_attackers_and_creatures_without_melee(int meleeMax, bool area, AttackType type, int min, int max)
    {
        // Melee would give 1 to 3 and the ranged range 4 to 6, so the result tells which one was
        // used. A melee maximum of 0 or an area attack sends even a melee blow to the ranged
        // range.
        Creature creature = Make(meleeMin: 1, meleeMax: meleeMax, rangeMin: 4, rangeMax: 6);
        creature.areaAttack = area;
        Assert.Equal((min, max), DamageSpread(creature, type));
    }

    [Theory]
    [InlineData(6, 6, 3, 9, 9)]
    [InlineData(6, 6, -10, 1, 1)]
    [InlineData(6, 2, -3, 3, 1)]
    public void SetBonus_moves_hit_points_by_the_difference_but_never_below_one(int full, int actual, int bonus, int newFull, int newActual)
    {
        Creature creature = Make();
        creature.hpFull = full;
        creature.hpActual = actual;
        // Full and actual hit points move by the same amount, each held at 1 or more: 6 full and 2
        // actual with −3 give 3 and, instead of −1, 1.
        creature.SetBonus(bonus);
        Assert.Equal((newFull, newActual, bonus), (creature.hpFull, creature.hpActual, creature.bonus));
        // Setting the same bonus again must change nothing, because only the difference from the
        // old bonus counts.
        creature.SetBonus(bonus);
        Assert.Equal((newFull, newActual), (creature.hpFull, creature.hpActual));
    }

    [Fact]
    public void A_copy_rolls_its_own_hit_points_inside_the_template_range()
    {
        Creature template = Make();
        // The range is set before the scene begins and the copies are made, as each copy rolls
        // from the values it takes over.
        template.hpMin = 3;
        template.hpMax = 9;
        scene.Begin();
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            Creature copy = scene.Instantiate(template);
            Assert.InRange(copy.hpFull, 3, 9);
            // A new copy starts unhurt.
            Assert.Equal(copy.hpFull, copy.hpActual);
            seen.Add(copy.hpFull);
        }
        // Sixty rolls over seven possible values make it very likely that both ends are seen,
        // which shows that the maximum is included.
        Assert.Contains(3, seen);
        Assert.Contains(9, seen);
    }

    [Theory]
    [InlineData(5, -1, 1, 3)]
    [InlineData(5, 0, 1, 0)]
    [InlineData(4, 6, 2, 6)]
    public void Potency_is_given_or_derived_from_level_and_bonus(int level, int potency, int bonus, int expected)
    {
        Creature creature = Make();
        creature.level = level;
        creature.potency = potency;
        creature.bonus = bonus;
        // A potency of −1 asks for a derived value, here 3 from level 5 and bonus 1. Zero is a
        // given value like 6: both are returned as they are, without the bonus.
        Assert.Equal(expected, creature.GetPotency());
    }

    [Fact]
    public void Defence_and_aim_add_the_bonus_and_the_effects()
    {
        Creature creature = Make();
        creature.armorClass = 2;
        creature.resistance = 1;
        creature.hitModifier = 1;
        creature.bonus = 1;
        creature.AddEffect(SpellEffect.Protected, 3, 2);
        creature.AddEffect(SpellEffect.Sluggish, 1, 2);
        creature.AddEffect(SpellEffect.Blinded, 2, 2);
        creature.AddEffect(SpellEffect.Resistant, 2, 2);
        // 2 base + 1 bonus + 3 protected − 1 sluggish = 5.
        Assert.Equal(5, creature.ArmorClass());
        // 1 base + 1 bonus + 2 resistant = 4.
        Assert.Equal(4, creature.GetResistance());
        // 1 base + 1 bonus − 1 sluggish − 2 blinded = −1, so sluggishness costs both defence and
        // aim, and the result may be negative.
        Assert.Equal(-1, creature.HitModifier());
    }

    [Fact]
    public void Spell_weights_match_spells_by_position()
    {
        Creature creature = Make();
        Spell bolt = scene.CreateObject("Bolt").AddComponent<Spell>();
        Spell ward = scene.CreateObject("Ward").AddComponent<Spell>();
        Spell call = scene.CreateObject("Call").AddComponent<Spell>();
        call.type = SpellType.Summon;
        creature.spells = [bolt, ward, call];
        // One weight short on purpose: the third spell has no partner and must count as 0 instead
        // of failing.
        creature.spellWeights = [40, 15];
        Assert.Equal(40, creature.GetSpellWeight(bolt));
        Assert.Equal(15, creature.GetSpellWeight(ward));
        Assert.Equal(0, creature.GetSpellWeight(call));
        Assert.Equal(0, creature.GetSpellWeight(null));
        // A spell the creature doesn't know weighs 0 too, the same answer as for null.
        Assert.Equal(0, creature.GetSpellWeight(scene.CreateObject("Other").AddComponent<Spell>()));
        // Knowing a summoning is enough here, even though its weight is 0.
        Assert.True(creature.CanSummon());
        creature.spellWeights = null;
        Assert.Equal(0, creature.GetSpellWeight(bolt));
    }

    [Fact]
    public void Creatures_cast_only_in_fights_and_only_their_own_spells()
    {
        Creature creature = Make();
        Spell ward = scene.CreateObject("Ward").AddComponent<Spell>();
        ward.type = SpellType.Enhance;
        Spell bolt = scene.CreateObject("Bolt").AddComponent<Spell>();
        bolt.type = SpellType.Damage;
        bolt.target = SpellTarget.Range;
        // No spells have been given yet, so the answer is no even with all conditions true.
        Assert.False(creature.CanCast(true, true, true, true, true));
        creature.spells = [bolt];
        // Differs from the next call only in the first argument, so that condition alone stops the
        // casting.
        Assert.False(creature.CanCast(false, false, true, true, true));
        Assert.True(creature.CanCast(true, false, true, true, true));
        // Only the last condition is false now, and that rules out the one spell it has, which is
        // aimed at range.
        Assert.False(creature.CanCast(true, false, true, true, false));
        // Ward was never added to the creature's spells, so it is refused under the same
        // conditions that allow Bolt.
        Assert.False(creature.CanCast(ward, true, true, true, true, true));
        Assert.True(creature.CanCast(bolt, true, true, true, true, true));
    }

    [Fact]
    public void The_description_lists_active_effects_before_the_flavour_line()
    {
        Creature creature = Make();
        creature.creatureName = "Upyr";
        creature.description = "Cold.";
        creature.hpFull = 8;
        creature.hpActual = 5;
        // Without effects the heading for them is left out as well, and only the coloured flavour
        // line remains.
        Assert.Equal(TextContainer.ColorYellow + "Cold.</color>", creature.GetDescription(null, null));
        creature.AddEffect(SpellEffect.Poisoned, 1, 2);
        creature.AddEffect(SpellEffect.Rooted, 1, 2);
        // Effects are joined by commas in the order they were added, and a line break sets them
        // off from the flavour line.
        string expected = TextContainer.InfoTextEffects + TextContainer.TextSpellEffect(SpellEffect.Poisoned) + ", "
            + TextContainer.TextSpellEffect(SpellEffect.Rooted) + "\n" + TextContainer.ColorYellow + "Cold.</color>";
        Assert.Equal(expected, creature.GetDescription(null, null));
        // Actual hit points come before full ones.
        Assert.Equal("Upyr\n" + TextContainer.InfoHitPoints + "5/8", creature.GetLongLabel());
    }
}
