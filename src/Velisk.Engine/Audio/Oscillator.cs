namespace Velisk.Engine;

/// <summary>
/// One waveform generator, reset at each note so a note always starts the same way. Pulse waves are shifted to
/// average zero (a narrow pulse would otherwise thump as its envelope moves); the triangle has 16 steps like the
/// chips' 4-bit one; noise comes from a 15-bit LFSR clocked at 16 times the note's frequency.
/// </summary>
internal struct Oscillator
{
    private const int NOISECLOCK = 16;

    /// <summary>Where every note's noise starts: a state whose output has as many highs as lows from the first
    /// few dozen clocks on, in both noise modes. The register's neighbourhood of 1, the usual start, puts out long
    /// runs of lows, which leave a short noisy effect far off zero (and thumping as its envelope moves).</summary>
    private const int NOISESEED = 19987;

    private readonly Waveform waveform;
    private readonly double duty;
    private readonly float high;
    private readonly float low;
    private readonly int noiseTap;
    private double phase;
    private int lfsr;

    public Oscillator(Instrument instrument)
    {
        waveform = instrument.waveform;
        duty = instrument.duty;
        float scale = 1f / MathF.Max(2f - 2f * instrument.duty, 2f * instrument.duty);
        high = (2f - 2f * instrument.duty) * scale;
        low = -2f * instrument.duty * scale;
        noiseTap = instrument.shortNoise ? 6 : 1;
        lfsr = NOISESEED;
    }

    /// <summary>Phase step per sample for a frequency: noise counts LFSR clocks, the others cycles.</summary>
    public readonly double Step(float frequency, int sampleRate) =>
        (waveform == Waveform.noise ? frequency * NOISECLOCK : frequency) / sampleRate;

    /// <summary>Writes the next samples, scaled by a level that moves linearly by <paramref name="slope"/> a sample.</summary>
    public void Fill(Span<float> destination, double step, float level, float slope)
    {
        switch (waveform)
        {
            case Waveform.pulse:
                FillPulse(destination, step, level, slope);
                break;
            case Waveform.triangle:
                FillTriangle(destination, step, level, slope);
                break;
            case Waveform.sawtooth:
                FillSawtooth(destination, step, level, slope);
                break;
            default:
                FillNoise(destination, step, level, slope);
                break;
        }
    }

    // The loops keep the phase in a local so it stays in a register.
    private void FillPulse(Span<float> destination, double step, float level, float slope)
    {
        double at = phase;
        for (int index = 0; index < destination.Length; index++)
        {
            destination[index] = (at < duty ? high : low) * level;
            level += slope;
            at += step;
            if (at >= 1.0)
            {
                at -= 1.0;
            }
        }
        phase = at;
    }

    private void FillTriangle(Span<float> destination, double step, float level, float slope)
    {
        double at = phase;
        for (int index = 0; index < destination.Length; index++)
        {
            int stair = (int)(at * 32.0);
            int height = stair < 16 ? stair : 31 - stair;
            destination[index] = (height - 7.5f) * (level / 7.5f);
            level += slope;
            at += step;
            if (at >= 1.0)
            {
                at -= 1.0;
            }
        }
        phase = at;
    }

    private void FillSawtooth(Span<float> destination, double step, float level, float slope)
    {
        double at = phase;
        for (int index = 0; index < destination.Length; index++)
        {
            destination[index] = (float)(2.0 * at - 1.0) * level;
            level += slope;
            at += step;
            if (at >= 1.0)
            {
                at -= 1.0;
            }
        }
        phase = at;
    }

    private void FillNoise(Span<float> destination, double step, float level, float slope)
    {
        double at = phase;
        for (int index = 0; index < destination.Length; index++)
        {
            destination[index] = (lfsr & 1) == 0 ? level : -level;
            level += slope;
            at += step;
            if (at >= 1.0)
            {
                int clocks = (int)at;
                at -= clocks;
                Shift(clocks);
            }
        }
        phase = at;
    }

    private void Shift(int clocks)
    {
        for (int clock = 0; clock < clocks; clock++)
        {
            int feedback = (lfsr ^ (lfsr >> noiseTap)) & 1;
            lfsr = (lfsr >> 1) | (feedback << 14);
        }
    }
}
