namespace Velisk.Engine;

/// <summary>
/// One sounding note of a channel: start and length in ticks (<see cref="Tune.TICKSPERBEAT"/> to a quarter
/// note), the pitch as a MIDI note number (60 is middle C, 69 the 440 Hz A) and the instrument it plays on.
/// </summary>
public readonly record struct TuneNote(int start, int length, int pitch, Instrument instrument)
{
    public int end => start + length;

    public float frequency => 440f * MathF.Pow(2f, (pitch - 69) / 12f);
}
