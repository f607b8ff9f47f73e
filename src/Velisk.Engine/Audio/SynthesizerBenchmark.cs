/*
 * Times the synthesiser on a fixed tune: Run parses the text, MedianMilliseconds renders it
 * repeatedly and picks the middle time, and Run writes one line of results.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velisk.Engine;

/// <summary>Measures how long the synthesiser takes for a minute of four busy channels (pulse with vibrato,
/// triangle, sawtooth, noise with slides), as the median of several renders.</summary>
public static class SynthesizerBenchmark
{
    /// <summary>
    /// Each channel fills 120 beats, 60 s at tempo 120: the lead's eight sixteenths are 2 beats,
    /// repeated 60 times.
    /// </summary>
    private const string MINUTE = """
        tempo 120
        instrument lead pulse duty=25 adsr=0.01,0.1,0.6,0.15 volume=0.3 vibrato=0.2,6
        instrument bass triangle adsr=0.005,0.05,0.8,0.05 volume=0.5
        instrument pad sawtooth adsr=0.05,0.2,0.5,0.3 volume=0.15
        instrument kick noise adsr=0,0.08,0,0.02 volume=0.4 slide=-60
        channel a lead
          [o5 l16 c e g > c < g e c < g]60
        channel b bass
          [o2 l8 c c g g a a f f]30
        channel c pad
          [o4 l2 c e g f]15
        channel d kick
          [o3 l8 c r c c]60
        """;

    public static double MedianMilliseconds(Tune tune, int runs)
    {
        double[] times = new double[runs];
        for (int run = 0; run < runs; run++)
        {
            long started = Stopwatch.GetTimestamp();
            // Render does the work before returning; RenderOnFirstUse would put it off and leave
            // little to time.
            Synthesizer.Render(tune);
            times[run] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        // Needs at least one run. Nine runs give index 4, the middle; eight also give 4, the upper
        // of the two middle times.
        return times[runs / 2];
    }

    public static void Run(TextWriter output, int runs = 9)
    {
        Tune tune = TuneParser.Parse(MINUTE, "benchmark.tune");
        double median = MedianMilliseconds(tune, runs);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"synthesiser: {tune.seconds:F0} s of {tune.channels.Count} channels rendered in {median:F1} ms (median of {runs})"));
    }
}
