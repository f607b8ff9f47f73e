/*
 * Checks how a voice keeps time, volume and playing state, and what RecordingAudioBackend logs
 * about it. No device is involved: time moves only when a test calls Update with a number of
 * seconds, so each expected position can be worked out by hand. Voice supplies a voice that has a
 * clip but has not started. The last test drives a VoicePlayhead directly to see the samples it
 * reads.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Audio;

public class RecordingAudioBackendTests
{
    /// <summary>
    /// 22050 samples at 22050 a second last 1 second, and the click's 2205 last 0.1. The samples
    /// are all zero, as only the lengths matter here.
    /// </summary>
    private static readonly AudioClip second = new("tone", new short[22050], 22050);
    private static readonly AudioClip click = new("click", new short[2205], 22050);

    private static (RecordingAudioBackend backend, IAudioVoice voice) Voice(bool loop)
    {
        var backend = new RecordingAudioBackend();
        IAudioVoice voice = backend.CreateVoice("Music Channel 1");
        voice.clip = second;
        voice.loop = loop;
        return (backend, voice);
    }

    [Fact]
    public void A_looping_voice_wraps_its_time_and_keeps_playing()
    {
        var (backend, voice) = Voice(loop: true);
        voice.Play();
        backend.Update(0.75f);
        backend.Update(0.75f);
        Assert.True(voice.isPlaying);
        // 0.75 + 0.75 = 1.5 seconds, which wraps to 0.5 in a clip of one second.
        Assert.Equal(0.5f, voice.time, 3);
    }

    [Fact]
    public void A_voice_that_does_not_loop_stops_at_its_end_and_rewinds()
    {
        var (backend, voice) = Voice(loop: false);
        voice.time = 0.5f;
        voice.Play();
        backend.Update(0.25f);
        Assert.True(voice.isPlaying);
        // The position goes from 0.5 to 0.75 and then to 1.05, past the end. Running out is logged
        // as end, not as stop.
        backend.Update(0.3f);
        Assert.False(voice.isPlaying);
        Assert.Equal(0f, voice.time);
        Assert.Equal([AudioEventKind.play, AudioEventKind.end], backend.events.Select(e => e.kind));
    }

    /// <summary>
    /// With a clip of 1 second, 2.25 wraps to 0.25 when looping and is held at 1 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, 2.25f, 0.25f)]
    [InlineData(false, 2.25f, 1f)]
    [InlineData(true, -1f, 0f)]
    public void Setting_the_time_wraps_a_looping_voice_and_clamps_another(bool loop, float time, float expected)
    {
        var (_, voice) = Voice(loop);
        voice.time = time;
        Assert.Equal(expected, voice.time, 3);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    public void Volume_stays_between_0_and_1(float set, float expected)
    {
        var (_, voice) = Voice(loop: true);
        voice.volume = set;
        Assert.Equal(expected, voice.volume);
    }

    [Fact]
    public void Plays_stops_and_one_shots_are_logged_with_frame_time_voice_clip_and_volume()
    {
        var backend = new RecordingAudioBackend();
        IAudioVoice music = backend.CreateVoice("Music Channel 2");
        IAudioVoice sound = backend.CreateVoice("Sound Channel");
        music.clip = second;
        music.volume = 0.5f;
        music.Play();
        backend.Update(0.5f);
        sound.volume = 0.8f;
        // The logged volume is the voice's times the one-shot's: 0.8 * 0.5 = 0.4. The single
        // Update before it accounts for frame 1 and time 0.5 in the expected events.
        sound.PlayOneShot(click, 0.5f);
        sound.PlayOneShot(click, 1f);
        music.Stop();
        Assert.Equal(
            [
                new AudioEvent(0, 0f, "Music Channel 2", AudioEventKind.play, "tone", 0.5f),
                new AudioEvent(1, 0.5f, "Sound Channel", AudioEventKind.oneShot, "click", 0.4f),
                new AudioEvent(1, 0.5f, "Sound Channel", AudioEventKind.oneShot, "click", 0.8f),
                new AudioEvent(1, 0.5f, "Music Channel 2", AudioEventKind.stop, "tone", 0.5f),
            ],
            backend.events);
        Assert.Equal(2, backend.FindVoice("Sound Channel")!.oneShotsPlaying);
        // One-shots are counted apart from the voice's own clip, so isPlaying stays false while
        // two of them sound.
        Assert.False(sound.isPlaying);
        backend.Update(0.2f);
        Assert.Equal(0, backend.FindVoice("Sound Channel")!.oneShotsPlaying);
    }

    [Fact]
    public void A_new_clip_stops_the_voice_and_rewinds_it()
    {
        var (backend, voice) = Voice(loop: true);
        voice.Play();
        backend.Update(0.4f);
        voice.clip = click;
        Assert.False(voice.isPlaying);
        Assert.Equal(0f, voice.time);
        Assert.Equal(AudioEventKind.stop, backend.events[^1].kind);
    }

    /// <summary>
    /// Ten samples at 10 a second make time 0.8 the ninth sample, value 8. Two samples remain for a
    /// read of five: a loop goes on with 0, 1, 2, while a single pass fills up with silence and
    /// reports that it ended.
    /// </summary>
    [Theory]
    [InlineData(true, new short[] { 8, 9, 0, 1, 2 }, false)]
    [InlineData(false, new short[] { 8, 9, 0, 0, 0 }, true)]
    public void The_playhead_reads_samples_across_the_end(bool loop, short[] expected, bool ended)
    {
        short[] samples = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        var playhead = new VoicePlayhead { clip = new AudioClip("ramp", samples, 10), loop = loop };
        playhead.time = 0.8f;
        playhead.Play();
        short[] read = new short[5];
        Assert.Equal(ended, playhead.Read(read));
        Assert.Equal(expected, read);
        Assert.Equal(!ended, playhead.playing);
    }
}
