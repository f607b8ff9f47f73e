/*
 * Keeps time by moving a playhead and counting down one-shots, without reading samples. Playing,
 * stopping, firing a shot and changing the clip log to the backend at once. Natural ends are found
 * in Advance, which the backend's Update calls after raising its frame and time.
 */
namespace Velisk.Engine;

/// <summary>A silent voice that keeps time as a real one would and tells its backend what it did.</summary>
public sealed class RecordingVoice : PlayheadVoice
{
    private readonly RecordingAudioBackend backend;
    private readonly List<(AudioClip clip, double left)> oneShots = [];

    internal RecordingVoice(RecordingAudioBackend backend, string name)
        : base(name)
    {
        this.backend = backend;
    }

    public override AudioClip? clip
    {
        get => playhead.clip;
        set
        {
            bool wasPlaying = playhead.playing;
            playhead.clip = value;
            // Logged only if the change halted the playhead; the null clip becomes an empty name
            // in the event.
            if (wasPlaying && !playhead.playing)
            {
                backend.Log(this, AudioEventKind.stop, null, volume);
            }
        }
    }

    /// <summary>One-shots that are still sounding.</summary>
    public int oneShotsPlaying => oneShots.Count;

    public override void Play()
    {
        if (playhead.Play())
        {
            backend.Log(this, AudioEventKind.play, clip, volume);
        }
    }

    public override void Stop()
    {
        if (playhead.playing)
        {
            backend.Log(this, AudioEventKind.stop, clip, volume);
        }
        playhead.Stop();
    }

    public override void PlayOneShot(AudioClip clip, float volumeScale)
    {
        float shotVolume = Math.Clamp(volume * volumeScale, 0f, 1f);
        backend.Log(this, AudioEventKind.oneShot, clip, shotVolume);
        // The length comes from the sample count, so an unrendered clip stays unrendered.
        oneShots.Add((clip, clip.length));
    }

    internal void Advance(float deltaTime)
    {
        AudioClip? playing = clip;
        if (playhead.Advance(deltaTime))
        {
            backend.Log(this, AudioEventKind.end, playing, volume);
        }
        // Runs backwards so that RemoveAt shifts only entries already handled. A 0.5 s shot under
        // 0.2 s updates goes in the third, without an end event.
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
