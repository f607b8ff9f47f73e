namespace Velisk.Engine;

/// <summary>Sound as 16-bit mono samples, rendered once by the synthesiser — at once, or on first use when
/// the clip is made from a rendering whose length is known beforehand.</summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> pcm;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        sampleCount = samples.Length;
        pcm = new Lazy<short[]>(samples);
    }

    /// <summary>A clip whose samples are rendered the first time anyone needs them; they must number
    /// <paramref name="sampleCount"/>.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> render)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.sampleCount = sampleCount;
        pcm = new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string name { get; }

    public short[] samples => pcm.Value;

    /// <summary>The number of samples, known without rendering them.</summary>
    public int sampleCount { get; }

    public bool rendered => pcm.IsValueCreated;

    private int renderRequested;

    /// <summary>Starts rendering the samples on a worker thread, once, so that whoever asks next need not wait.</summary>
    public void RenderSoon()
    {
        if (!pcm.IsValueCreated && Interlocked.Exchange(ref renderRequested, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(clip => _ = clip.samples, this, preferLocal: false);
        }
    }

    public int sampleRate { get; }

    public float length => sampleCount / (float)sampleRate;

    public override string ToString() => name;
}

/// <summary>A playing channel in the backend: one looping or one-shot stream.</summary>
public interface IAudioVoice
{
    AudioClip? clip { get; set; }

    bool loop { get; set; }

    float volume { get; set; }

    /// <summary>Play position in seconds.</summary>
    float time { get; set; }

    bool isPlaying { get; }

    void Play();

    void Stop();

    /// <summary>Plays a clip once over whatever the voice plays, at volume × scale.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale);
}

/// <summary>Where sound goes: the device of the desktop, or a recorder in tests and headless runs.</summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice(string name);

    /// <summary>Called once a frame so streams can be fed and positions advanced.</summary>
    void Update(float deltaTime);
}

/// <summary>An audio channel as a component: the rules play through it.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voiceInstance;

    private IAudioVoice voice => voiceInstance ??= Services.audio.CreateVoice(name);

    public AudioClip? clip
    {
        get => voice.clip;
        set => voice.clip = value;
    }

    public bool loop
    {
        get => voice.loop;
        set => voice.loop = value;
    }

    public float volume
    {
        get => voice.volume;
        set => voice.volume = Math.Clamp(value, 0f, 1f);
    }

    public float time
    {
        get => voice.time;
        set => voice.time = value;
    }

    public bool isPlaying => voice.isPlaying;

    public void Play() => voice.Play();

    public void Stop() => voice.Stop();

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => voice.PlayOneShot(oneShot, volumeScale);

    protected internal override void OnDestroy() => voiceInstance?.Stop();
}
