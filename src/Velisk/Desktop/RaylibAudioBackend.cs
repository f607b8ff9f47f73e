using Raylib_cs;
using Velisk.Engine;

namespace Velisk.Desktop;

/// <summary>
/// Sound through the audio device. Voices are streams that are fed from their clip's samples every frame (so
/// they loop, seek and change volume at once); one-shots are sounds loaded once per clip, with a few aliases so
/// the same effect can overlap itself. Without a device the game runs silent on the recording backend.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int STREAMFRAMES = 2048;
    private const int MAXALIASES = 4;

    private readonly RecordingAudioBackend? silent;
    private readonly List<StreamVoice> voices = [];
    private readonly Dictionary<AudioClip, SoundSet> sounds = new(ReferenceEqualityComparer.Instance);
    private bool disposed;

    public RaylibAudioBackend()
    {
        NativeMessages.Silenced(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(STREAMFRAMES);
        }
        else
        {
            silent = new RecordingAudioBackend();
        }
    }

    /// <summary>False when no audio device could be opened and everything plays silently.</summary>
    public bool deviceReady => silent == null;

    public IAudioVoice CreateVoice(string name)
    {
        if (silent != null)
        {
            return silent.CreateVoice(name);
        }
        var voice = new StreamVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaTime)
    {
        if (silent != null)
        {
            silent.Update(deltaTime);
            return;
        }
        foreach (StreamVoice voice in voices)
        {
            voice.Feed();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (silent != null)
        {
            return;
        }
        foreach (StreamVoice voice in voices)
        {
            voice.Unload();
        }
        foreach (SoundSet set in sounds.Values)
        {
            set.Unload();
        }
        Raylib.CloseAudioDevice();
    }

    private void PlaySound(AudioClip clip, float volume)
    {
        if (disposed || clip.samples.Length == 0)
        {
            return;
        }
        if (!sounds.TryGetValue(clip, out SoundSet? set))
        {
            set = new SoundSet(LoadSound(clip));
            sounds[clip] = set;
        }
        set.Play(volume);
    }

    private static unsafe Sound LoadSound(AudioClip clip)
    {
        fixed (short* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A clip's sound and its aliases: a shot takes the first one that is free, else the next in turn.</summary>
    private sealed class SoundSet(Sound source)
    {
        private readonly List<Sound> copies = [source];
        private int next;

        public void Play(float volume)
        {
            Sound sound = FreeCopy();
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }

        private Sound FreeCopy()
        {
            foreach (Sound copy in copies)
            {
                if (!Raylib.IsSoundPlaying(copy))
                {
                    return copy;
                }
            }
            if (copies.Count < MAXALIASES)
            {
                copies.Add(Raylib.LoadSoundAlias(source));
                return copies[^1];
            }
            next = (next + 1) % copies.Count;
            Raylib.StopSound(copies[next]);
            return copies[next];
        }

        public void Unload()
        {
            for (int index = 1; index < copies.Count; index++)
            {
                Raylib.UnloadSoundAlias(copies[index]);
            }
            Raylib.UnloadSound(source);
        }
    }
}
