/*
 * Exercises the seeded random source and the rounding helper, comparing drawn values with bounds,
 * with known results or with a second source. Each source has a fixed seed, so a failing run can
 * be repeated exactly. The stream tests take samples of twenty numbers through Draw, which moves
 * the given source forward, so the order of the draws is part of what they check.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Engine;

public class RulesHelpersTests
{
    [Theory]
    [InlineData(1, 21)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    public void Integer_ranges_include_the_lower_bound_and_never_reach_the_upper(int min, int max)
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // A count equal to the width of the range means no value was missed: -3 to 3 must yield
        // the six values -3 to 2. With at most 20 values, 5000 draws make a chance miss
        // negligible.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_inclusive_ranges_reach_both_ends()
    {
        var random = new RandomSource(7);
        Assert.Equal(5, random.Range(5, 5));
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            seen.Add(random.RangeInclusive(1, 3));
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void Float_ranges_stay_within_bounds_and_the_same_seed_repeats_the_sequence()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            // Both sources must be drawn exactly once per pass, or their sequences would fall out
            // of step.
            Assert.Equal(v, b.Range(2f, 3f));
        }
    }

    /// <summary>A source drawn from, and one reseeded from another seed, restart the stream of the seed they hold.</summary>
    [Fact]
    public void A_restarted_stream_gives_the_same_numbers_whatever_was_drawn_before_and_not_those_of_the_first_stream()
    {
        var untouched = new RandomSource(99);
        var drawnFrom = new RandomSource(99);
        Draw(drawnFrom);
        var reseeded = new RandomSource(5);
        reseeded.Reseed(99);
        untouched.RestartStream(1);
        drawnFrom.RestartStream(1);
        reseeded.RestartStream(1);

        int[] restarted = Draw(untouched);

        Assert.Equal(restarted, Draw(drawnFrom));
        Assert.Equal(restarted, Draw(reseeded));
        // A new source that was never restarted still gives the first stream of seed 99.
        Assert.NotEqual(Draw(new RandomSource(99)), restarted);
        Assert.Equal(99UL, reseeded.seed);
    }

    /// <summary>Draws made aside come from that stream of the seed, and the interrupted stream goes on untouched.</summary>
    [Fact]
    public void Draws_aside_leave_the_interrupted_stream_where_it_stood()
    {
        var plain = new RandomSource(99);
        var interrupted = new RandomSource(99);
        var restarted = new RandomSource(99);
        restarted.RestartStream(2);
        Draw(plain);
        Draw(interrupted);
        int[] aside = [];

        interrupted.DrawAside(2, () => aside = Draw(interrupted));

        Assert.Equal(Draw(restarted), aside);
        // Both sources have already given twenty numbers, so this compares the next twenty.
        Assert.Equal(Draw(plain), Draw(interrupted));
    }

    private static int[] Draw(RandomSource random) => [.. Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000))];

    /// <summary>
    /// Only exact halves go to the even side: 2.5 gives 2 and 3.5 gives 4, while 2.51 is past the
    /// half and gives 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(12.5f, 12)]
    [InlineData(2.51f, 3)]
    [InlineData(15.5f, 16)]
    public void Rounding_takes_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Rounding.ToNearestEven(value));
}
