/*
 * Renders the game's tunes, plays them through AudioManager into a MixingAudioBackend and measures
 * the samples that come out. Mixing pairs a rig with a mixer, while Tune and Peak supply clips and
 * their levels. A test first starts its sounds, then steps the rig, then renders into a buffer of
 * its own. The volumes are static state of AudioManager, so Mixing sets them before anything
 * plays. The limiter and the balance of the effects are checked without a mixer.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Audio;

/// <summary>What the device is given: the mix of the music and the effects at the default volumes.</summary>
public class MixTests
{
    private const int FRAMESAMPLES = Synthesizer.SAMPLERATE / 60;

    private static AudioClip Tune(string file) => Synthesizer.RenderFile(Path.Combine(RealGame.ContentRoot(), "audio", file));

    private static float Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short sample in samples)
        {
            // Widening to int matters because Math.Abs throws on short.MinValue. Such a sample
            // yields 32768 / 32767, a peak slightly above 1.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        return peak / (float)short.MaxValue;
    }

    private static (AudioRig rig, MixingAudioBackend mixer) Mixing()
    {
        var mixer = new MixingAudioBackend();
        var rig = new AudioRig(audio: mixer);
        AudioManager.musicVolume = 1f;
        AudioManager.soundVolume = 1f;
        return (rig, mixer);
    }

    [Fact]
    public void Hits_and_deaths_over_the_combat_music_never_reach_full_scale()
    {
        AudioClip music = Tune("music/combat.tune");
        AudioClip hit = Tune("effects/hit.tune");
        AudioClip death = Tune("effects/death.tune");
        Assert.True(Peak(music.samples) + Peak(hit.samples) > 1.2f, "the case only shows something if the plain sum would clip");
        (AudioRig rig, MixingAudioBackend mixer) = Mixing();
        AudioManager.PlayMusic(music);
        short[] frame = new short[FRAMESAMPLES];
        int loudest = 0;
        int seconds = (int)music.length;
        // Hits start every 7 frames and deaths every 30, so both start together on frame 0 and
        // again every 210 frames, which is 3.5 seconds. The length was cut to whole seconds, so a
        // clip shorter than one second would run no frames.
        for (int index = 0; index < seconds * 60; index++)
        {
            if (index % 7 == 0)
            {
                AudioManager.PlaySound(hit);
            }
            if (index % 30 == 0)
            {
                AudioManager.PlaySound(death);
            }
            rig.Step();
            mixer.Render(frame);
            loudest = Math.Max(loudest, frame.Max(s => Math.Abs((int)s)));
        }

        Assert.True(loudest < short.MaxValue, $"the mix reached {loudest}");
        // The lower bound, about 29490, rules out a mix that avoids clipping merely by being
        // turned far down.
        Assert.True(loudest > 0.9f * short.MaxValue, "the effects are still heard at full strength");
    }

    [Fact]
    public void The_music_alone_passes_the_output_stage_unbent()
    {
        AudioClip music = Tune("music/combat.tune");
        (AudioRig rig, MixingAudioBackend mixer) = Mixing();
        AudioManager.PlayMusic(music);
        rig.Step();
        short[] mixed = new short[Synthesizer.SAMPLERATE * 4];
        mixer.Render(mixed);

        for (int index = 0; index < mixed.Length; index++)
        {
            // Sample is compared with sample from the clip's start, so the clip must last at least
            // four seconds and the step before rendering must not move the playhead. The tolerance
            // of 1 leaves room for rounding to whole sample values.
            Assert.InRange(mixed[index] - (music.samples[index] * MixingAudioBackend.HEADROOM), -1f, 1f);
        }
    }

    [Fact]
    public void The_limiter_is_straight_below_its_knee_and_stays_under_its_ceiling_above_it()
    {
        Assert.Equal(0.5f, MixingAudioBackend.Limit(0.5f));
        Assert.Equal(-MixingAudioBackend.KNEE, MixingAudioBackend.Limit(-MixingAudioBackend.KNEE));
        float[] rising = [.. new[] { 0.9f, 1f, 1.5f, 3f, 10f }.Select(MixingAudioBackend.Limit)];
        // Sorting must change nothing, which shows that a louder input never comes out quieter;
        // equal neighbours would pass.
        Assert.Equal(rising.Order(), rising);
        Assert.All(rising, level => Assert.InRange(level, MixingAudioBackend.KNEE, MixingAudioBackend.CEILING));
        Assert.Equal(-MixingAudioBackend.Limit(3f), MixingAudioBackend.Limit(-3f));
    }

    [Fact]
    public void Without_a_device_the_mix_moves_on_unheard_and_renders_nothing()
    {
        Tune tune = TuneParser.Parse(File.ReadAllText(Path.Combine(RealGame.ContentRoot(), "audio", "effects", "hit.tune")), "hit.tune");
        AudioClip hit = Synthesizer.RenderOnFirstUse(tune);
        (AudioRig rig, MixingAudioBackend mixer) = Mixing();
        AudioManager.PlaySound(hit);
        AudioManager.PlaySound(hit);
        var channel = (MixingVoice)mixer.voices.Single(v => v.name == "Sound Channel");
        Assert.Equal(2, channel.oneShotsPlaying);

        // One sample past the end finishes both one-shots. The count has to be known without
        // rendering, since the clip must still be unrendered afterwards.
        mixer.Skip(hit.sampleCount + 1);

        Assert.Equal(0, channel.oneShotsPlaying);
        Assert.False(hit.rendered);
    }

    [Theory]
    [InlineData("afflict")]
    [InlineData("death")]
    [InlineData("heal")]
    [InlineData("hit")]
    [InlineData("miss")]
    [InlineData("poison")]
    [InlineData("pop")]
    [InlineData("projectile")]
    [InlineData("rock")]
    [InlineData("step")]
    [InlineData("summon")]
    [InlineData("switch")]
    [InlineData("thump")]
    public void Every_effect_swings_round_zero(string effect)
    {
        short[] samples = Tune($"effects/{effect}.tune").samples;
        double mean = samples.Average(s => (double)s) / short.MaxValue;
        // The mean is the constant offset of the wave; 0.01 of full scale is about 328 sample
        // steps.
        Assert.InRange(mean, -0.01, 0.01);
    }
}
