using System.Globalization;

namespace Velisk.Engine;

public enum AudioEventKind
{
    play,
    stop,

    /// <summary>A voice that does not loop reached the end of its clip.</summary>
    end,
    oneShot,
}

/// <summary>Something a voice did: at which backend frame and time, on which voice, with which clip and volume
/// (for a one-shot the voice's volume times the shot's scale).</summary>
public readonly record struct AudioEvent(int frame, float time, string voice, AudioEventKind kind, string clip, float volume)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} {time:0.000} {voice}: {kind} {clip} {volume:0.###}");
}
