/*
 * Checks how AudioManager plays music over two channels and effects over a third, by reading what
 * the recording backend's voices and events show. AudioRig installs the services, creates the
 * manager and steps frames of a sixtieth of a second by hand, so fade volumes can be worked out
 * exactly. Most music tests call StartMusic, which puts map on channel 1, then ask for another
 * clip and step part or all of the fade. The manager's state is static, so the rig has to be built
 * before a test touches it.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Audio;

public sealed class AudioManagerTests
{
    /// <summary>
    /// The voices are looked up by these names, and rig.Voice throws when none matches.
    /// </summary>
    private const string CHANNEL1 = "Music Channel 1";
    private const string CHANNEL2 = "Music Channel 2";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// scene, backend, settings and random source with the same seed.
    /// </summary>
    private readonly AudioRig rig = new();
    private readonly AudioClip map = AudioRig.Clip("map");
    private readonly AudioClip combat = AudioRig.Clip("combat");

    [Fact]
    public void The_three_channels_start_silent_below_the_audio_object()
    {
        var channels = rig.audioObject.children.Select(c => (c.name, source: c.GetComponent<AudioSource>()!)).ToList();

        Assert.Equal(["Music Channel 1", "Music Channel 2", "Sound Channel"], channels.Select(c => c.name));
        Assert.Equal([true, true, false], channels.Select(c => c.source.loop));
        Assert.All(channels, c => Assert.False(c.source.isPlaying));
        Assert.All(channels, c => Assert.Equal(0f, c.source.volume));
        Assert.Same(AudioManager.channel1, AudioManager.activeMusic);
        Assert.Same(AudioManager.channel2, AudioManager.passiveMusic);
        // Creating the channels must not play or otherwise touch a voice in a way the backend
        // records.
        Assert.Empty(rig.backend.events);
    }

    [Fact]
    public void The_configured_effects_are_published_under_their_static_names()
    {
        var scene = new Scene();
        // A second scene is needed because the rig's manager has already begun without clips. Here
        // the fields are filled before Begin, which is when the manager publishes them.
        Services.scene = scene;
        var manager = scene.CreateObject("Audio").AddComponent<AudioManager>();
        AudioClip[] clips = [.. Enumerable.Range(0, 13).Select(i => AudioRig.Clip("fx" + i, 0.1f))];
        (manager.afflictSound, manager.deathSound, manager.healSound, manager.hitSound, manager.missSound) = (clips[0], clips[1], clips[2], clips[3], clips[4]);
        (manager.projectileSound, manager.stepSound, manager.summonSound, manager.popSound) = (clips[5], clips[6], clips[7], clips[8]);
        (manager.poisonSound, manager.thumpSound, manager.rockSound, manager.switchSound) = (clips[9], clips[10], clips[11], clips[12]);

        scene.Begin();

        // The order must follow the assignments above, since clips are compared position by
        // position; a separate clip for each field makes a mix-up between two of them show.
        AudioClip?[] published =
        [
            AudioManager.soundAfflict, AudioManager.soundDeath, AudioManager.soundHeal, AudioManager.soundHit, AudioManager.soundMiss,
            AudioManager.soundProjectile, AudioManager.soundStep, AudioManager.soundSummon, AudioManager.soundPop,
            AudioManager.soundPoison, AudioManager.soundThump, AudioManager.soundRock, AudioManager.soundSwitch,
        ];
        Assert.Equal(clips, published);
    }

    /// <summary>
    /// At volume 0.6, 90 frames are 1.5 of 3 seconds, so half the volume has moved and both
    /// channels stand at 0.3. The 179 frames stop one short of the full 180.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.6f, 45)]
    [InlineData(0.6f, 90)]
    [InlineData(0.25f, 179)]
    public void A_crossfade_moves_both_volumes_by_a_third_of_the_music_volume_each_second(float volume, int frames)
    {
        StartMusic(volume);
        AudioManager.PlayMusic(combat);

        rig.Step(frames);

        float moved = frames * AudioRig.FRAME / AudioManager.FADINGSECONDS * volume;
        Assert.True(AudioManager.fading);
        Assert.Equal(volume - moved, rig.Voice(CHANNEL1).volume, 4);
        Assert.Equal(moved, rig.Voice(CHANNEL2).volume, 4);
        Assert.True(rig.Voice(CHANNEL1).isPlaying);
        Assert.True(rig.Voice(CHANNEL2).isPlaying);
    }

    [Fact]
    public void A_crossfade_ends_after_three_seconds_with_the_channels_swapped_and_the_old_one_stopped()
    {
        StartMusic(0.8f);
        AudioManager.PlayMusic(combat);

        // 178 frames are 2.97 seconds and the fade still runs; four more make 3.03 and it is over.
        // The gap leaves open on which frame near 180 rounding lets it end.
        rig.Step(178);
        Assert.True(AudioManager.fading);
        rig.Step(4);

        Assert.False(AudioManager.fading);
        Assert.Same(AudioManager.channel2, AudioManager.activeMusic);
        Assert.Same(AudioManager.channel1, AudioManager.passiveMusic);
        Assert.Equal(0.8f, rig.Voice(CHANNEL2).volume);
        Assert.Same(combat, rig.Voice(CHANNEL2).clip);
        Assert.False(rig.Voice(CHANNEL1).isPlaying);
    }

    [Fact]
    public void The_incoming_clip_starts_at_a_random_point()
    {
        StartMusic(1f);
        AudioManager.PlayMusic(combat);
        // 200 frames outlast the 180 of the fade, so the channels have swapped and channel 1 is
        // the passive one that receives the next clip.
        rig.Step(200);

        AudioManager.PlayMusic(map);

        RecordingVoice incoming = rig.Voice(CHANNEL1);
        Assert.Same(map, incoming.clip);
        Assert.True(incoming.isPlaying);
        // No frame has been stepped since the request, so the new clip already runs but is still
        // silent.
        Assert.Equal(0f, incoming.volume);
        // The lower bound rules out a start at the beginning; the rig's fixed seed gives the same
        // point on each run.
        Assert.InRange(incoming.time, 0.01f, map.length);
    }

    [Fact]
    public void A_new_request_during_a_crossfade_restarts_it_on_the_passive_channel()
    {
        AudioClip dungeon = AudioRig.Clip("dungeon");
        StartMusic(1f);
        AudioManager.PlayMusic(combat);
        rig.Step(60);
        // After 60 of 180 frames this is about 0.667. The new fade goes on down from there rather
        // than jumping back to full volume.
        float activeBefore = rig.Voice(CHANNEL1).volume;

        AudioManager.PlayMusic(dungeon);
        rig.Step();

        Assert.Same(map, rig.Voice(CHANNEL1).clip);
        // The dungeon clip replaces combat on channel 2, and its volume starts again from zero:
        // one frame gives 1/180, about 0.0056.
        Assert.Same(dungeon, rig.Voice(CHANNEL2).clip);
        Assert.Equal(activeBefore - AudioRig.FRAME / 3f, rig.Voice(CHANNEL1).volume, 4);
        Assert.Equal(AudioRig.FRAME / 3f, rig.Voice(CHANNEL2).volume, 4);
    }

    [Fact]
    public void Music_volume_zero_during_a_crossfade_stops_both_and_half_volume_resumes_the_active_clip_without_a_fade()
    {
        StartMusic(1f);
        AudioManager.PlayMusic(combat);
        rig.Step(60);

        // The fade has run for a second, so both channels are sounding when the volume drops to
        // zero.
        AudioManager.musicVolume = 0f;
        rig.Step(10);

        Assert.False(AudioManager.fading);
        Assert.False(rig.Voice(CHANNEL1).isPlaying);
        Assert.False(rig.Voice(CHANNEL2).isPlaying);

        AudioManager.musicVolume = 0.5f;
        rig.Step(30);

        // The clip that was active before the broken-off fade comes back, not combat, which was
        // still fading in.
        Assert.Same(map, rig.Voice(CHANNEL1).clip);
        Assert.True(rig.Voice(CHANNEL1).isPlaying);
        // Exact equality shows there is no fade: after 30 of 180 frames, a fade up to 0.5 would
        // only have reached about 0.083.
        Assert.Equal(0.5f, rig.Voice(CHANNEL1).volume);
        Assert.False(rig.Voice(CHANNEL2).isPlaying);
        Assert.False(AudioManager.fading);
    }

    [Fact]
    public void Asking_for_the_clip_that_plays_keeps_it_running()
    {
        StartMusic(1f);
        rig.Step(90);
        float position = rig.Voice(CHANNEL1).time;
        // Drops the events of the start, so that anything recorded from here on comes from the
        // second request.
        rig.backend.ClearEvents();

        AudioManager.PlayMusic(map);
        rig.Step();

        Assert.Empty(rig.backend.events);
        Assert.False(AudioManager.fading);
        // The position moves on by exactly one frame, which a restart or a jump to a random point
        // would not give.
        Assert.Equal(position + AudioRig.FRAME, rig.Voice(CHANNEL1).time, 4);
    }

    [Fact]
    public void Music_asked_for_before_the_settings_waits_silently_and_starts_with_the_loaded_volume()
    {
        AudioClip title = AudioRig.Clip("title");

        AudioManager.PlayMusic(title);
        rig.Step(5);

        Assert.Same(title, rig.Voice(CHANNEL1).clip);
        Assert.False(rig.Voice(CHANNEL1).isPlaying);
        Assert.Empty(rig.Events(AudioEventKind.play));

        SaveManager.LoadSettings();

        // No frame is stepped after LoadSettings, so loading itself must start the waiting clip,
        // and only once. The rig's settings store is empty, so the volume of 1 is the default.
        AudioEvent play = Assert.Single(rig.Events(AudioEventKind.play));
        Assert.Equal((CHANNEL1, "title", 1f), (play.voice, play.clip, play.volume));
    }

    [Fact]
    public void A_missing_clip_changes_nothing()
    {
        StartMusic(1f);

        AudioManager.PlayMusic(null);
        AudioManager.PlaySound(null);

        Assert.Same(map, rig.Voice(CHANNEL1).clip);
        Assert.False(AudioManager.fading);
        Assert.Empty(rig.Events(AudioEventKind.oneShot));
    }

    /// <summary>
    /// Each case asks for the effect twice, so 2 means the second shot neither replaced the first
    /// nor was dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 2)]
    [InlineData(1f, 2)]
    public void Effects_play_at_the_sound_volume_and_not_at_all_at_zero(float volume, int expected)
    {
        AudioClip hit = AudioRig.Clip("hit", 0.2f);
        AudioManager.soundVolume = volume;

        AudioManager.PlaySound(hit);
        AudioManager.PlaySound(hit);

        AudioEvent[] shots = [.. rig.Events(AudioEventKind.oneShot)];
        Assert.Equal(expected, shots.Length);
        Assert.All(shots, s => Assert.Equal(volume, s.volume, 4));
        // The clip lasts 0.2 seconds and no frame has been stepped, so both shots are still
        // sounding together.
        Assert.Equal(expected, rig.Voice("Sound Channel").oneShotsPlaying);
    }

    /// <summary>
    /// NaN needs its own case because every ordering comparison with it is false, so a plain clamp
    /// would let it through; it has to end up as 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_outside_the_range_are_kept_within_it(float written, float kept)
    {
        AudioManager.musicVolume = written;
        AudioManager.soundVolume = written;

        Assert.Equal(kept, AudioManager.musicVolume);
        Assert.Equal(kept, AudioManager.soundVolume);
    }

    /// <summary>
    /// The volume is set first so that the clip plays at once at that level; music asked for while
    /// no volume is set only waits. With nothing playing before it, map lands on channel 1 without
    /// a fade.
    /// </summary>
    private void StartMusic(float volume)
    {
        AudioManager.musicVolume = volume;
        AudioManager.PlayMusic(map);
    }
}
