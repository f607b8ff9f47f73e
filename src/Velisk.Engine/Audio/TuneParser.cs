using System.Globalization;

namespace Velisk.Engine;

/// <summary>
/// Reads the tune notation of content/audio/*.tune. One statement a line; ';' starts a comment.
/// <code>
/// tempo 120                 ; quarter notes per minute (default 120)
/// bar 4                     ; optional: quarter notes per bar, so every '|' is checked to fall on a bar line
/// loop on                   ; on (music, default): the clip wraps seamlessly; off (effects): it ends after the last note fades
/// instrument lead pulse duty=25 adsr=0.01,0.1,0.6,0.2 volume=0.4 vibrato=0.15,6 slide=0 gate=0.9
/// instrument hat noise noise=short adsr=0,0.04,0,0.02 volume=0.2
/// channel melody lead       ; a channel (at most 4 sound together) and the instrument it starts with;
///   o4 l8 c d e f | g4 g4   ; the lines below it, up to the next statement, are its music
/// </code>
/// Waveforms: pulse, triangle, sawtooth, noise. Instrument keys: duty (pulse, percent), adsr (attack s, decay s,
/// sustain level 0..1, release s), volume (0..1), slide (semitones per second), vibrato (depth in semitones, rate
/// in Hz), gate (part of each note's length the key is held, 0..1), noise (long or short LFSR loop).
/// Music, spaces optional:
/// <list type="bullet">
/// <item>a note is a letter a–g, then '#' or '+' (sharp) or '-' (flat), then ' (an octave up) or , (down) for this
/// note only, then a length: 1 whole, 2 half, 4 quarter, 8, 16, 32, 64; 3, 6, 12, 24, 48 for triplets; dots add
/// half. Without a length the default length counts: <c>c4 e8 g8 c'2.</c></item>
/// <item><c>r</c> is a rest with the same lengths: <c>r4</c>. <c>~</c> ties a note to the next one of the same pitch: <c>c2~c8</c>.</item>
/// <item><c>o4</c> sets the octave (o4 holds middle C), <c>&gt;</c> and <c>&lt;</c> move it up and down, <c>l8</c> sets the default length.</item>
/// <item><c>@name</c> switches to another instrument (a drum channel changes between kick and hat).</item>
/// <item><c>[ ... ]3</c> plays a section 3 times (2 without a number); sections nest and may span lines.</item>
/// <item><c>|</c> is a bar line: checked against <c>bar</c> if given, else only for reading.</item>
/// </list>
/// A looping tune's channels must all last the same time. Sound effects use the same notation with
/// <c>loop off</c>: a sweep is a note with a slide, a burst is a short noise note. Errors throw a
/// <see cref="FormatException"/> with "file:line: message".
/// </summary>
public sealed partial class TuneParser
{
    private readonly string fileName;
    private readonly Dictionary<string, Instrument> instruments = [];
    private readonly List<ChannelSource> channels = [];
    private float tempo = 120f;
    private int barTicks;
    private bool loop = true;

    private TuneParser(string fileName)
    {
        this.fileName = fileName;
    }

    public static Tune Parse(string text, string fileName)
    {
        var parser = new TuneParser(fileName);
        parser.ReadLines(text);
        return parser.Build();
    }

    public static Tune ParseFile(string path) => Parse(File.ReadAllText(path), path);

    private sealed class ChannelSource(string name, int line, string? instrument)
    {
        public string name { get; } = name;

        public int line { get; } = line;

        public string? instrument { get; } = instrument;

        public List<Token> tokens { get; } = [];
    }

    private void ReadLines(string text)
    {
        string[] lines = text.Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            string line = StripComment(lines[index]);
            if (line.Length > 0)
            {
                ReadLine(line, index + 1);
            }
        }
    }

    private static string StripComment(string line)
    {
        int comment = line.IndexOf(';');
        return (comment >= 0 ? line[..comment] : line).Trim();
    }

    private void ReadLine(string line, int lineNumber)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case "tempo":
                tempo = ReadNumber(Single(words, lineNumber), lineNumber, "tempo", 20f, 999f);
                break;
            case "bar":
                barTicks = (int)(ReadNumber(Single(words, lineNumber), lineNumber, "bar", 1f, 16f) * Tune.TICKSPERBEAT);
                break;
            case "loop":
                loop = ReadSwitch(Single(words, lineNumber), lineNumber);
                break;
            case "instrument":
                ReadInstrument(words, lineNumber);
                break;
            case "channel":
                ReadChannel(words, lineNumber);
                break;
            default:
                ReadMusic(line, lineNumber);
                break;
        }
    }

    private string Single(string[] words, int line)
    {
        if (words.Length != 2)
        {
            throw Error(line, $"'{words[0]}' takes one value");
        }
        return words[1];
    }

    private bool ReadSwitch(string word, int line) => word switch
    {
        "on" => true,
        "off" => false,
        _ => throw Error(line, $"loop is 'on' or 'off', not '{word}'"),
    };

    private void ReadChannel(string[] words, int line)
    {
        if (words.Length is < 2 or > 3)
        {
            throw Error(line, "a channel line is 'channel NAME [INSTRUMENT]'");
        }
        if (channels.Any(c => c.name == words[1]))
        {
            throw Error(line, $"channel '{words[1]}' is already defined");
        }
        if (channels.Count == Tune.MAXCHANNELS)
        {
            throw Error(line, $"at most {Tune.MAXCHANNELS} channels sound together");
        }
        channels.Add(new ChannelSource(words[1], line, words.Length == 3 ? words[2] : null));
    }

    private void ReadMusic(string line, int lineNumber)
    {
        if (channels.Count == 0)
        {
            throw Error(lineNumber, $"'{line.Split(' ')[0]}' is not a statement, and music needs a 'channel NAME INSTRUMENT' line above it");
        }
        Tokenize(line, lineNumber, channels[^1].tokens);
    }

    private Tune Build()
    {
        if (channels.Count == 0)
        {
            throw Error(1, "a tune needs at least one channel");
        }
        var built = channels.Select(Expand).ToList();
        if (loop)
        {
            CheckEqualLengths(built);
        }
        return new Tune(Path.GetFileNameWithoutExtension(fileName), tempo, loop, built);
    }

    private void CheckEqualLengths(List<TuneChannel> built)
    {
        for (int index = 1; index < built.Count; index++)
        {
            if (built[index].length != built[0].length)
            {
                throw Error(channels[index].line,
                    $"channel '{built[index].name}' lasts {Beats(built[index].length)} beats but '{built[0].name}' {Beats(built[0].length)}; a looping tune needs them equal");
            }
        }
    }

    private static string Beats(int ticks) => (ticks / (double)Tune.TICKSPERBEAT).ToString("0.###", CultureInfo.InvariantCulture);

    private float ReadNumber(string text, int line, string what, float min, float max)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || float.IsNaN(value))
        {
            throw Error(line, $"{what} needs a number, not '{text}'");
        }
        if (value < min || value > max)
        {
            throw Error(line, $"{what} must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }

    private FormatException Error(int line, string message) => new($"{fileName}:{line}: {message}");
}
