/*
 * Drives the game from a text script: it presses buttons, sends keys, writes dumps and
 * screenshots, and checks what is shown. BeforeFrame first lets queued input, a running wait and a
 * pending until use up their frames, and only then reads on from the IScriptSource, passing lines
 * to Execute until one needs a frame. What is still being waited for is kept between calls in
 * framesToWait and awaiting. A malformed line or a failed check throws ScriptException, which
 * carries the line's location.
 */
using System.Globalization;
using Velisk.Engine;

namespace Velisk.Hosting;

/// <summary>A script line that could not be carried out.</summary>
public sealed class ScriptException(string location, string reason) : Exception($"{location}: {reason}")
{
    /// <summary>
    /// Also the start of Message, which reads like "walk.txt:4: button 3 is off".
    /// </summary>
    public string location { get; } = location;

    public string reason { get; } = reason;
}

/// <summary>
/// Plays a script against the game host, one command a line. Commands that need frames (press, key, wait,
/// until) hand control back to the host's frame loop; the others run at once.
/// </summary>
public sealed class ScriptRunner
{
    private const int DEFAULTUNTIL = 600;

    private readonly IScriptSource source;
    private readonly GameHost host;
    private readonly TextWriter output;
    /// <summary>
    /// Frames still to pass after the current one: "wait 3" stores 2, because the call that reads
    /// the command already lets one go by.
    /// </summary>
    private int framesToWait;
    /// <summary>
    /// The pending until, or null. Its location is kept because a failure is only known frames
    /// after the line was read.
    /// </summary>
    private (int button, int remaining, string location)? awaiting;

    public ScriptRunner(IScriptSource source, GameHost host, TextWriter output)
    {
        this.source = source;
        this.host = host;
        this.output = output;
    }

    /// <summary>
    /// Set by the call that finds the source at its end, so a script ending in "wait 5" is not
    /// finished until those five frames have passed.
    /// </summary>
    public bool finished { get; private set; }

    /// <summary>Runs commands until one needs frames to pass; call once before every frame.
    /// Returns false when the script has ended.</summary>
    public bool BeforeFrame()
    {
        if (finished)
        {
            return false;
        }
        // This comes before the counters, so frames spent on queued input use up neither a wait
        // nor the limit of an until, and the line after a press is not read before the click has
        // left the queue.
        if (host.hasQueuedInput)
        {
            return true;
        }
        if (framesToWait > 0)
        {
            framesToWait--;
            return true;
        }
        if (awaiting is (int button, int remaining, string waitedAt))
        {
            // A null label means the button is off. Once it is on, the script reads on in this
            // same call without spending another frame.
            if (host.driver.GetButtonLabel(button) != null)
            {
                awaiting = null;
            }
            else if (remaining <= 0)
            {
                throw new ScriptException(waitedAt, $"button {button} did not come on");
            }
            else
            {
                // With "until 3 1" the reading call lets a frame pass, the next call finds 1 left
                // and lets another pass, and the one after that throws if button 3 is still off.
                awaiting = (button, remaining - 1, waitedAt);
                return true;
            }
        }
        // Commands that need no frames run back to back here, so a row of expects is checked
        // before the same frame.
        while (source.TryReadLine(out string? line, out string location))
        {
            if (Execute(line!, location))
            {
                return true;
            }
        }
        finished = true;
        return false;
    }

    /// <summary>Carries out one line; true when the command lets frames pass.</summary>
    private bool Execute(string line, string location)
    {
        string trimmed = StripComment(line);
        if (trimmed.Length == 0)
        {
            return false;
        }
        // Cuts only at the first gap, so the rest keeps its inner spaces; a path or an expected
        // text may contain them.
        string[] words = trimmed.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string rest = words.Length > 1 ? words[1] : "";
        switch (words[0])
        {
            case "press":
                Press(ParseButton(rest, location), location);
                return true;
            case "key":
                host.QueueKey(ParseKey(rest, location));
                return true;
            case "wait":
                framesToWait = ParseCount(rest, location) - 1;
                // ParseCount returns at least 1, so the stored value is never negative here and a
                // wait lets at least this frame pass.
                return framesToWait >= 0;
            case "until":
                Until(rest, location);
                return true;
            case "screenshot":
                host.SaveScreenshot(RequireArgument(rest, "screenshot", location));
                return false;
            case "dump":
                WriteDump(RequireArgument(rest, "dump", location));
                return false;
            case "expect":
                Expect(rest, location);
                return false;
            default:
                throw new ScriptException(location, $"unknown command '{words[0]}'");
        }
    }

