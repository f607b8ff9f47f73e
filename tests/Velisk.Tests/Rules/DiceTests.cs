/*
 * Checks the chance and dice helpers by drawing thousands of times and counting. The helpers draw
 * from the shared Services.random, which the constructor replaces before each case, so every case
 * starts from the same seed and its counts repeat.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;
using GameAttribute = Velisk.Game.Attribute;

namespace Velisk.Tests.Rules;

public class DiceTests
{
    private const int DRAWS = 4000;

    public DiceTests()
    {
        Services.random = new RandomSource(3);
    }

    /// <summary>
    /// The draw runs from 0 to the maximum inclusive, and succeeds when it is below the chance.
    /// Nothing is below 0, and each draw up to 10 is below 11.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(11, 10, DRAWS)]
    [InlineData(-1, 0, 0)]
    [InlineData(1, 0, DRAWS)]
    public void A_chance_of_nothing_never_succeeds_and_one_above_the_maximum_always_does(int chance, int max, int expected) =>
        Assert.Equal(expected, Enumerable.Range(0, DRAWS).Count(_ => Util.RandomChance(chance, max)));

    [Fact]
    public void A_chance_equal_to_the_maximum_can_fail_because_the_maximum_itself_is_drawn()
    {
        // Draws 0 or 1 and only 0 succeeds, so about half of the 4000 should pass; the range
        // allows 1600 to 2400.
        int successes = Enumerable.Range(0, DRAWS).Count(_ => Util.RandomChance(1, 1));
        Assert.InRange(successes, DRAWS * 4 / 10, DRAWS * 6 / 10);
    }

    [Fact]
    public void Three_dice_reach_both_ends_and_nothing_beyond()
    {
        var seen = Enumerable.Range(0, 20000).Select(_ => Util.Roll3d6()).ToHashSet();
        // The second argument is a count: 16 numbers from 3 are 3 to 18.
        Assert.Equal(Enumerable.Range(3, 16), seen.Order());
    }

    /// <summary>
    /// The modifier is added to the roll, which must not exceed the value. With -15 even an 18
    /// becomes 3 and passes; with 16 the lowest roll, 3, becomes 19 and fails against 18.
    /// </summary>
    [Theory]
    [InlineData(0, 18, DRAWS)]
    [InlineData(0, 2, 0)]
    [InlineData(-15, 3, DRAWS)]
    [InlineData(16, 18, 0)]
    public void An_attribute_test_cannot_beat_the_dice_range(int modifier, int attributeValue, int expected) =>
        Assert.Equal(expected, Enumerable.Range(0, DRAWS).Count(_ => Util.AttributeTest(GameAttribute.strength, modifier, attributeValue)));

    [Fact]
    public void An_attribute_test_succeeds_on_a_roll_equal_to_the_value()
    {
        // 3d6 ≤ 3 happens only on a roll of exactly 3: 1 in 216.
        int successes = Enumerable.Range(0, 50000).Count(_ => Util.AttributeTest(GameAttribute.awareness, 0, 3));
        // About 231 of 50000 are expected (50000 / 216), so the bounds leave wide room on both
        // sides.
        Assert.InRange(successes, 150, 330);
    }
}
