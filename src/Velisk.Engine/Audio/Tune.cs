namespace Velisk.Engine;

/// <summary>
/// A piece of music or a sound effect as notes on up to <see cref="MAXCHANNELS"/> channels that sound together.
/// A looping tune lasts exactly its length, and the tails of its last notes sound over its start, so it loops
/// without a seam; a one-off tune lasts until its last note has faded.
/// </summary>
public sealed class Tune
{
    public const int TICKSPERBEAT = 192;
    public const int MAXCHANNELS = 4;

    public Tune(string name, float tempo, bool loop, IReadOnlyList<TuneChannel> channels)
    {
        this.name = name;
        this.tempo = tempo;
        this.loop = loop;
        this.channels = channels;
        length = channels.Count == 0 ? 0 : channels.Max(c => c.length);
    }

    public string name { get; }

    /// <summary>Quarter notes per minute.</summary>
    public float tempo { get; }

    public bool loop { get; }

    public IReadOnlyList<TuneChannel> channels { get; }

    /// <summary>Length in ticks: the longest channel.</summary>
    public int length { get; }

    public double secondsPerTick => 60.0 / (tempo * TICKSPERBEAT);

    public double seconds => length * secondsPerTick;
}
