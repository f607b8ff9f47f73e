namespace Velisk.Engine;

/// <summary>
/// The backend of tests and headless runs: no sound, but every voice keeps its clip, volume and position, and
/// <see cref="events"/> lists what was played, stopped and fired, with the frame and time it happened.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordingVoice> voiceList = [];
    private readonly List<AudioEvent> eventList = [];

    public IReadOnlyList<RecordingVoice> voices => voiceList;

    public IReadOnlyList<AudioEvent> events => eventList;

    /// <summary>Number of updates so far.</summary>
    public int frame { get; private set; }

    /// <summary>Seconds of updates so far.</summary>
    public float time { get; private set; }

    public IAudioVoice CreateVoice(string name)
    {
        var voice = new RecordingVoice(this, name);
        voiceList.Add(voice);
        return voice;
    }

    public RecordingVoice? FindVoice(string name) => voiceList.Find(v => v.name == name);

    public void Update(float deltaTime)
    {
        frame++;
        time += deltaTime;
        foreach (RecordingVoice voice in voiceList)
        {
            voice.Advance(deltaTime);
        }
    }

    public void ClearEvents() => eventList.Clear();

    internal void Log(RecordingVoice voice, AudioEventKind kind, AudioClip? clip, float volume) =>
        eventList.Add(new AudioEvent(frame, time, voice.name, kind, clip?.name ?? "", volume));
}
