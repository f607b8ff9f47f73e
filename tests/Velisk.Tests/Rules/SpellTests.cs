/*
 * Checks how spells work out their strength, duration, cost and chance to land, and when they may
 * be cast at all. The tests build casters, targets and spells in a RulesScene, call Begin once the
 * setup is complete, and then query or cast the spell. Numeric rules are compared exactly, while
 * rolled results are sampled over many casts and checked by their extremes, their set of values or
 * their frequency. Strength ranges exclude their upper bound, so a spell of 2 to 8 rolls 2 to 7.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class SpellTests
{
    /// <summary>
    /// Enough rolls for both ends of a small range to turn up, which the tests on exact minimum and
    /// maximum values rely on.
    /// </summary>
    private const int CASTS = 3000;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no fighter or spell carries
    /// over from one case to the next.
    /// </summary>
    private readonly RulesScene rules = new(9);

    /// <summary>
    /// Full and current hit points start equal, so a fighter is unhurt until a test lowers
    /// hpActual. The player flag decides the side: two fighters with the same flag count as allies.
    /// </summary>
    private Dummy Fighter(string name, bool player = false, int hp = 1000)
    {
        var fighter = rules.Add<Dummy>(name);
        fighter.player = player;
        fighter.hpFull = fighter.hpActual = hp;
        return fighter;
    }

    /// <summary>
    /// Half a point per level above the spell: 3 levels give 1.5 and round to 2, 5 give 2.5 and
    /// also round to 2, 7 give 3.5 and round to 4. The ties at 5 and 7 tell rounding to even apart
    /// from rounding up or down.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(0, 0)]
    public void A_character_gains_strength_by_levels_above_the_spell_rounded_half_to_even(int levelsAbove, int gain)
    {
        int[] xpForLevel = DataManager.levels;
        Character mage = rules.Character("Mage", attributes: 16, xp: xpForLevel[levelsAbove]);
        Spell spell = rules.Spell(SpellType.Heal, 2, 8, s =>
        {
            s.level = 1;
            s.modifyAmount = 50;
        });
        rules.Begin();
        // Confirms that the experience table really put the mage the intended number of levels
        // above the level 1 spell, as the next check depends on it.
        Assert.Equal(1 + levelsAbove, mage.level);
        // The fixed 2 is there even with no levels above the spell; the gain comes on top, and
        // both ends of the range move together.
        Assert.Equal((2 + 2 + gain, 8 + 2 + gain), (spell.GetSpellRangeMin(mage, null), spell.GetSpellRangeMax(mage, null)));
    }

    [Fact]
    public void Through_an_item_only_its_bonus_counts()
    {
        Character mage = rules.Character("Mage", attributes: 18, xp: 80000);
        Item wand = rules.Item("Wand", i => i.bonus = 2);
        Spell spell = rules.Spell(SpellType.Damage, 3, 5, s => s.modifyAmount = 3);
        rules.Begin();
        // The wand's bonus of 2 times modifyAmount 3 adds 6, turning 3 and 5 into 9 and 11. The
        // mage's high attributes and experience add nothing here.
        Assert.Equal((9, 11), (spell.GetSpellRangeMin(mage, wand), spell.GetSpellRangeMax(mage, wand)));
        Assert.Equal((3, 5), (spell.GetSpellRangeMin(null, null), spell.GetSpellRangeMax(null, null)));
    }

    [Fact]
    public void A_creature_adds_its_bonus_but_never_drops_below_one()
    {
        var imp = rules.Add<Creature>("Imp");
        imp.bonus = -5;
        Spell spell = rules.Spell(SpellType.Damage, 2, 9);
        rules.Begin();
        // The bonus of -5 would make the minimum -3, which is raised to 1, while the maximum of 9
        // simply becomes 4.
        Assert.Equal((1, 4), (spell.GetSpellRangeMin(imp, null), spell.GetSpellRangeMax(imp, null)));
    }

    [Fact]
    public void A_heal_never_reaches_its_upper_bound()
    {
        Dummy patient = Fighter("Patient", hp: 100);
        Spell heal = rules.Spell(SpellType.Heal, 2, 8);
        rules.Begin();
        var healed = new HashSet<int>();
        for (int i = 0; i < CASTS; i++)
        {
            // Starting from 50 of 100 leaves room for the largest heal, so the cap at full hit
            // points can't hide a roll.
            patient.hpActual = 50;
            Assert.True(heal.Cast(null, patient, null, false, 0, false));
            healed.Add(patient.hpActual - 50);
        }
        // Range takes a start and a count, so this is 2 to 7: the whole range is rolled, but never
        // the 8.
        Assert.Equal(Enumerable.Range(2, 6), healed.Order());
    }

    /// <summary>
    /// Resistance 5 against potency 0 is two points past the free three, so 10 percent is lost: 10
    /// becomes 9 and 19 becomes 17.1, cut to 17. At resistance 30 the loss passes 100 percent and
    /// the damage stops at 0. The last row shows the fraction being dropped, as 2.85 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, 20, 10, 19)]
    [InlineData(0, 5, 10, 20, 9, 17)]
    [InlineData(2, 0, 10, 20, 10, 19)]
    [InlineData(0, 30, 10, 20, 0, 0)]
    [InlineData(0, 4, 3, 3, 2, 2)]
    public void Resistance_above_three_points_over_potency_takes_five_percent_each(int potency, int resistance, int min, int max, int low, int high)
    {
        Dummy caster = Fighter("Caster");
        caster.potency = potency;
        Dummy target = Fighter("Target");
        target.resistance = resistance;
        rules.Begin();
        var damage = Enumerable.Range(0, CASTS).Select(_ => Spell.ResistDamage(caster, target, min, max)).ToHashSet();
        Assert.Equal((low, high), (damage.Min(), damage.Max()));
    }

    /// <summary>
    /// A true result means the target resisted. The limits are about 0.03 and 0.98, and the windows
    /// around them leave room for chance over 20000 throws.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0.95, 0.99)]
    [InlineData(0, 1000, 0.01, 0.05)]
    [InlineData(0, 0, 0.03, 0.075)]
    public void A_saving_throw_always_keeps_at_least_three_and_at_most_ninety_seven_chances_in_ninety_nine(int resistance, int potency, double lowest, double highest)
    {
        Dummy caster = Fighter("Caster");
        caster.potency = potency;
        Dummy target = Fighter("Target");
        target.resistance = resistance;
        rules.Begin();
        double resisted = Enumerable.Range(0, 20000).Count(_ => Spell.DoSavingThrow(caster, target)) / 20000.0;
        Assert.InRange(resisted, lowest, highest);
    }

    [Fact]
    public void An_affliction_on_an_enemy_with_huge_resistance_still_lands_now_and_then()
    {
        Dummy caster = Fighter("Caster", player: true);
        Dummy target = Fighter("Target");
        target.resistance = 1000;
        Spell root = rules.Spell(SpellType.Afflict, 2, 3, s =>
        {
            s.effect = SpellEffect.Rooted;
            s.value = 1;
        });
        rules.Begin();
        int landed = Enumerable.Range(0, CASTS).Count(_ => root.Cast(caster, target, null, true, 0, false));
        // Two chances in 99 remain, so about 61 of 3000 casts should land; the wide window keeps
        // chance from failing the test.
        Assert.InRange(landed, 20, 110);
        // Single also proves that repeated landings leave one effect on the target instead of
        // stacking up.
        Assert.Equal(2, target.effects.Single().duration);
    }

    [Fact]
    public void A_status_spell_between_allies_is_never_resisted_and_the_duration_ignores_the_caster()
    {
        Dummy caster = Fighter("Caster");
        Dummy ally = Fighter("Ally");
        // With this resistance a saving throw would stop nearly all of the 200 casts, so their
        // success shows that none is made between allies.
        ally.resistance = 1000;
        Spell bless = rules.Spell(SpellType.Enhance, 2, 4, s =>
        {
            s.effect = SpellEffect.Bless;
            s.value = 2;
            s.modifyAmount = 100;
        });
        rules.Begin();
        for (int i = 0; i < 200; i++)
        {
            // Clearing first means the duration read below comes from this cast and not from an
            // earlier one.
            ally.effects.Clear();
            Assert.True(bless.Cast(caster, ally, null, true, 0, false));
            Assert.InRange(ally.effects.Single().duration, 2, 3);
        }
    }

    [Fact]
    public void Blinding_fails_on_the_immune_without_a_saving_throw()
    {
        Dummy target = Fighter("Bat");
        target.abilities.Add(Ability.immuneToBlind);
        Spell blind = rules.Spell(SpellType.Afflict, 2, 3, s =>
        {
            s.effect = SpellEffect.Blinded;
            s.value = 2;
        });
        rules.Begin();
        Assert.False(blind.Cast(null, target, null, false, 0, true));
        Assert.Empty(target.effects);
    }

    [Fact]
    public void A_cure_removes_only_harmful_effects()
    {
        Dummy caster = Fighter("Priest");
        Dummy ally = Fighter("Ally");
        ally.AddEffect(SpellEffect.Poisoned, 2, 3);
        ally.AddEffect(SpellEffect.Quick, 1, 3);
        Spell cure = rules.Spell(SpellType.Remove, 0, 0);
        rules.Begin();
        // Poisoned goes and Quick stays, so the cure chooses by the kind of effect and does not
        // empty the list.
        Assert.True(cure.Cast(caster, ally, null, true, 0, false));
        Assert.Equal([SpellEffect.Quick], ally.GetEffects());
    }

    [Fact]
    public void A_drain_of_one_point_heals_the_caster_at_least_one()
    {
        Dummy caster = Fighter("Vampire", hp: 10);
        caster.hpActual = 5;
        Dummy victim = Fighter("Victim", player: true, hp: 1);
        Spell drain = rules.Spell(SpellType.Drain, 3, 6, s => s.value = 50);
        rules.Begin();
        Assert.True(drain.Cast(caster, victim, null, true, 0, false));
        // The victim has one point to lose, and half of that would round to nothing, yet the
        // caster still rises from 5 to 6.
        Assert.Equal((0, 6), (victim.hpActual, caster.hpActual));
        // The amount of 5 is passed in, so the gain follows it even though the victim is already
        // at 0: half is 2.5, and the caster gains 2.
        Assert.True(drain.Cast(caster, victim, null, true, 5, false));
        Assert.Equal(8, caster.hpActual);
    }

    [Fact]
    public void A_caster_pays_spell_points_only_when_casting_by_itself()
    {
        Character mage = rules.Character("Mage");
        mage.spFull = mage.spActual = 3;
        Item wand = rules.Item("Wand");
        Dummy target = Fighter("Target");
        Spell bolt = rules.Spell(SpellType.Damage, 2, 3, s => s.spellPoints = 2);
        rules.Begin();
        Assert.True(bolt.Cast(mage, target, null, false, 0, false));
        // The cost of 2 leaves 1 of 3 points, too few for the second cast, which fails without
        // taking anything. The wand and the true fourth argument both let the spell through
        // without payment.
        Assert.Equal(1, mage.spActual);
        Assert.False(bolt.Cast(mage, target, null, false, 0, false));
        Assert.True(bolt.Cast(mage, target, wand, false, 0, false));
        Assert.True(bolt.Cast(mage, target, null, true, 0, false));
        Assert.Equal(1, mage.spActual);
    }

    /// <summary>
    /// Touch looks only at enemies within touch, and Area is content with one available. A drain on
    /// oneself has no enemy to harm, while a heal on oneself needs none. For Summon, enemies alone
    /// are not enough.
    /// </summary>
    [Theory]
    [InlineData(SpellType.Damage, SpellTarget.Touch, false, true, true)]
    [InlineData(SpellType.Damage, SpellTarget.Touch, true, false, false)]
    [InlineData(SpellType.Afflict, SpellTarget.Area, true, false, true)]
    [InlineData(SpellType.Drain, SpellTarget.Self, true, true, false)]
    [InlineData(SpellType.Heal, SpellTarget.Self, false, false, true)]
    [InlineData(SpellType.Summon, SpellTarget.Range, true, true, false)]
    public void In_combat_a_harmful_spell_needs_an_enemy_in_its_reach(SpellType type, SpellTarget target, bool enemyAvailable, bool enemyTouch, bool castable)
    {
        Spell spell = rules.Spell(type, 1, 2, s => s.target = target);
        rules.Begin();
        Assert.Equal(castable, spell.CanBeCast(enemyAvailable, enemyTouch, false, false, true, false, null));
    }

    [Fact]
    public void A_berserk_caster_enhances_only_in_combat_and_never_with_berserk()
    {
        Spell rage = rules.Spell(SpellType.Enhance, 1, 2, s => s.effect = SpellEffect.Berserk);
        Spell haste = rules.Spell(SpellType.Enhance, 1, 2, s => s.effect = SpellEffect.Quick);
        rules.Begin();
        Assert.False(rage.CanBeCast(true, true, true, true, true, true, null));
        Assert.True(haste.CanBeCast(true, true, true, true, true, true, null));
        // Only the combat flag differs from the call before, so it alone turns the answer around.
        Assert.False(haste.CanBeCast(true, true, true, true, false, true, null));
    }

    [Fact]
    public void Outside_combat_a_heal_is_offered_only_when_a_living_member_is_hurt_or_the_item_overshoots()
    {
        Character hero = rules.Character("Hero");
        Character fallen = rules.Character("Fallen");
        fallen.hpActual = 0;
        rules.Party(hero, fallen);
        Item elixir = rules.Item("Elixir", i => i.abilities = [Ability.overshoot]);
        Spell heal = rules.Spell(SpellType.Heal, 2, 8);
        rules.Begin();
        // The hero is at full health and the fallen member has 0 hit points, which does not count
        // as hurt.
        Assert.False(heal.CanBeCast(false, false, false, false, false, false, null));
        Assert.True(heal.CanBeCast(false, false, false, false, false, false, elixir));
        hero.hpActual = 9;
        Assert.True(heal.CanBeCast(false, false, false, false, false, false, null));
    }

    [Fact]
    public void The_description_gives_level_cost_strength_target_and_speed()
    {
        Spell bolt = rules.Spell(SpellType.Damage, 2, 6, s =>
        {
            s.level = 3;
            s.spellPoints = 4;
            s.isFast = true;
        });
        rules.Begin();
        // The text shows the upper bound as it is set, 6, although rolls stay below it.
        Assert.Equal("Level: 3\nCasting Cost: 4\nEffect: Damage 2 - 6\nTarget: Range\nSpeed: Fast", bolt.GetDescription(null, null));
        Assert.Equal("\n   Effect: Damage 2 - 6\n   Speed: Fast", bolt.GetShortDescription(null, null, true, false));
    }
}
