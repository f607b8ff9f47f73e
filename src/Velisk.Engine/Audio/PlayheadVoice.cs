namespace Velisk.Engine;

/// <summary>What every backend's voice has in common: a name, and the clip, looping, volume and position kept
/// by a <see cref="VoicePlayhead"/>.</summary>
public abstract class PlayheadVoice(string name) : IAudioVoice
{
    protected readonly VoicePlayhead playhead = new();

    public string name { get; } = name;

    public virtual AudioClip? clip
    {
        get => playhead.clip;
        set => playhead.clip = value;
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

    public abstract void Play();

    public abstract void Stop();

    public abstract void PlayOneShot(AudioClip clip, float volumeScale);
}
