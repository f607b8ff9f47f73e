/*
 * Cuts lines of music into tokens. Tokenize takes one symbol at a time and ReadToken reads
 * whatever belongs to it, with ReadNote and ReadLength moving the same Cursor on. The tokens of
 * all of a channel's lines go into one list, which lets a section span lines. Octave, default
 * length and ties depend on what was played before, so they are left as tokens for the expansion
 * to resolve.
 */
namespace Velisk.Engine;

public sealed partial class TuneParser
{
    /// <summary>
    /// Ticks in a whole note. ReadLength divides this by the written length in integers, so a new
    /// entry in lengths must divide it evenly.
    /// </summary>
    private const int WHOLETICKS = 4 * Tune.TICKSPERBEAT;
    /// <summary>
    /// Indexed by letter from 'a' and counted from C, so a and b are the highest of their octave (9
    /// and 11) and c is 0.
    /// </summary>
    private static readonly int[] semitones = [9, 11, 0, 2, 4, 5, 7];
    private static readonly int[] lengths = [1, 2, 3, 4, 6, 8, 12, 16, 24, 32, 48, 64];

    private enum TokenKind
    {
        note,
        rest,
        tie,
        octave,
        octaveUp,
        octaveDown,
        defaultLength,
        instrument,
        bar,
        repeatOpen,
        repeatClose,
    }

    /// <summary>A note's value is its semitone above the octave's C (marks included); a length of 0 means the default.</summary>
    private readonly record struct Token(TokenKind kind, int line, int value = 0, int length = 0, string text = "");

    /// <summary>
    /// A mutable struct: pass it by ref, or the caller's position stays behind and the same
    /// characters are read twice.
    /// </summary>
    private ref struct Cursor(string text, int line)
    {
        private readonly string text = text;
        private int index;

        public int line { get; } = line;

        public readonly bool atEnd => index >= text.Length;

        public readonly char current => text[index];

        /// <summary>
        /// Unlike current, this may be called at the end of the text, where it gives '\0'; the
        /// loops below rely on that to stop.
        /// </summary>
        public readonly char Peek() => index < text.Length ? text[index] : '\0';

        public void Advance() => index++;

        public bool Take(char wanted)
        {
            if (Peek() != wanted)
            {
                return false;
            }
            index++;
            return true;
        }

        public int? TakeNumber()
        {
            int start = index;
            while (char.IsAsciiDigit(Peek()))
            {
                index++;
            }
            // Converts at most five digits, so int.Parse cannot overflow; no digits or a longer
            // run give null.
            return index > start && index - start < 6 ? int.Parse(text.AsSpan(start, index - start)) : null;
        }

        public string TakeName()
        {
            int start = index;
            while (char.IsAsciiLetterOrDigit(Peek()) || Peek() == '_')
            {
                index++;
            }
            return text[start..index];
        }
    }

    private void Tokenize(string text, int line, List<Token> tokens)
    {
        var cursor = new Cursor(text, line);
        while (!cursor.atEnd)
        {
            char symbol = cursor.current;
            // Step past the symbol first, so that ReadToken finds the cursor on what follows it.
            cursor.Advance();
            if (!char.IsWhiteSpace(symbol))
            {
                tokens.Add(ReadToken(symbol, ref cursor));
            }
        }
    }

    private Token ReadToken(char symbol, ref Cursor cursor)
    {
        int line = cursor.line;
        switch (symbol)
        {
            case >= 'a' and <= 'g':
                return ReadNote(semitones[symbol - 'a'], ref cursor);
            case 'r':
                return new Token(TokenKind.rest, line, length: ReadLength(ref cursor, required: false));
            case '~':
                return new Token(TokenKind.tie, line);
            case 'o':
                int octave = cursor.TakeNumber() ?? throw Error(line, "'o' needs an octave number, e.g. o4");
                return octave <= 8 ? new Token(TokenKind.octave, line, octave) : throw Error(line, "octaves go from o0 to o8");
            case '>':
                return new Token(TokenKind.octaveUp, line);
            case '<':
                return new Token(TokenKind.octaveDown, line);
            case 'l':
                return new Token(TokenKind.defaultLength, line, length: ReadLength(ref cursor, required: true));
            case '@':
                string name = cursor.TakeName();
                return name.Length > 0 ? new Token(TokenKind.instrument, line, text: name) : throw Error(line, "'@' needs an instrument name");
            case '|':
                return new Token(TokenKind.bar, line);
            case '[':
                return new Token(TokenKind.repeatOpen, line);
            case ']':
                // The number after ']' counts all passes, the first included: "]1" plays the
                // section once.
                int count = cursor.TakeNumber() ?? 2;
                return count is >= 1 and <= 99 ? new Token(TokenKind.repeatClose, line, count) : throw Error(line, "a section repeats 1 to 99 times");
            default:
                throw Error(line, $"unexpected '{symbol}' in the music");
        }
    }

    private Token ReadNote(int semitone, ref Cursor cursor)
    {
        // Sharps and flats come before octave marks, and both may be repeated. "b-'" gives 11 - 1
        // + 12 = 22; in "c'#" the '#' is left over and reported as unexpected.
        while (cursor.Peek() is '#' or '+' or '-')
        {
            semitone += cursor.Peek() == '-' ? -1 : 1;
            cursor.Advance();
        }
        while (cursor.Peek() is '\'' or ',')
        {
            semitone += cursor.Peek() == ',' ? -12 : 12;
            cursor.Advance();
        }
        return new Token(TokenKind.note, cursor.line, semitone, ReadLength(ref cursor, required: false));
    }

    /// <summary>Reads "8", "4." or "16.." as ticks; 0 when no length is written and none is required.</summary>
    private int ReadLength(ref Cursor cursor, bool required)
    {
        int? divisor = cursor.TakeNumber();
        if (divisor == null)
        {
            // The 0 stands for the default length, which is filled in during expansion because an
            // 'l' may change it between passes.
            return required ? throw Error(cursor.line, "a length is needed here, e.g. l8") : 0;
        }
        if (Array.IndexOf(lengths, divisor.Value) < 0)
        {
            throw Error(cursor.line, $"{divisor} is no length: use 1, 2, 4, 8, 16, 32, 64, or 3, 6, 12, 24, 48 for triplets");
        }
        int ticks = WHOLETICKS / divisor.Value;
        int added = ticks;
        // Each dot adds half of what was added before: "4.." lasts 1 + 0.5 + 0.25 = 1.75 beats.
        while (cursor.Take('.'))
        {
            // An odd number of ticks has no exact half, and rounding would push the channel off
            // the beat.
            if (added % 2 != 0)
            {
                throw Error(cursor.line, "too many dots for so short a note");
            }
            added /= 2;
            ticks += added;
        }
        return ticks;
    }
}
