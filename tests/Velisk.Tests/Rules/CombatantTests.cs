/*
 * Checks the rules for wounds, healing and timed effects on a single fighter with 10 of 10 points.
 * An effect has a kind, a strength and a duration in turns; AddEffect decides whether it enters
 * the list, EndTurn ages the list and drops what has run out, and the combat figures are worked
 * out from the effects still running. xUnit creates the class anew for each case, so no effect
 * carries over from one to the next.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class CombatantTests
{
    private readonly RulesScene rules = new();
    private readonly Dummy fighter;

    public CombatantTests()
    {
        fighter = rules.Add<Dummy>("Fighter");
        fighter.hpFull = 10;
        fighter.hpActual = 10;
        rules.Begin();
    }

    /// <summary>
    /// The damage is divided by the blessing's strength in whole numbers, raised to at least 1 and
    /// capped at the points left. So 8 / 3 costs 2, 2 / 3 gives 0 and costs 1, and 7 / 2 costs 3.
    /// Even negative damage costs 1, but a fighter at 0 loses nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 1)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(10, 3, 8, 2)]
    [InlineData(10, 3, 2, 1)]
    [InlineData(10, 2, 7, 3)]
    [InlineData(10, 0, -4, 1)]
    [InlineData(0, 0, 4, 0)]
    public void A_wound_costs_at_least_one_point_divided_by_a_blessing_and_never_more_than_is_left(int hp, int bless, int damage, int cost)
    {
        fighter.hpActual = hp;
        // A strength of 0 adds no effect, so those cases test the undivided damage.
        fighter.AddEffect(SpellEffect.Bless, bless, 3);
        Assert.Equal(cost, fighter.Wound(damage));
        Assert.Equal(hp - cost, fighter.hpActual);
    }

    /// <summary>
    /// Both numbers must be greater, not equal. Strength 1 for 2 turns gives way to 2 for 3, but 2
    /// for 2 turns stays against 2 for 3, and 1 for 5 turns stays against the stronger but shorter
    /// 2 for 3. The two are never mixed or added up.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2, 3, 1, 5)]
    [InlineData(1, 2, 2, 3, 2, 3)]
    [InlineData(2, 2, 2, 3, 2, 2)]
    [InlineData(3, 2, 2, 5, 3, 2)]
    [InlineData(2, 2, 1, 1, 2, 2)]
    public void A_second_effect_of_a_kind_replaces_the_first_only_when_both_longer_and_stronger(int oldValue, int oldDuration, int value, int duration, int expectedValue, int expectedDuration)
    {
        fighter.AddEffect(SpellEffect.Protected, oldValue, oldDuration);
        fighter.AddEffect(SpellEffect.Protected, value, duration);
        Effect effect = Assert.Single(fighter.effects);
        Assert.Equal((expectedValue, expectedDuration), (effect.value, effect.duration));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    [InlineData(-1, 2)]
    public void An_effect_without_strength_or_duration_is_not_added(int value, int duration)
    {
        fighter.AddEffect(SpellEffect.Quick, value, duration);
        Assert.Empty(fighter.effects);
    }

    [Fact]
    public void An_effect_of_one_turn_lasts_until_the_end_of_the_owners_next_turn()
    {
        fighter.AddEffect(SpellEffect.Eagleeyed, 2, 1);
        fighter.AddEffect(SpellEffect.Blinded, 5, 2);
        // The strengths add up with opposite signs: 2 - 5 = -3. After one EndTurn the one turn
        // effect is gone and the other, with a turn left, still counts in full.
        Assert.Equal(-3, fighter.HitModifier());
        fighter.EndTurn();
        Assert.Equal([SpellEffect.Blinded], fighter.GetEffects());
        Assert.Equal(-5, fighter.HitModifier());
    }

    [Fact]
    public void A_spent_effect_counts_as_absent_but_stays_listed_until_the_turn_ends()
    {
        fighter.AddEffect(SpellEffect.Quick, 2, 3);
        // Sets the duration by hand, because EndTurn would also take the effect off the list and
        // the state in between could not be seen.
        fighter.effects[0].duration = 0;
        Assert.Equal(0, fighter.GetEffect(SpellEffect.Quick));
        Assert.Equal(0, fighter.Moves());
        Assert.Equal([SpellEffect.Quick], fighter.GetEffects());
    }

    [Fact]
    public void A_cure_removes_only_the_harmful_effects_and_joining_a_fight_removes_all()
    {
        foreach (SpellEffect effect in Enum.GetValues<SpellEffect>())
        {
            fighter.AddEffect(effect, 1, 2);
        }
        // With true only the harmful kinds go; the seven that remain keep the order in which they
        // were added.
        fighter.RemoveEffects(true);
        Assert.Equal(
            [SpellEffect.Protected, SpellEffect.Bless, SpellEffect.Berserk, SpellEffect.Eagleeyed, SpellEffect.Quick, SpellEffect.Resistant, SpellEffect.Strong],
            fighter.GetEffects());
        fighter.StartCombat();
        Assert.Empty(fighter.effects);
    }

    [Fact]
    public void Effects_change_the_base_combat_figures()
    {
        fighter.AddEffect(SpellEffect.Protected, 3, 2);
        fighter.AddEffect(SpellEffect.Sluggish, 1, 2);
        fighter.AddEffect(SpellEffect.Berserk, 1, 2);
        fighter.AddEffect(SpellEffect.Quick, 2, 2);
        // All four effects act at once, so armour class is 2 although Protected has strength 3.
        Assert.Equal((2, 1, 2), (fighter.ArmorClass(), fighter.Attacks(), fighter.Moves()));
    }

    /// <summary>
    /// The maximum is 10. Healing 4 by 10 stops there, or reaches 14 with overshoot. A fighter
    /// already at 14 keeps those points when healed without overshoot instead of dropping to 10,
    /// and one at 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false, 7)]
    [InlineData(4, 10, false, 10)]
    [InlineData(4, 10, true, 14)]
    [InlineData(4, 0, false, 4)]
    [InlineData(0, 5, true, 0)]
    [InlineData(14, 3, false, 14)]
    [InlineData(14, 3, true, 17)]
    public void Healing_stops_at_the_maximum_unless_it_overshoots_never_takes_points_away_and_never_revives(int hp, int heal, bool overshoot, int expected)
    {
        fighter.hpActual = hp;
        fighter.DoHeal(heal, overshoot);
        Assert.Equal(expected, fighter.hpActual);
    }
}
