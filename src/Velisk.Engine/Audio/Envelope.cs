namespace Velisk.Engine;

/// <summary>
/// Loudness over a note: rises to full in <see cref="attack"/> seconds, falls to <see cref="sustain"/> (0..1)
/// in <see cref="decay"/> seconds, holds while the key is down, then fades to silence in <see cref="release"/>.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    public static Envelope organ => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>Level at <paramref name="seconds"/> after the key went down, while it is still held.</summary>
    public float Held(float seconds)
    {
        if (seconds < attack)
        {
            return seconds / attack;
        }
        float sinceAttack = seconds - attack;
        if (sinceAttack < decay)
        {
            return 1f - (1f - sustain) * (sinceAttack / decay);
        }
        return sustain;
    }

    /// <summary>Level at <paramref name="seconds"/> after the key went up at <paramref name="releaseLevel"/>.</summary>
    public float Released(float releaseLevel, float seconds) =>
        seconds >= release ? 0f : releaseLevel * (1f - seconds / release);
}