    private static string StripComment(string line)
    {
        // The first '#' ends the line wherever it stands, even within a path or an expected text,
        // so no argument can contain one.
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    private void Press(int button, string location)
    {
        // Checked before queueing, so a script fails at the press itself; use until first for a
        // button that comes on later.
        if (host.driver.GetButtonLabel(button) == null)
        {
            throw new ScriptException(location, $"button {button} is off");
        }
        host.QueueClick(host.driver.GetButtonCenter(button));
    }

    private void Until(string rest, string location)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 1 or > 2)
        {
            throw new ScriptException(location, "until takes a button and an optional frame limit");
        }
        int button = ParseButton(parts[0], location);
        int max = parts.Length == 2 ? ParseCount(parts[1], location) : DEFAULTUNTIL;
        // Only recorded here. BeforeFrame makes the first check on a later call, so at least one
        // frame passes even if the button is already on.
        awaiting = (button, max, location);
    }

    private void WriteDump(string path)
    {
        string json = host.Dump();
        if (path == "-")
        {
            output.WriteLine(json);
            output.Flush();
            return;
        }
        // The full path is taken first because a bare file name has an empty folder part, which
        // CreateDirectory rejects. A null folder means a root, where there is nothing to create.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, json + "\n");
    }

    private void Expect(string rest, string location)
    {
        // Empty entries are kept, so a bare "expect" still yields one empty word and reaches the
        // default case with a location instead of failing on words[0].
        string[] words = rest.Split(' ', 2, StringSplitOptions.TrimEntries);
        string what = words[0];
        string argument = words.Length > 1 ? words[1] : "";
        switch (what)
        {
            case "view":
                ExpectView(argument, location);
                break;
            case "button":
                ExpectButton(argument, location);
                break;
            case "text":
                ExpectText(argument, location);
                break;
            default:
                throw new ScriptException(location, $"expect takes view, button or text, not '{what}'");
        }
    }

    private void ExpectView(string name, string location)
    {
        if (host.driver.viewName != name)
        {
            throw new ScriptException(location, $"expected view {name}, but the view is {host.driver.viewName}");
        }
    }

    private void ExpectButton(string argument, string location)
    {
        string[] parts = argument.Split(' ', 2, StringSplitOptions.TrimEntries);
        int button = ParseButton(parts[0], location);
        string expected = parts.Length > 1 ? Unescape(parts[1]) : "";
        string? actual = host.driver.GetButtonLabel(button);
        // The word off stands for a null label. Anything else must equal the whole label, and
        // "expect button 3" without a label matches only an empty one, not a button that is off.
        bool matches = expected == "off" ? actual == null : actual == expected;
        if (!matches)
        {
            throw new ScriptException(location, $"expected button {button} to be {Describe(expected)}, but it is {Describe(actual)}");
        }
    }

    /// <summary>
    /// Turns line breaks back into \n, so the message stays on one line and shows the label as a
    /// script would write it.
    /// </summary>
    private static string Describe(string? label) => label == null || label == "off" ? "off" : $"\"{label.Replace("\n", "\\n", StringComparison.Ordinal)}\"";

    /// <summary>Two-line labels are written with \n in scripts.</summary>
    private static string Unescape(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private void ExpectText(string expected, string location)
    {
        string wanted = Unescape(expected);
        // Every string contains the empty one, so without this check an empty text would pass
        // whenever any text is visible.
        if (wanted.Length == 0)
        {
            throw new ScriptException(location, "expect text needs a text");
        }
        if (!host.driver.GetVisibleTexts().Values.Any(t => t.Contains(wanted, StringComparison.Ordinal)))
        {
            throw new ScriptException(location, $"no visible text contains \"{expected}\"");
        }
    }

    private static string RequireArgument(string rest, string command, string location) =>
        rest.Length > 0 ? rest : throw new ScriptException(location, $"{command} needs a path");

    /// <summary>
    /// NumberStyles.None admits digits only, so "+3", "-1" and an empty argument are refused along
    /// with 9 and above.
    /// </summary>
    private static int ParseButton(string text, string location) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b is >= 0 and <= 8
            ? b : throw new ScriptException(location, $"'{text}' is not a button number 0..8");

    private static int ParseCount(string text, string location) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new ScriptException(location, $"'{text}' is not a positive number of frames");

    /// <summary>
    /// Enum.TryParse also accepts plain numbers, even ones that belong to no member; IsDefined
    /// turns those away. Names must match in case.
    /// </summary>
    private static Key ParseKey(string text, string location) =>
        Enum.TryParse(text, ignoreCase: false, out Key key) && Enum.IsDefined(key)
            ? key : throw new ScriptException(location, $"unknown key '{text}'");
}

/// <summary>Where script lines come from: a file, or standard input as the lines arrive.</summary>
public interface IScriptSource
{
    /// <summary>The next line and its FILE:LINE location; false at the end.</summary>
    bool TryReadLine(out string? line, out string location);
}

/// <summary>
/// Numbers the lines of a reader from 1 and counts blank and comment lines too, so locations match
/// an editor's. It does not dispose the reader; that stays with whoever opened it.
/// </summary>
public sealed class ReaderScriptSource(TextReader reader, string name) : IScriptSource
{
    private int lineNumber;

    public bool TryReadLine(out string? line, out string location)
    {
        line = reader.ReadLine();
        lineNumber++;
        location = $"{name}:{lineNumber}";
        return line != null;
    }
}
