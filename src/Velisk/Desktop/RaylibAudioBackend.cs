using Raylib_cs;
using Velisk.Engine;

namespace Velisk.Desktop;

/// <summary>
/// Sound through the audio device: the engine's mixer renders every voice and one-shot into one stream, which
/// is topped up every frame. The stream holds two buffers of about 35 ms, enough to ride over a slow frame while
/// an effect is heard within a frame or two of its cause. Without a device the game runs silent on the
/// recording backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int STREAMFRAMES = 768;
    private const int BUFFERS = 2;

    private readonly RecordingAudioBackend? silent;
    private readonly MixingAudioBackend mixer = new();
    private readonly short[] buffer = new short[STREAMFRAMES];
    private AudioStream stream;
    private bool disposed;

    public RaylibAudioBackend()
    {
        NativeMessages.Silenced(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            silent = new RecordingAudioBackend();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(STREAMFRAMES);
        stream = Raylib.LoadAudioStream((uint)mixer.sampleRate, 16, 1);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>False when no audio device could be opened and everything plays silently.</summary>
    public bool deviceReady => silent == null;

    public IAudioVoice CreateVoice(string name) => silent != null ? silent.CreateVoice(name) : mixer.CreateVoice(name);

    public void Update(float deltaTime)
    {
        if (silent != null)
        {
            silent.Update(deltaTime);
            return;
        }
        Feed();
    }

    private unsafe void Feed()
    {
        for (int refill = 0; refill < BUFFERS && !disposed && Raylib.IsAudioStreamProcessed(stream); refill++)
        {
            mixer.Render(buffer);
            fixed (short* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, buffer.Length);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (silent == null)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }
}
