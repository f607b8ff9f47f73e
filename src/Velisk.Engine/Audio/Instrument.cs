namespace Velisk.Engine;

/// <summary>
/// How a channel sounds: the waveform, its duty cycle (pulse), envelope and volume, and the pitch bends.
/// <see cref="slide"/> moves the pitch in semitones per second from the note's start; <see cref="vibratoDepth"/>
/// (semitones) and <see cref="vibratoRate"/> (Hz) wobble it. <see cref="gate"/> is the share of a note's length
/// that the key is held. <see cref="shortNoise"/> makes the noise LFSR loop after 93 steps, for metallic tones.
/// </summary>
public sealed record Instrument(string name, Waveform waveform)
{
    public float duty { get; init; } = 0.5f;

    public Envelope envelope { get; init; } = Envelope.organ;

    public float volume { get; init; } = 0.5f;

    public float slide { get; init; }

    public float vibratoDepth { get; init; }

    public float vibratoRate { get; init; }

    public float gate { get; init; } = 1f;

    public bool shortNoise { get; init; }
}
