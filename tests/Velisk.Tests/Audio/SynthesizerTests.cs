/*
 * Renders short tunes written in the tune language and checks the resulting samples for length,
 * pitch, balance and loudness. Render sends the text through TuneParser and then Synthesizer, so a
 * change in either can break these tests. Expected values follow from 22050 samples a second and,
 * where no tempo is written, 120 beats a minute. SignChanges measures frequency, and ContentFolder
 * finds the tunes that are read from disk.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Audio;

public class SynthesizerTests
{
    private static AudioClip Render(string text) => Synthesizer.Render(TuneParser.Parse(text, "test.tune"));

    /// <summary>
    /// Beats times 60 / tempo times 22050 gives the count. At tempo 90, c2. is 3 beats or 2
    /// seconds, hence 44100; at 140, eight pairs of eighths are 8 beats, hence 75600. The release
    /// of 0.5 seconds must not lengthen a loop.
    /// </summary>
    [Theory]
    [InlineData(120, "l1 c c", 88200)]
    [InlineData(90, "c2.", 44100)]
    [InlineData(140, "[c8 r8]8", 75600)]
    public void A_looping_tune_lasts_exactly_its_beats_at_its_tempo(int tempo, string music, int samples)
    {
        AudioClip clip = Render($"tempo {tempo}\ninstrument x pulse adsr=0,0,1,0.5\nchannel a x\n{music}");
        Assert.Equal(samples, clip.samples.Length);
        Assert.Equal(Synthesizer.SAMPLERATE, clip.sampleRate);
    }

    [Fact]
    public void A_sound_effect_lasts_until_its_last_note_has_faded()
    {
        AudioClip clip = Render("tempo 120\nloop off\ninstrument x pulse adsr=0,0,1,0.25\nchannel a x\nc4");
        // A quarter at tempo 120 takes 11025 samples, and the release of 0.25 seconds takes
        // 5512.5, rounded up to 5513.
        Assert.Equal(11025 + 5513, clip.samples.Length);
        Assert.NotEqual(0, clip.samples[^100]);
    }

    [Fact]
    public void A_looping_tune_sounds_its_last_tail_over_its_start()
    {
        AudioClip clip = Render("instrument x sawtooth adsr=0,0,1,0.2\nchannel a x\nr4 c4");
        Assert.Contains(clip.samples.Take(2000), s => s != 0);
        // The rest fills samples 0 to 11024. The note's release of 0.2 seconds wraps round to
        // cover the first 4410, so the stretch from 5000 to 10999 must be silent.
        Assert.All(clip.samples.Skip(5000).Take(6000), s => Assert.Equal(0, s));
    }

    [Fact]
    public void The_same_tune_gives_the_same_samples()
    {
        const string text = "instrument n noise adsr=0,0.1,0.2,0.1\ninstrument p pulse duty=25 vibrato=0.5,6 slide=3\n"
            + "channel a n\no6 l16 [c d e]4 r4\nchannel b p\nl4 c e g c";
        Assert.Equal(Render(text).samples, Render(text).samples);
    }

    [Theory]
    [InlineData(50, 0.5)]
    [InlineData(25, 0.25)]
    [InlineData(12.5, 0.125)]
    public void A_pulse_is_high_for_its_duty_and_crosses_zero_twice_a_cycle(double duty, double highShare)
    {
        AudioClip clip = Render($"instrument x pulse duty={duty} adsr=0,0,1,0 volume=1\nchannel a x\no4 a2");
        Assert.Equal(22050, clip.samples.Length);
        Assert.InRange(clip.samples.Count(s => s > 0) / (double)clip.samples.Length, highShare - 0.01, highShare + 0.01);
        // The a of octave 4 is 440 Hz and the half note lasts one second, so about 2 * 440 = 880
        // crossings are due. The margin allows for the ones lost at the ends.
        Assert.InRange(SignChanges(clip.samples), 878, 882);
    }

    [Theory]
    [InlineData("triangle", "o3 a2", 440)]
    [InlineData("sawtooth", "o5 a2", 1760)]
    public void Other_waves_cross_zero_at_their_frequency(string waveform, string music, int crossings)
    {
        AudioClip clip = Render($"instrument x {waveform} adsr=0,0,1,0 volume=1\nchannel a x\n{music}");
        Assert.InRange(SignChanges(clip.samples), crossings - 3, crossings + 3);
    }

    [Fact]
    public void Noise_is_balanced_and_the_short_loop_repeats_sooner()
    {
        AudioClip hiss = Render("instrument x noise adsr=0,0,1,0 volume=1\nchannel a x\no5 c2");
        AudioClip metal = Render("instrument x noise noise=short adsr=0,0,1,0 volume=1\nchannel a x\no5 c2");
        Assert.InRange(hiss.samples.Count(s => s > 0) / (double)hiss.samples.Length, 0.45, 0.55);
        Assert.NotEqual(hiss.samples, metal.samples);
    }

    [Fact]
    public void A_loud_mix_is_scaled_down_instead_of_clipping()
    {
        AudioClip clip = Render("instrument x pulse adsr=0,0,1,0 volume=1\nchannel a x\nc\nchannel b x\ne\nchannel c x\ng\nchannel d x\nc'");
        int peak = clip.samples.Max(s => Math.Abs((int)s));
        // Four channels at full volume must be brought down to between about 0.92 and 0.95 of full
        // scale, so too much scaling fails as well.
        Assert.InRange(peak, 30000, 31200);
    }

    [Theory]
    [InlineData("demo.tune", 20f, 30f)]
    [InlineData("click.tune", 0.02f, 0.3f)]
    public void The_shipped_tunes_render_to_sound_of_their_length(string file, float shortest, float longest)
    {
        AudioClip clip = Synthesizer.RenderFile(Path.Combine(ContentFolder(), "audio", file));
        Assert.InRange(clip.length, shortest, longest);
        double rms = Math.Sqrt(clip.samples.Average(s => (double)s * s)) / short.MaxValue;
        // The root mean square has a floor to catch a tune that renders almost silent and a
        // ceiling to catch one that is loud throughout.
        Assert.InRange(rms, 0.05, 0.5);
    }

    private static int SignChanges(short[] samples)
    {
        int changes = 0;
        int last = 0;
        foreach (short sample in samples)
        {
            int sign = Math.Sign(sample);
            if (sign != 0 && last != 0 && sign != last)
            {
                changes++;
            }
            // A zero sample keeps the previous sign, so 5, 0, -3 counts as one change and 5, 0, 4
            // as none. The first sample that is not zero only sets the sign.
            last = sign != 0 ? sign : last;
        }
        return changes;
    }

    private static string ContentFolder()
    {
        // Climbs from the test binaries towards the root, where Parent becomes null and the loop
        // ends. A content folder without an audio folder inside is passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "audio")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/audio not found above the test binaries");
    }
}
