using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The music: the active channel plays, the passive one fades in the next clip over three seconds.</summary>
public partial class AudioManager
{
    public const float FADINGSECONDS = 3f;

    public static AudioSource? channel1;
    public static AudioSource? channel2;

    public static AudioSource? activeMusic;
    public static AudioSource? passiveMusic;

    public static bool fading;

    /// <summary>Draws the music's start points; restarted with the channels, on the run's seed.</summary>
    private static RandomSource musicRandom = new(0);

    /// <summary>The music volume, 0 until the settings are loaded.</summary>
    public static float mVolume;

    /// <summary>Writing it cancels any crossfade: the active channel plays on at the new volume (or stops at 0)
    /// and the passive one stops.</summary>
    public static float musicVolume
    {
        get => mVolume;
        set
        {
            mVolume = ValidVolume(value);
            fading = false;
            ApplyToActive();
            passiveMusic?.Stop();
        }
    }

    private static void ApplyToActive()
    {
        if (activeMusic == null)
        {
            return;
        }
        if (mVolume > 0f)
        {
            activeMusic.volume = mVolume;
            if (!activeMusic.isPlaying && activeMusic.clip != null)
            {
                activeMusic.Play();
            }
        }
        else
        {
            activeMusic.Stop();
        }
    }

    /// <summary>Starts or changes the music; asking for the clip that already plays, or for the one a crossfade
    /// already brings in, changes nothing.</summary>
    public static void PlayMusic(AudioClip? music)
    {
        if (music == null || activeMusic == null || passiveMusic == null)
        {
            return;
        }
        if (activeMusic.clip == null || mVolume == 0f)
        {
            activeMusic.clip = music;
            musicVolume = mVolume;
            return;
        }
        if (ReferenceEquals(fading ? passiveMusic.clip : activeMusic.clip, music))
        {
            return;
        }
        StartCrossfade(music, passiveMusic);
    }

    /// <summary>The next clip comes in at a random point, so a tune heard again does not always start alike. The
    /// point comes from the music's own stream: how often the music changes must not move the dice of play.</summary>
    private static void StartCrossfade(AudioClip music, AudioSource incoming)
    {
        fading = true;
        incoming.clip = music;
        incoming.volume = 0f;
        incoming.time = musicRandom.Range(0f, music.length);
        incoming.Play();
    }

    protected override void Update(float deltaTime)
    {
        if (fading && mVolume > 0f)
        {
            Crossfade(deltaTime);
        }
    }

    private static void Crossfade(float deltaTime)
    {
        if (activeMusic == null || passiveMusic == null)
        {
            return;
        }
        float step = deltaTime / FADINGSECONDS * mVolume;
        activeMusic.volume = Math.Max(activeMusic.volume - step, 0f);
        passiveMusic.volume = Math.Min(passiveMusic.volume + step, mVolume);
        if (activeMusic.volume <= 0f && passiveMusic.volume >= mVolume)
        {
            (activeMusic, passiveMusic) = (passiveMusic, activeMusic);
            passiveMusic.Stop();
            fading = false;
        }
    }
}
