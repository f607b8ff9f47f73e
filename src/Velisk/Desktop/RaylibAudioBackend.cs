using Raylib_cs;
using Velisk.Engine;

namespace Velisk.Desktop;

/// <summary>
/// Sound through the audio device: the engine's mixer renders every voice and one-shot into one stream, which
/// is topped up every frame. The stream holds two buffers of about 35 ms, enough to ride over a slow frame while
/// an effect is heard within a frame or two of its cause. Voices can be made before the device is opened; without
/// a device the game runs silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int STREAMFRAMES = 768;
    private const int BUFFERS = 2;

    private readonly MixingAudioBackend mixer = new();
    private readonly short[] buffer = new short[STREAMFRAMES];
    private AudioStream stream;
    private bool open;

    /// <summary>Opens the device and starts the stream; false when there is no device to play on.</summary>
    public bool Open()
    {
        NativeMessages.Silenced(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(STREAMFRAMES);
        stream = Raylib.LoadAudioStream((uint)mixer.sampleRate, 16, 1);
        open = true;
        Feed();
        Raylib.PlayAudioStream(stream);
        return true;
    }

    public IAudioVoice CreateVoice(string name) => mixer.CreateVoice(name);

    public void Update(float deltaTime)
    {
        if (open)
        {
            Feed();
        }
        else
        {
            mixer.Skip((int)MathF.Round(deltaTime * mixer.sampleRate));
        }
    }

    private unsafe void Feed()
    {
        for (int refill = 0; refill < BUFFERS && Raylib.IsAudioStreamProcessed(stream); refill++)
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
        if (open)
        {
            open = false;
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }
}
