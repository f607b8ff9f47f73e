namespace Velisk.Engine;

/// <summary>
/// The game's one uniform random source. Seeded, so the same seed and the same inputs give the same game.
/// Integer ranges include the lower bound and exclude the upper one (a d20 is Range(1, 21)).
/// </summary>
public sealed class RandomSource
{
    private ulong state;
    private ulong increment;

    /// <summary>Spreads stream numbers far apart in seed space (the 64-bit golden ratio).</summary>
    private const ulong STREAMSTEP = 0x9E3779B97F4A7C15UL;

    public RandomSource(ulong seed)
    {
        Reseed(seed);
    }

    /// <summary>The run's seed: the one the source was made or last reseeded with.</summary>
    public ulong seed { get; private set; }

    /// <summary>Starts the source afresh on <paramref name="seed"/>, the run's seed from now on.</summary>
    public void Reseed(ulong seed)
    {
        this.seed = seed;
        Start(seed);
    }

    /// <summary>Starts stream <paramref name="stream"/> of the run's seed afresh, whatever was drawn before; stream 0
    /// is the one the seed itself begins. The same seed and stream always give the same numbers.</summary>
    public void RestartStream(ulong stream) => Start(unchecked(seed + stream * STREAMSTEP));

    /// <summary>A separate source on stream <paramref name="stream"/> of the run's seed: drawing from either leaves
    /// the other as it was.</summary>
    public RandomSource Stream(ulong stream)
    {
        var source = new RandomSource(seed);
        source.RestartStream(stream);
        return source;
    }

    /// <summary>Runs <paramref name="draws"/> on stream <paramref name="stream"/> of the run's seed, then goes on
    /// with the stream it interrupted exactly where it stood, as if nothing had been drawn.</summary>
    public void DrawAside(ulong stream, Action draws)
    {
        (ulong interruptedState, ulong interruptedIncrement) = (state, increment);
        RestartStream(stream);
        try
        {
            draws();
        }
        finally
        {
            (state, increment) = (interruptedState, interruptedIncrement);
        }
    }

    private void Start(ulong value)
    {
        state = 0;
        increment = (value << 1) | 1;
        NextUInt();
        state += 0x853c49e6748fea9bUL ^ value;
        NextUInt();
    }

    /// <summary>PCG-XSH-RR: small, fast and the same on every platform.</summary>
    private uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * 6364136223846793005UL + increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << ((-rotation) & 31));
    }

    /// <summary>A uniform integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded);
    /// equal bounds give <paramref name="min"/>; reversed bounds give a value from max (excluded) to min (included).</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }
        if (max < min)
        {
            return max + 1 + (int)NextBelow((uint)((long)min - max));
        }
        return min + (int)NextBelow((uint)((long)max - min));
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int RangeInclusive(int min, int max) => max >= min ? Range(min, max + 1) : Range(max, min + 1);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A uniform float from 0 to 1, both included.</summary>
    public float value => NextUInt() / (float)uint.MaxValue;

    private uint NextBelow(uint bound)
    {
        // Lemire's method without modulo bias.
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }
}
