namespace Velisk.Engine;

/// <summary>A voice of the <see cref="MixingAudioBackend"/>: its clip, and the one-shots fired over it, each read
/// from where it has got to whenever the mix is rendered.</summary>
public sealed class MixingVoice : PlayheadVoice
{
    private readonly List<Shot> shots = [];

    internal MixingVoice(string name)
        : base(name)
    {
    }

    /// <summary>One-shots that are still sounding (or waiting for their samples).</summary>
    public int oneShotsPlaying => shots.Count;

    public override void Play() => playhead.Play();

    public override void Stop() => playhead.Stop();

    public override void PlayOneShot(AudioClip shot, float volumeScale) =>
        shots.Add(new Shot(shot, Math.Clamp(volume * volumeScale, 0f, 1f)));

    /// <summary>Moves on by <paramref name="count"/> samples without reading any, as if they had been heard.</summary>
    internal void Skip(int count)
    {
        playhead.Advance(count / (double)(playhead.clip?.sampleRate ?? Synthesizer.SAMPLERATE));
        shots.RemoveAll(shot => shot.Skip(count));
    }

    internal void MixInto(Span<float> mix, Span<short> scratch)
    {
        AudioClip? playing = playhead.clip;
        if (playhead.playing && playing != null && Ready(playing))
        {
            playhead.Read(scratch);
            Add(mix, scratch, playhead.volume);
        }
        for (int index = shots.Count - 1; index >= 0; index--)
        {
            if (Ready(shots[index].clip) && shots[index].MixInto(mix))
            {
                shots.RemoveAt(index);
            }
        }
    }

    private static bool Ready(AudioClip clip)
    {
        if (clip.rendered)
        {
            return true;
        }
        clip.RenderSoon();
        return false;
    }

    private static void Add(Span<float> mix, ReadOnlySpan<short> samples, float volume)
    {
        float scale = volume / short.MaxValue;
        for (int index = 0; index < mix.Length; index++)
        {
            mix[index] += samples[index] * scale;
        }
    }

    private sealed class Shot(AudioClip clip, float volume)
    {
        private int position;

        public AudioClip clip { get; } = clip;

        /// <summary>True when the shot has ended after <paramref name="count"/> more samples.</summary>
        public bool Skip(int count)
        {
            position += count;
            return position >= clip.sampleCount;
        }

        /// <summary>Adds the next samples; true when the shot has ended.</summary>
        public bool MixInto(Span<float> mix)
        {
            short[] samples = clip.samples;
            int count = Math.Min(mix.Length, samples.Length - position);
            Add(mix[..count], samples.AsSpan(position, count), volume);
            position += count;
            return position >= samples.Length;
        }
    }
}
