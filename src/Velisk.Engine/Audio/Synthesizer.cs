namespace Velisk.Engine;

/// <summary>
/// Renders a <see cref="Tune"/> to 16-bit mono PCM. Each channel plays one note at a time: a note sounds from its
/// start through its release and is cut (with a short fade, so it does not click) where the channel's next note
/// begins. Pitch bends are worked out every <see cref="BLOCK"/> samples, fine enough for vibrato and cheap.
/// The mix is scaled down only if it would clip. The same tune always gives the same samples.
/// </summary>
public static class Synthesizer
{
    public const int SAMPLERATE = 22050;
    private const int BLOCK = 32;
    private const int DECLICK = 48;
    private const float LIMIT = 0.95f;

    public static AudioClip Render(Tune tune, int sampleRate = SAMPLERATE) => new(tune.name, RenderSamples(tune, sampleRate), sampleRate);

    /// <summary>A clip that renders its samples on first use; its length is known at once.</summary>
    public static AudioClip RenderOnFirstUse(Tune tune, int sampleRate = SAMPLERATE) =>
        new(tune.name, TotalSamples(tune, sampleRate * tune.secondsPerTick, sampleRate), sampleRate, () => RenderSamples(tune, sampleRate));

    private static short[] RenderSamples(Tune tune, int sampleRate)
    {
        double samplesPerTick = sampleRate * tune.secondsPerTick;
        float[] mix = new float[TotalSamples(tune, samplesPerTick, sampleRate)];
        float[] scratch = [];
        foreach (TuneChannel channel in tune.channels)
        {
            RenderChannel(channel, tune.loop, mix, ref scratch, samplesPerTick, sampleRate);
        }
        return ToPcm(mix);
    }

    /// <summary>Renders a tune file; the clip is named after the file.</summary>
    public static AudioClip RenderFile(string path) => Render(TuneParser.ParseFile(path));

    private static int SampleAt(int tick, double samplesPerTick) => (int)Math.Round(tick * samplesPerTick);

    private static int TotalSamples(Tune tune, double samplesPerTick, int sampleRate)
    {
        if (tune.loop)
        {
            return SampleAt(tune.length, samplesPerTick);
        }
        int end = SampleAt(tune.length, samplesPerTick);
        foreach (TuneNote note in tune.channels.SelectMany(c => c.notes))
        {
            end = Math.Max(end, SampleAt(note.start, samplesPerTick) + GateSamples(note, samplesPerTick) + ReleaseSamples(note, sampleRate));
        }
        return end;
    }

    private static int GateSamples(TuneNote note, double samplesPerTick) =>
        Math.Max(1, (int)Math.Round(note.length * samplesPerTick * note.instrument.gate));

    private static int ReleaseSamples(TuneNote note, int sampleRate) => (int)Math.Ceiling(note.instrument.envelope.release * sampleRate);

    private static void RenderChannel(TuneChannel channel, bool loop, float[] mix, ref float[] scratch, double samplesPerTick, int sampleRate)
    {
        IReadOnlyList<TuneNote> notes = channel.notes;
        for (int index = 0; index < notes.Count; index++)
        {
            TuneNote note = notes[index];
            int start = SampleAt(note.start, samplesPerTick);
            int cutoff = index + 1 < notes.Count ? SampleAt(notes[index + 1].start, samplesPerTick)
                : loop ? mix.Length + SampleAt(notes[0].start, samplesPerTick)
                : int.MaxValue;
            int gate = GateSamples(note, samplesPerTick);
            int natural = gate + ReleaseSamples(note, sampleRate);
            int length = (int)Math.Min(natural, (long)cutoff - start);
            if (scratch.Length < length)
            {
                scratch = new float[Math.Max(length, scratch.Length * 2)];
            }
            RenderNote(note, mix, scratch, start, gate, length, length < natural, sampleRate);
        }
    }

    /// <summary>Renders one note into <paramref name="scratch"/>, then adds it to the mix, wrapping round the end
    /// of a looping clip. The envelope is exact at every block's edges and straight in between.</summary>
    private static void RenderNote(TuneNote note, float[] mix, float[] scratch, int start, int gate, int length, bool cut, int sampleRate)
    {
        var shape = new NoteShape(note.instrument, gate, sampleRate);
        var oscillator = new Oscillator(note.instrument);
        Span<float> sound = scratch.AsSpan(0, length);
        for (int block = 0; block < length; block += BLOCK)
        {
            int blockEnd = Math.Min(length, block + BLOCK);
            float from = shape.Level(block);
            float slope = (shape.Level(blockEnd) - from) / (blockEnd - block);
            double step = oscillator.Step(Frequency(note, block / (float)sampleRate), sampleRate);
            oscillator.Fill(sound[block..blockEnd], step, from, slope);
        }
        if (cut)
        {
            Declick(sound);
        }
        AddWrapped(mix, start, sound);
    }

    private static void Declick(Span<float> sound)
    {
        int fade = Math.Min(DECLICK, sound.Length);
        for (int index = 0; index < fade; index++)
        {
            sound[sound.Length - 1 - index] *= index / (float)fade;
        }
    }

    private static void AddWrapped(float[] mix, int start, ReadOnlySpan<float> sound)
    {
        while (sound.Length > 0)
        {
            start %= mix.Length;
            int count = Math.Min(sound.Length, mix.Length - start);
            Span<float> target = mix.AsSpan(start, count);
            for (int index = 0; index < count; index++)
            {
                target[index] += sound[index];
            }
            sound = sound[count..];
            start += count;
        }
    }

    /// <summary>The envelope in samples: held up to the gate, released after, scaled by the instrument's volume.</summary>
    private readonly struct NoteShape(Instrument instrument, int gate, int sampleRate)
    {
        private readonly float releaseLevel = instrument.envelope.Held(gate / (float)sampleRate);

        public float Level(int sample)
        {
            Envelope envelope = instrument.envelope;
            float level = sample < gate ? envelope.Held(sample / (float)sampleRate)
                : envelope.Released(releaseLevel, (sample - gate) / (float)sampleRate);
            return level * instrument.volume;
        }
    }

    private static float Frequency(TuneNote note, float seconds)
    {
        Instrument instrument = note.instrument;
        float pitch = note.pitch + instrument.slide * seconds;
        if (instrument.vibratoDepth > 0f)
        {
            pitch += instrument.vibratoDepth * MathF.Sin(2f * MathF.PI * instrument.vibratoRate * seconds);
        }
        return Math.Clamp(440f * MathF.Pow(2f, (pitch - 69f) / 12f), 8f, 12000f);
    }

    private static short[] ToPcm(float[] mix)
    {
        float peak = 0f;
        foreach (float value in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(value));
        }
        float gain = (peak > LIMIT ? LIMIT / peak : 1f) * short.MaxValue;
        short[] pcm = new short[mix.Length];
        for (int index = 0; index < mix.Length; index++)
        {
            pcm[index] = (short)MathF.Round(mix[index] * gain);
        }
        return pcm;
    }
}
