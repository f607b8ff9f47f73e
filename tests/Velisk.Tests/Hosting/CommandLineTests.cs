/*
 * Checks that argument lists are parsed into typed options and that bad ones are refused with an
 * ArgumentException. Only the parser runs, so the paths given here need not exist.
 */
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_documented_option_is_read()
    {
        // The lone dash after the script option must be taken as its value, not as another option.
        CommandLine options = CommandLine.Parse(["--headless", "--seed", "42", "--data-dir", "/tmp/v", "--frames", "10",
            "--window", "768x1024", "--script", "-", "--bench", "--content", "/tmp/c"]);
        Assert.True(options.headless);
        Assert.Equal(42UL, options.seed);
        Assert.Equal("/tmp/v", options.dataDir);
        Assert.Equal(10, options.frames);
        Assert.Equal((768, 1024), (options.windowWidth, options.windowHeight));
        Assert.Equal("-", options.script);
        Assert.True(options.bench);
        Assert.Equal("/tmp/c", options.contentDir);
    }

    [Fact]
    public void The_balance_bench_runs_headless_with_its_fights_and_level()
    {
        CommandLine options = CommandLine.Parse(["--bench-balance", "--fights", "50", "--level", "2"]);
        Assert.True(options.benchBalance);
        // No headless flag was passed; the balance bench switches it on by itself.
        Assert.True(options.headless);
        Assert.Equal((50, 2), (options.fights, options.level));
    }

    /// <summary>
    /// Covers a size without a height, a zero width, a negative value for an unsigned seed, an
    /// unknown option, a missing value and numbers outside their range.
    /// </summary>
    [Theory]
    [InlineData("--window", "576")]
    [InlineData("--window", "0x100")]
    [InlineData("--seed", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--fly")]
    [InlineData("--script")]
    [InlineData("--fights", "0")]
    [InlineData("--level", "13")]
    public void Wrong_options_are_refused_with_a_message(params string[] args) =>
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
}
