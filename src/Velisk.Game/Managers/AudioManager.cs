using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Plays the sound effects on one non-looping channel, at the sound volume.</summary>
public partial class AudioManager : Component
{
    public AudioClip? afflictSound;

    public AudioClip? deathSound;

    public AudioClip? healSound;

    public AudioClip? hitSound;

    public static AudioClip? soundAfflict;
    public static AudioClip? soundDeath;
    public static AudioClip? soundHeal;
    public static AudioClip? soundHit;

    public static AudioSource? soundChannel;

    /// <summary>The sound volume, 0 until the settings are loaded.</summary>
    public static float sVolume;

    protected override void Awake()
    {
        soundAfflict = afflictSound;
        soundDeath = deathSound;
        soundHeal = healSound;
        soundHit = hitSound;
        SceneObject channel = scene.CreateObject("Sound Channel", sceneObject);
        soundChannel = channel.AddComponent<AudioSource>();
    }

    /// <summary>Plays a clip once; several may overlap. Nothing plays while the sound volume is 0.</summary>
    public static void PlaySound(AudioClip? sound)
    {
        if (sound != null && sVolume > 0f)
        {
            soundChannel?.PlayOneShot(sound);
        }
    }
}
