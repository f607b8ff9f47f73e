namespace Velisk.Engine;

/// <summary>A silent voice that keeps time as a real one would and tells its backend what it did.</summary>
public sealed class RecordingVoice : IAudioVoice
{
    private readonly RecordingAudioBackend backend;
    private readonly VoicePlayhead playhead = new();
    private readonly List<(AudioClip clip, double left)> oneShots = [];

    internal RecordingVoice(RecordingAudioBackend backend, string name)
    {
        this.backend = backend;
        this.name = name;
    }

    public string name { get; }

    public AudioClip? clip
    {
        get => playhead.clip;
        set
        {
            bool wasPlaying = playhead.playing;
            playhead.clip = value;
            if (wasPlaying && !playhead.playing)
            {
                backend.Log(this, AudioEventKind.stop, null, volume);
            }
        }
    }

    public bool loop
    {
        get => playhead.loop;
        set => playhead.loop = value;
    }

    public float volume
    {
        get => playhead.volume;
        set => playhead.volume = value;
    }

    public float time
    {
        get => playhead.time;
        set => playhead.time = value;
    }

    public bool isPlaying => playhead.playing;

    /// <summary>One-shots that are still sounding.</summary>
    public int oneShotsPlaying => oneShots.Count;

    public void Play()
    {
        if (playhead.Play())
        {
            backend.Log(this, AudioEventKind.play, clip, volume);
        }
    }

    public void Stop()
    {
        if (playhead.playing)
        {
            backend.Log(this, AudioEventKind.stop, clip, volume);
        }
        playhead.Stop();
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        float shotVolume = Math.Clamp(volume * volumeScale, 0f, 1f);
        backend.Log(this, AudioEventKind.oneShot, clip, shotVolume);
        oneShots.Add((clip, clip.length));
    }

    internal void Advance(float deltaTime)
    {
        AudioClip? playing = clip;
        if (playhead.Advance(deltaTime))
        {
            backend.Log(this, AudioEventKind.end, playing, volume);
        }
        for (int index = oneShots.Count - 1; index >= 0; index--)
        {
            (AudioClip shot, double left) = oneShots[index];
            if (left - deltaTime <= 0)
            {
                oneShots.RemoveAt(index);
            }
            else
            {
                oneShots[index] = (shot, left - deltaTime);
            }
        }
    }
}
