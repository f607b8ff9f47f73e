using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Plays the background music on two looping channels that crossfade into each other, and the sound effects
/// on a third, non-looping one. One object in the scene; everything else reaches it through the static members.
/// </summary>
public partial class AudioManager : Component
{
    public AudioClip? afflictSound;

    public AudioClip? deathSound;

    public AudioClip? healSound;

    public AudioClip? hitSound;

    public AudioClip? missSound;

    public AudioClip? projectileSound;

    public AudioClip? stepSound;

    public AudioClip? summonSound;

    public AudioClip? popSound;

    public AudioClip? poisonSound;

    public AudioClip? thumpSound;

    public AudioClip? rockSound;

    public AudioClip? switchSound;

    public static AudioClip? soundAfflict;
    public static AudioClip? soundDeath;
    public static AudioClip? soundHeal;
    public static AudioClip? soundHit;
    public static AudioClip? soundMiss;
    public static AudioClip? soundProjectile;
    public static AudioClip? soundStep;
    public static AudioClip? soundSummon;
    public static AudioClip? soundPop;
    public static AudioClip? soundPoison;
    public static AudioClip? soundThump;
    public static AudioClip? soundRock;
    public static AudioClip? soundSwitch;

    public static AudioSource? soundChannel;

    /// <summary>The sound volume, 0 until the settings are loaded.</summary>
    public static float sVolume;

    /// <summary>Read and written by the settings and the options menu; the channel follows at once.</summary>
    public static float soundVolume
    {
        get => sVolume;
        set
        {
            sVolume = ValidVolume(value);
            if (soundChannel != null)
            {
                soundChannel.volume = sVolume;
            }
        }
    }

    protected override void Awake()
    {
        PublishSounds();
        CreateChannels();
    }

    private void PublishSounds()
    {
        soundAfflict = afflictSound;
        soundDeath = deathSound;
        soundHeal = healSound;
        soundHit = hitSound;
        soundMiss = missSound;
        soundProjectile = projectileSound;
        soundStep = stepSound;
        soundSummon = summonSound;
        soundPop = popSound;
        soundPoison = poisonSound;
        soundThump = thumpSound;
        soundRock = rockSound;
        soundSwitch = switchSound;
    }

    /// <summary>Fresh silent channels; the volumes stay 0 until the settings apply theirs.</summary>
    private void CreateChannels()
    {
        channel1 = CreateChannel("Music Channel 1", loop: true);
        channel2 = CreateChannel("Music Channel 2", loop: true);
        soundChannel = CreateChannel("Sound Channel", loop: false);
        activeMusic = channel1;
        passiveMusic = channel2;
        fading = false;
        musicRandom = Services.random.Stream(GameSetup.MUSICSTREAM);
        mVolume = 0f;
        sVolume = 0f;
    }

    private AudioSource CreateChannel(string channelName, bool loop)
    {
        SceneObject channel = scene.CreateObject(channelName, sceneObject);
        AudioSource source = channel.AddComponent<AudioSource>();
        source.loop = loop;
        source.volume = 0f;
        source.Stop();
        return source;
    }

    /// <summary>Plays a clip once; several may overlap. Nothing plays while the sound volume is 0.</summary>
    public static void PlaySound(AudioClip? sound)
    {
        if (sound != null && sVolume > 0f)
        {
            soundChannel?.PlayOneShot(sound);
        }
    }

    /// <summary>A volume from a settings file may be anything; the channels only know 0..1.</summary>
    private static float ValidVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
