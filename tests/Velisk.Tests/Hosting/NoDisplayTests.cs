/*
 * Starts the built program as a separate process without a usable display and checks its exit code
 * and both output streams. It applies to Linux alone and returns early, counted as passed, on
 * other systems.
 */
using System.Diagnostics;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

/// <summary>The program started where no window can open: one line that says what to do, and a failing exit code.</summary>
public class NoDisplayTests
{
    /// <summary>
    /// Null leaves the display variable unset; the other case names a display number that is
    /// expected not to exist.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":917")]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The dotnet command line sets this variable to its own path, so the child runs on the
        // same host; otherwise the one on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        string data = Path.Combine(Path.GetTempPath(), "velisk-nodisplay-" + Guid.NewGuid().ToString("N"));
        foreach (string argument in new[] { typeof(Program).Assembly.Location, "--frames", "1", "--data-dir", data })
        {
            start.ArgumentList.Add(argument);
        }
        // The child inherits this process's environment, so on a desktop machine the program would
        // find a real display unless both variables are removed.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using Process game = Process.Start(start)!;
        string output = game.StandardOutput.ReadToEnd();
        string[] errors = game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        game.WaitForExit();

        Assert.Equal(ExitCodes.NODISPLAY, game.ExitCode);
        Assert.Equal("", output);
        string line = Assert.Single(errors);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }
}
