namespace Velisk.Engine;

/// <summary>One voice of a tune: its notes in time order, never overlapping, and where it ends (rests count).</summary>
public sealed class TuneChannel
{
    public TuneChannel(string name, IReadOnlyList<TuneNote> notes, int length)
    {
        this.name = name;
        this.notes = notes;
        this.length = length;
    }

    public string name { get; }

    public IReadOnlyList<TuneNote> notes { get; }

    /// <summary>Length in ticks, including trailing rests.</summary>
    public int length { get; }
}
