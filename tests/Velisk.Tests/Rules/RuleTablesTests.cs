/*
 * Pins the fixed tables and formulas of the rules: palette colours, experience thresholds, the
 * spread of levels around a requested one, attribute bonuses and combat timings. Most cases call
 * DataManager directly; the level spread first installs its own seeded random source, and the
 * attribute bonus is read through a character in a RulesScene. Expected values sit at the edges of
 * each table, so a threshold moved by one step shows up.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class RuleTablesTests
{
    [Theory]
    [InlineData(C64Color.black)]
    [InlineData((C64Color)16)]
    [InlineData((C64Color)(-1))]
    public void Colours_outside_the_palette_and_black_are_opaque_black(C64Color color) =>
        Assert.Equal(new Color(0, 0, 0, 1), DataManager.GetColor(color));

    [Fact]
    public void White_is_exactly_one_on_every_channel_and_the_rest_are_multiples_of_a_256th()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 1f), DataManager.GetColor(C64Color.white));
        Assert.Equal(new Color(171 / 256f, 67 / 256f, 53 / 256f, 1f), DataManager.GetColor(C64Color.darkred));
    }

    /// <summary>
    /// The cast value 13 gets black, the same answer that colours outside the palette get.
    /// </summary>
    [Theory]
    [InlineData(SpellEffect.Bless, C64Color.yellow)]
    [InlineData(SpellEffect.Eagleeyed, C64Color.white)]
    [InlineData(SpellEffect.Strong, C64Color.darkred)]
    [InlineData(SpellEffect.Sluggish, C64Color.darkblue)]
    [InlineData((SpellEffect)13, C64Color.black)]
    public void Every_effect_has_its_palette_colour(SpellEffect effect, C64Color color) =>
        Assert.Equal(DataManager.GetColor(color), DataManager.GetColor(effect));

    /// <summary>
    /// A threshold belongs to the higher level: 59 is still level 1 and 60 is level 2. From 80000
    /// on the level stays at 12, however large the experience.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(79999, 11)]
    [InlineData(80000, 12)]
    [InlineData(2000000000, 12)]
    public void Experience_gives_the_level_of_the_first_threshold_above_it(int xp, int level) =>
        Assert.Equal(level, DataManager.GetCharacterLevel(xp));

    /// <summary>
    /// GetLevelNear draws in ten-thousandths against these rows, so a weight changed in one column
    /// has to be balanced in another.
    /// </summary>
    [Fact]
    public void Every_row_of_the_level_spread_sums_to_ten_thousand() =>
        Assert.All(DataManager.levelTransformations, row => Assert.Equal(10000, row.Sum()));

    // A draw of 0 stops at the first column even where its weight is 0, and a last column of weight 1
    // is never reached: the draw runs from 0 to 9999 and stops as soon as it is 0 or less.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 3)]
    [InlineData(1, 3)]
    [InlineData(6, 8)]
    [InlineData(9, 11)]
    [InlineData(12, 12)]
    [InlineData(30, 12)]
    public void A_level_near_another_stays_within_the_reachable_columns_of_its_clamped_row(int requested, int highest)
    {
        Services.random = new RandomSource(11);
        // A draw of exactly 0 comes about ten times in 100000, which is what brings the minimum
        // down to 1 even for a request of 12. Fewer draws could miss it or a column of small
        // weight.
        var drawn = Enumerable.Range(0, 100000).Select(_ => DataManager.GetLevelNear(requested)).ToHashSet();
        Assert.Equal(1, drawn.Min());
        Assert.Equal(highest, drawn.Max());
    }

    [Theory]
    [InlineData(1, -4)]
    [InlineData(3, -3)]
    [InlineData(8, -1)]
    [InlineData(9, 0)]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(16, 2)]
    [InlineData(18, 3)]
    [InlineData(21, 4)]
    [InlineData(24, 5)]
    [InlineData(25, 6)]
    [InlineData(27, 6)]
    public void The_attribute_bonus_is_computed_in_single_precision(int attribute, int bonus)
    {
        var rules = new RulesScene();
        Character character = rules.Character("Hero", attributes: attribute);
        rules.Begin();
        // The helper gives all four attributes the same number, so one case covers both strength
        // and awareness.
        Assert.Equal(bonus, character.GetStrengthBonus(null));
        Assert.Equal(bonus, character.GetAwarenessBonus(null));
    }

    [Theory]
    [InlineData(false, 1.0f, 0.5f, 10f)]
    [InlineData(true, 0.3f, 0.2f, 20f)]
    public void Fast_combat_shortens_the_waits_at_once(bool fast, float hit, float area, float speed)
    {
        // The flag is static and outlives the test, so its value is kept here and put back in the
        // finally block even when the assertion fails.
        bool before = GameManager.fastCombat;
        try
        {
            GameManager.fastCombat = fast;
            Assert.Equal((hit, area, speed), (DataManager.hitAnimationWaitTime, DataManager.hitAreaWaitTime, DataManager.projectileSpeed));
        }
        finally
        {
            GameManager.fastCombat = before;
        }
    }
}
