using Velisk.Engine;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Audio;

public class LazyClipTests
{
    /// <summary>A clip rendered on first use must know its length before, and keep it after, rendering:
    /// voices loop and seek by it while nothing has been rendered yet.</summary>
    [Theory]
    [InlineData("music/title.tune")]
    [InlineData("music/victory.tune")]
    [InlineData("effects/hit.tune")]
    public void A_clip_rendered_on_first_use_has_the_length_it_announced(string file)
    {
        string path = Path.Combine(RealGame.ContentRoot(), "audio", file);
        Tune tune = TuneParser.Parse(File.ReadAllText(path), file);
        AudioClip clip = Synthesizer.RenderOnFirstUse(tune);
        Assert.False(clip.rendered);
        int announced = clip.sampleCount;
        Assert.Equal(announced, clip.samples.Length);
        Assert.True(clip.rendered);
        Assert.Equal(Synthesizer.Render(tune).samples, clip.samples);
    }
}
