/*
 * Turns the program's arguments into one object of typed options and holds the help text that
 * describes them. Parse walks the arguments once from left to right, taking the value of an option
 * through Value and the window size through ParseSize. A value that breaks its option's rule
 * raises an ArgumentException whose message is written for the user, so a caller gets a fully
 * parsed object or none. The setters are private, which leaves the options read-only to other
 * classes after parsing. Combinations are not checked: --fights without --bench-balance parses
 * without complaint.
 */
using System.Globalization;

namespace Velisk.Hosting;

/// <summary>The program's options, as parsed from its arguments.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes from every line, so a text line
    /// indented less than those quotes does not compile. Ranges and defaults quoted here are plain
    /// text: when a limit in Parse or the initial window size changes, this text has to be changed
    /// by hand.
    /// </summary>
    public const string USAGE = """
        Velisk — an adventure in sixteen colours.

        usage: Velisk [options]

          --headless          run without a window and without an audio device
          --seed N            seed of the random source (default: from the clock in a window, 1 headless)
          --data-dir DIR      keep settings and saves in DIR instead of the user's data folder
          --content DIR       read the game's content from DIR (default: the content next to the program)
          --frames N          stop after N frames
          --window WxH        the window size whose aspect the layout follows (default 576x1024)
          --script FILE       run the commands of FILE, one a line; FILE '-' reads standard input
          --bench             draw every frame and print their cost (the title frame apart; redrawn and
                              skipped frames apart), the start-up from the process's start to the first
                              frame on the screen, and the peak memory
          --bench-combat      time a busy fight of the shipped game after the title (--frames N sets its
                              length) and print the per-frame cost the same way
          --bench-balance     fight the balance table (the regions of one level, the hero alone in every job
                              and with each pair of the first inn's companions) and print win rates and hit
                              points left; --fights N sets the fights per line, --level N the level of the
                              regions and the party (default 1), --seed N the rolls; saves nothing
          --fights N          fights per line of --bench-balance (default 300)
          --level N           region and party level of --bench-balance (1 to 12, default 1)
          --fight NAME        fight the scripted fight of object NAME in --bench-balance instead of the
                              regions (e.g. AspisCaveAspis), with the same parties at --level N
          --bench-save        time the first and later saves and loads of a slot and print the file's size
          --grow-content N DIR
                              write the content into the new folder DIR with its world files (maps,
                              placed objects, catalogues, their pictures) N times over, renamed, and exit:
                              for timing start-up with a larger world (--content DIR)
          --verbose           also print the window and sound libraries' own messages
          --help              print this text

        script commands ('#' starts a comment):
          press N             click console button N (0..8, row by row); an off button is an error
          key NAME            press a key for one frame: Escape, Keypad1..Keypad9, Alpha1..Alpha9,
                              UpArrow, DownArrow, LeftArrow, RightArrow, Enter, Space, F1, F11
          wait N              run N frames
          until N [MAX]       run frames until button N is live, at most MAX (default 600), else fail
          screenshot PATH     save what the screen shows as a PNG
          dump PATH           write what the player sees as JSON; 'dump -' prints it as one line
          expect view NAME    the current view's class is NAME
          expect button N LABEL
                              button N shows LABEL ('off' when it is off)
          expect text TEXT    some visible text contains TEXT

        A failing script prints FILE:LINE: reason and exits with 3. Broken content exits with 2.
        """;

    /// <summary>
    /// Also set by --bench-combat, --bench-balance and --bench-save. No option clears it, so the
    /// order of the arguments does not matter.
    /// </summary>
    public bool headless { get; private set; }

    /// <summary>
    /// Null when --seed is absent, which keeps an explicit seed of 0 distinct from no seed at all.
    /// </summary>
    public ulong? seed { get; private set; }

    public string? dataDir { get; private set; }

    public string? contentDir { get; private set; }

    /// <summary>
    /// Null when --frames is absent; 0 is an accepted value and differs from null.
    /// </summary>
    public int? frames { get; private set; }

    /// <summary>
    /// Stays between 1 and 16384, like the height, because ParseSize refuses anything else.
    /// </summary>
    public int windowWidth { get; private set; } = 576;

    public int windowHeight { get; private set; } = 1024;

    public string? script { get; private set; }

    public bool bench { get; private set; }

    public bool benchCombat { get; private set; }

    public bool benchBalance { get; private set; }

    /// <summary>
    /// Null when not given: the default of 300 that the help text names is not filled in here.
    /// </summary>
    public int? fights { get; private set; }

    /// <summary>
    /// From 1 to 12, or null when not given; the default of 1 is likewise not filled in here.
    /// </summary>
    public int? level { get; private set; }

    public string? fight { get; private set; }

    public bool benchSave { get; private set; }

    /// <summary>How many times over the world files go into <see cref="growInto"/> (--grow-content).</summary>
    public int? growFactor { get; private set; }

    /// <summary>
    /// Set together with the factor: a missing folder throws, so a parsed object has both or
    /// neither.
    /// </summary>
    public string? growInto { get; private set; }

    /// <summary>Let the window and sound libraries print their own informational messages and warnings.</summary>
    public bool verbose { get; private set; }

    public bool help { get; private set; }

    /// <summary>
    /// The cast forces a float division: 576 by 1024 gives 0.5625, where whole numbers would give
    /// 0. The height is at least 1, so there is no division by zero.
    /// </summary>
    public float aspect => windowWidth / (float)windowHeight;

    /// <summary>Parses the arguments; a wrong one throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        // Value moves i on to the argument it takes, and the loop's own step then passes it. With
        // --seed 7 --bench, i goes from 0 to 1 inside Value and the loop continues at 2.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The match is exact and case-sensitive, so --Bench or --seed=5 ends in the default
            // case. When an option is repeated, the last value wins.
            switch (arg)
            {
                case "--headless":
                    options.headless = true;
                    break;
                case "--bench":
                    options.bench = true;
                    break;
                case "--bench-combat":
                    options.benchCombat = true;
                    options.headless = true;
                    break;
                case "--bench-balance":
                    options.benchBalance = true;
                    options.headless = true;
                    break;
                case "--fights":
                    // NumberStyles.None admits digits alone, so a sign, a space or a thousands
                    // separator fails, as does a number too large for an int. Thus 300 passes,
                    // while 0, -5 and 3000000000 throw.
                    options.fights = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
                        ? n : throw new ArgumentException("--fights takes a positive integer");
                    break;
                case "--level":
                    options.level = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out int l) && l is >= 1 and <= 12
                        ? l : throw new ArgumentException("--level takes a level from 1 to 12");
                    break;
                case "--fight":
                    options.fight = Value(args, ref i);
                    break;
                case "--bench-save":
                    options.benchSave = true;
                    options.headless = true;
                    break;
                case "--grow-content":
                    // Takes two values in a fixed order, factor first: for --grow-content 3 big,
                    // the first call to Value yields 3 and the second yields big. The factor is
                    // checked before the folder is read.
                    options.growFactor = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out int times) && times is >= 1 and <= 100
                        ? times : throw new ArgumentException("--grow-content takes a factor from 1 to 100 and a folder");
                    options.growInto = Value(args, ref i);
                    break;
                case "--verbose":
                    options.verbose = true;
                    break;
                // Parsing goes on after --help, so a wrong option later in the line still throws.
                case "--help" or "-h":
                    options.help = true;
                    break;
                case "--seed":
                    // Parsed as a ulong, so seeds up to 18446744073709551615 are accepted, zero
                    // included.
                    options.seed = ulong.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out ulong s)
                        ? s : throw new ArgumentException("--seed takes a non-negative integer");
                    break;
                case "--data-dir":
                    options.dataDir = Value(args, ref i);
                    break;
                case "--content":
                    options.contentDir = Value(args, ref i);
                    break;
                case "--frames":
                    // Zero passes here, unlike --fights, since only the format is tested.
                    options.frames = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out int f)
                        ? f : throw new ArgumentException("--frames takes a non-negative integer");
                    break;
                case "--window":
                    (options.windowWidth, options.windowHeight) = ParseSize(Value(args, ref i));
                    break;
                case "--script":
                    options.script = Value(args, ref i);
                    break;
                // Arguments without a leading dash land here too, as no option-free arguments are
                // accepted.
                default:
                    throw new ArgumentException($"unknown option '{arg}' (see --help)");
            }
        }
        return options;
    }

    /// <summary>
    /// Returns the argument after position i and leaves i on it. The text is taken as it stands,
    /// even when it begins with a dash, which is how --script - gets through.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    private static (int, int) ParseSize(string text)
    {
        // Lowercasing first lets 576X1024 work as well. A text such as 576x1024x2 gives three
        // parts and is refused, and 576x leaves an empty second part that does not parse as a
        // number.
        string[] parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
        {
            return (w, h);
        }
        throw new ArgumentException($"--window takes WIDTHxHEIGHT, such as 576x1024, not '{text}'");
    }
}
