namespace Velisk.Engine;

/// <summary>
/// The state every backend's voice shares: the clip, looping, volume (kept in 0..1) and the play position.
/// Advancing past the end wraps a looping voice and stops any other. A new clip stops the voice and rewinds it.
/// </summary>
public sealed class VoicePlayhead
{
    private AudioClip? currentClip;
    private float currentVolume = 1f;
    private double position;

    public AudioClip? clip
    {
        get => currentClip;
        set
        {
            if (!ReferenceEquals(value, currentClip))
            {
                currentClip = value;
                playing = false;
                position = 0;
            }
        }
    }

    public bool loop { get; set; }

    public float volume
    {
        get => currentVolume;
        set => currentVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool playing { get; private set; }

    /// <summary>Play position in samples of the clip.</summary>
    public long sample => (long)position;

    /// <summary>Play position in seconds: a looping voice takes any time modulo its length, another one is clamped.</summary>
    public float time
    {
        get => currentClip == null ? 0f : (float)(position / currentClip.sampleRate);
        set => position = currentClip == null || float.IsNaN(value) ? 0 : Place(value * (double)currentClip.sampleRate, currentClip.sampleCount);
    }

    private double Place(double at, int count)
    {
        if (at <= 0 || count == 0)
        {
            return 0;
        }
        return loop ? at % count : Math.Min(at, count);
    }

    /// <summary>Starts from the current position; false when there is nothing to play.</summary>
    public bool Play()
    {
        playing = currentClip != null && currentClip.sampleCount > 0;
        return playing;
    }

    public void Stop()
    {
        playing = false;
        position = 0;
    }

    /// <summary>Moves the position on while playing; true when a voice that does not loop reached its end now.</summary>
    public bool Advance(double seconds)
    {
        if (!playing || currentClip == null)
        {
            return false;
        }
        return MoveSamples(seconds * currentClip.sampleRate);
    }

    /// <summary>Copies the next samples into <paramref name="destination"/> (silence past a non-looping end) and
    /// moves on; true when the voice reached its end now.</summary>
    public bool Read(Span<short> destination)
    {
        destination.Clear();
        if (!playing || currentClip == null)
        {
            return false;
        }
        short[] samples = currentClip.samples;
        int written = 0;
        while (written < destination.Length && playing)
        {
            int from = (int)position;
            int count = Math.Min(destination.Length - written, samples.Length - from);
            samples.AsSpan(from, count).CopyTo(destination[written..]);
            written += count;
            if (MoveSamples(count))
            {
                return true;
            }
        }
        return false;
    }

    private bool MoveSamples(double count)
    {
        int length = currentClip!.sampleCount;
        position += count;
        if (position < length)
        {
            return false;
        }
        if (loop)
        {
            position %= length;
            return false;
        }
        Stop();
        return true;
    }
}
