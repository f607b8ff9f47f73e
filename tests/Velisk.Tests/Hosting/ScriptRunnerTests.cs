/*
 * Plays text scripts against the shipped content and checks what the runner makes of them.
 * RealGame starts a host and feeds it a script line by line, and the tests then read the outcome
 * from the host's driver, audio, framebuffer or printed dump. A line that cannot be carried out
 * ends the run with a ScriptException, which HeadlessHost turns into an exit code and a line on
 * the error writer. The last test needs no game and checks the framebuffer size alone.
 */
using System.Text.Json;
using Velisk.Engine;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

public class ScriptRunnerTests
{
    [Fact]
    public void The_shipped_content_loads_without_problems_and_starts_a_view()
    {
        GameHost host = RealGame.Start();
        host.Step();
        Assert.NotEqual("none", host.driver.viewName);
        Assert.Empty(((MemoryLog)Services.log).lines);
    }

    [Fact]
    public void A_script_presses_a_live_button_and_the_dump_shows_labels_and_texts()
    {
        GameHost host = RealGame.Start();
        string printed = RealGame.Run(host, """
            wait 2
            expect view TitleView
            expect button 5 Codex
            press 5
            expect text > Attributes
            dump -
            """);
        using JsonDocument dump = JsonDocument.Parse(printed);
        JsonElement root = dump.RootElement;
        Assert.Equal("CodexView", root.GetProperty("view").GetString());
        Assert.Equal(9, root.GetProperty("buttons").GetArrayLength());
        // A button without a label is dumped as null and keeps its place, so an index in the array
        // is the button number.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("buttons")[0].ValueKind);
        Assert.Equal("Select", root.GetProperty("buttons")[4].GetString());
        Assert.Contains(root.GetProperty("texts").EnumerateObject(), t => t.Value.GetString()!.Contains("> Attributes"));
        Assert.Contains(((RecordingAudioBackend)host.audio).events, e => e.clip == "title");
    }

    /// <summary>
    /// Comment and blank lines count towards the line number: "until 1 5" after one of each is
    /// reported at test.script:3.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nexpect view NoSuchView", "test.script:2", "expected view NoSuchView")]
    [InlineData("press 1", "test.script:1", "button 1 is off")]
    [InlineData("# a comment\n\nuntil 1 5", "test.script:3", "button 1 did not come on")]
    [InlineData("expect button 0 Stop", "test.script:1", "expected button 0 to be \"Stop\"")]
    [InlineData("jump 3", "test.script:1", "unknown command 'jump'")]
    [InlineData("key Keypad0", "test.script:1", "unknown key 'Keypad0'")]
    [InlineData("press 9", "test.script:1", "'9' is not a button number 0..8")]
    [InlineData("expect text nothing like this", "test.script:1", "no visible text contains")]
    public void A_failing_line_reports_its_file_and_line(string script, string location, string reason)
    {
        GameHost host = RealGame.Start();
        host.Step();
        ScriptException failure = Assert.Throws<ScriptException>(() => RealGame.Run(host, script));
        Assert.Equal(location, failure.location);
        Assert.Contains(reason, failure.reason);
    }

    [Fact]
    public void A_failing_script_makes_the_headless_host_exit_with_3_and_print_the_location()
    {
        GameHost host = RealGame.Start();
        var runner = new ScriptRunner(new ReaderScriptSource(new StringReader("wait 1\npress 1"), "x.script"), host, TextWriter.Null);
        using var error = new StringWriter();
        Assert.Equal(ExitCodes.SCRIPTFAILED, HeadlessHost.Run(host, runner, null, error));
        Assert.StartsWith("x.script:2: ", error.ToString());
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_pixels()
    {
        uint[] Shot()
        {
            GameHost host = RealGame.Start(seed: 5);
            RealGame.Run(host, "wait 3\npress 0\nwait 3");
            host.Render();
            return host.framebuffer.pixels.ToArray();
        }
        // Each shot is copied out of a host of its own, and the arrays are compared pixel by
        // pixel.
        Assert.Equal(Shot(), Shot());
    }

    /// <summary>
    /// The width stays 288 and the height is 288 divided by the aspect, held between 416 and 576.
    /// 576x1024 gives 288 / 0.5625 = 512, while 768x1024 would give 384 and is raised to 416, and
    /// 900x2100 would give 672 and is cut to 576.
    /// </summary>
    [Theory]
    [InlineData(576, 1024, 288, 512)]
    [InlineData(768, 1024, 288, 416)]
    [InlineData(1920, 1080, 288, 416)]
    [InlineData(900, 2100, 288, 576)]
    public void The_framebuffer_follows_the_window_aspect(int w, int h, int fbWidth, int fbHeight)
    {
        Assert.Equal((fbWidth, fbHeight), ScreenLayout.FramebufferSize(w / (float)h));
    }
}
