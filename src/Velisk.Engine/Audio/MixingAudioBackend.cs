namespace Velisk.Engine;

/// <summary>
/// Mixes every voice and every one-shot into one stream of 16-bit mono samples, which a device plays. The sum
/// goes through an output stage with headroom and a soft limiter, so that any number of effects over the music
/// bends the loudest peaks instead of clipping them. A clip whose samples are not rendered yet is rendered on a
/// worker thread while its voice waits, silent, so that no frame waits for the synthesiser.
/// </summary>
public sealed class MixingAudioBackend : IAudioBackend
{
    /// <summary>Gain on the sum before the limiter: the music alone stays below the limiter's knee.</summary>
    public const float HEADROOM = 0.7f;

    /// <summary>The output level above which the limiter bends the signal towards its ceiling.</summary>
    public const float KNEE = 0.8f;

    /// <summary>The most the limiter lets out, a little under full scale.</summary>
    public const float CEILING = 0.98f;

    private readonly List<MixingVoice> voiceList = [];
    private float[] sum = [];
    private short[] scratch = [];

    /// <summary>Samples a second; every clip comes from the synthesiser at this rate.</summary>
    public int sampleRate { get; } = Synthesizer.SAMPLERATE;

    public IReadOnlyList<MixingVoice> voices => voiceList;

    public IAudioVoice CreateVoice(string name)
    {
        var voice = new MixingVoice(name);
        voiceList.Add(voice);
        return voice;
    }

    /// <summary>Voices move on as their samples are rendered into the stream, not with the frames.</summary>
    public void Update(float deltaTime)
    {
    }

    /// <summary>Moves every voice on by <paramref name="count"/> samples unheard, for a run without a device.</summary>
    public void Skip(int count)
    {
        foreach (MixingVoice voice in voiceList)
        {
            voice.Skip(count);
        }
    }

    /// <summary>Writes the next samples of the mix and moves every voice on by as many.</summary>
    public void Render(Span<short> output)
    {
        if (sum.Length < output.Length)
        {
            sum = new float[output.Length];
            scratch = new short[output.Length];
        }
        Span<float> mix = sum.AsSpan(0, output.Length);
        mix.Clear();
        foreach (MixingVoice voice in voiceList)
        {
            voice.MixInto(mix, scratch.AsSpan(0, output.Length));
        }
        for (int index = 0; index < output.Length; index++)
        {
            output[index] = (short)MathF.Round(Limit(mix[index] * HEADROOM) * short.MaxValue);
        }
    }

    /// <summary>Straight up to the knee, then a curve that approaches the ceiling without passing it.</summary>
    public static float Limit(float level)
    {
        float size = MathF.Abs(level);
        if (size <= KNEE)
        {
            return level;
        }
        float bent = KNEE + (CEILING - KNEE) * MathF.Tanh((size - KNEE) / (CEILING - KNEE));
        return MathF.CopySign(bent, level);
    }
}
