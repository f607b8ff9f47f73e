using Raylib_cs;
using Velisk.Engine;

namespace Velisk.Desktop;

public sealed partial class RaylibAudioBackend
{
    /// <summary>
    /// A voice as an audio stream. Its position is where the feeding has got to, a buffer or two ahead of what
    /// is heard. Starting and seeking refill the stream's buffers at once so the new audio starts without delay;
    /// a clip that ends plays out the buffered audio before the stream stops.
    /// </summary>
    private sealed class StreamVoice(RaylibAudioBackend backend) : IAudioVoice
    {
        /// <summary>A stream has two buffers; refilling at most that many a frame keeps a device that asks
        /// too eagerly from taking the frame's time.</summary>
        private const int BUFFERS = 2;

        private readonly VoicePlayhead playhead = new();
        private readonly short[] buffer = new short[STREAMFRAMES];
        private AudioStream stream;
        private int streamRate;
        private int drainBuffers;

        public AudioClip? clip
        {
            get => playhead.clip;
            set
            {
                playhead.clip = value;
                if (!playhead.playing)
                {
                    Halt();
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
            set
            {
                playhead.volume = value;
                if (streamRate != 0)
                {
                    Raylib.SetAudioStreamVolume(stream, playhead.volume);
                }
            }
        }

        public float time
        {
            get => playhead.time;
            set
            {
                playhead.time = value;
                if (playhead.playing)
                {
                    Start();
                }
            }
        }

        public bool isPlaying => playhead.playing;

        public void Play()
        {
            bool wasPlaying = playhead.playing;
            if (playhead.Play() && !wasPlaying)
            {
                Start();
            }
        }

        public void Stop()
        {
            playhead.Stop();
            Halt();
        }

        public void PlayOneShot(AudioClip clip, float volumeScale) =>
            backend.PlaySound(clip, Math.Clamp(volume * volumeScale, 0f, 1f));

        public void Feed()
        {
            if (streamRate == 0 || (!playhead.playing && drainBuffers == 0))
            {
                return;
            }
            for (int refill = 0; refill < BUFFERS && Raylib.IsAudioStreamProcessed(stream); refill++)
            {
                if (!playhead.playing && --drainBuffers <= 0)
                {
                    Halt();
                    return;
                }
                FillNext();
            }
        }

        public void Unload()
        {
            if (streamRate != 0)
            {
                Raylib.UnloadAudioStream(stream);
                streamRate = 0;
            }
        }

        private void Start()
        {
            EnsureStream(playhead.clip!.sampleRate);
            Raylib.StopAudioStream(stream);
            drainBuffers = 0;
            for (int refill = 0; refill < BUFFERS && Raylib.IsAudioStreamProcessed(stream); refill++)
            {
                FillNext();
            }
            Raylib.SetAudioStreamVolume(stream, playhead.volume);
            Raylib.PlayAudioStream(stream);
        }

        private void Halt()
        {
            drainBuffers = 0;
            if (streamRate != 0)
            {
                Raylib.StopAudioStream(stream);
            }
        }

        private unsafe void FillNext()
        {
            if (playhead.Read(buffer))
            {
                drainBuffers = BUFFERS;
            }
            fixed (short* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, buffer.Length);
            }
        }

        private void EnsureStream(int sampleRate)
        {
            if (streamRate == sampleRate)
            {
                return;
            }
            Unload();
            stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
            streamRate = sampleRate;
        }
    }
}
