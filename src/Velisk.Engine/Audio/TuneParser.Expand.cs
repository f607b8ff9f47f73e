/*
 * Turns a channel's flat token list into timed notes. MatchSections pairs the brackets,
 * ExpandRange walks the tokens and replays each section recursively, and Apply carries out one
 * token at a time on a single ChannelState. That state is not reset between passes, so an octave
 * shift inside a section adds up with each repeat. Build calls Expand only after the whole text is
 * read, so a channel may use an instrument defined further down.
 */
using System.Globalization;

namespace Velisk.Engine;

public sealed partial class TuneParser
{
    /// <summary>Walks a channel's music in order: octave, default length and instrument carry on through repeats.</summary>
    private sealed class ChannelState(Instrument? instrument)
    {
        public int octave = 4;
        public int defaultLength = Tune.TICKSPERBEAT;
        public Instrument? instrument = instrument;
        /// <summary>
        /// Ticks from the start of the channel to where the next note or rest begins.
        /// </summary>
        public int position;
        /// <summary>
        /// Line of a '~' still waiting for its second note, kept for the error message; null when
        /// no tie is open.
        /// </summary>
        public int? tieLine;
        public readonly List<TuneNote> notes = [];
    }

    private TuneChannel Expand(ChannelSource source)
    {
        var state = new ChannelState(source.instrument == null ? null : FindInstrument(source.instrument, source.line));
        int[] closing = MatchSections(source.tokens);
        ExpandRange(source.tokens, closing, 0, source.tokens.Count, state);
        // A tie that ends the music has no later token to reject it, so it is caught here.
        if (state.tieLine is int line)
        {
            throw Error(line, "a tie '~' must be followed by a note");
        }
        return new TuneChannel(source.name, state.notes, state.position);
    }

    private Instrument FindInstrument(string name, int line) =>
        instruments.TryGetValue(name, out Instrument? found) ? found : throw Error(line, $"unknown instrument '{name}'");

    /// <summary>For every '[' the index of its ']'.</summary>
    private int[] MatchSections(List<Token> tokens)
    {
        // Entries of other tokens stay 0; ExpandRange looks up only those of a '['.
        int[] closing = new int[tokens.Count];
        var open = new Stack<int>();
        for (int index = 0; index < tokens.Count; index++)
        {
            if (tokens[index].kind == TokenKind.repeatOpen)
            {
                open.Push(index);
            }
            else if (tokens[index].kind == TokenKind.repeatClose)
            {
                // The innermost open bracket closes first: in "[a[b]]" the '[' at index 2 gets 4
                // and the one at 0 gets 5.
                closing[open.Count > 0 ? open.Pop() : throw Error(tokens[index].line, "']' without a '['")] = index;
            }
        }
        return open.Count == 0 ? closing : throw Error(tokens[open.Peek()].line, "'[' is never closed with ']'");
    }

    /// <summary>
    /// Plays the tokens from "from" up to, but not including, "to".
    /// </summary>
    private void ExpandRange(List<Token> tokens, int[] closing, int from, int to, ChannelState state)
    {
        for (int index = from; index < to; index++)
        {
            Token token = tokens[index];
            if (token.kind == TokenKind.repeatOpen)
            {
                int end = closing[index];
                // The repeat count sits on the closing token.
                for (int pass = 0; pass < tokens[end].value; pass++)
                {
                    ExpandRange(tokens, closing, index + 1, end, state);
                }
                // The loop's own increment then steps past the ']', so Apply gets neither bracket.
                index = end;
            }
            else
            {
                Apply(token, state);
            }
        }
    }

    private void Apply(Token token, ChannelState state)
    {
        switch (token.kind)
        {
            case TokenKind.note:
                AddNote(token, state);
                break;
            case TokenKind.rest:
                EndTie(token, state);
                state.position += token.length > 0 ? token.length : state.defaultLength;
                break;
            case TokenKind.tie:
                StartTie(token, state);
                break;
            case TokenKind.octave:
                state.octave = token.value;
                break;
            case TokenKind.octaveUp:
            case TokenKind.octaveDown:
                // The octave itself has no limit here; AddNote checks the pitch once a note
                // sounds.
                state.octave += token.kind == TokenKind.octaveUp ? 1 : -1;
                break;
            case TokenKind.defaultLength:
                state.defaultLength = token.length;
                break;
            case TokenKind.instrument:
                state.instrument = FindInstrument(token.text, token.line);
                break;
            case TokenKind.bar:
                CheckBar(token, state);
                break;
        }
    }

    private void AddNote(Token token, ChannelState state)
    {
        // An a in octave 4 gives 12 * 5 + 9 = 69, the 440 Hz A.
        int pitch = 12 * (state.octave + 1) + token.value;
        if (pitch is < 12 or > 120)
        {
            throw Error(token.line, "the note is out of range (octaves 0 to 8)");
        }
        int length = token.length > 0 ? token.length : state.defaultLength;
        if (state.tieLine != null)
        {
            TuneNote tied = state.notes[^1];
            if (tied.pitch != pitch)
            {
                throw Error(token.line, "a tie joins two notes of the same pitch");
            }
            state.notes[^1] = tied with { length = tied.length + length };
            state.tieLine = null;
        }
        else
        {
            Instrument instrument = state.instrument ?? throw Error(token.line, "no instrument yet: name one on the channel line or with @name");
            state.notes.Add(new TuneNote(state.position, length, pitch, instrument));
        }
        // Both branches move on by the length, which keeps the notes in time order without
        // overlap.
        state.position += length;
    }

    private void StartTie(Token token, ChannelState state)
    {
        // After a rest the last note's end lies before the position, so "c4 r4 ~" is refused, as
        // is a second '~' in a row.
        if (state.notes.Count == 0 || state.notes[^1].end != state.position || state.tieLine != null)
        {
            throw Error(token.line, "a tie '~' must follow a note");
        }
        state.tieLine = token.line;
    }

    private void EndTie(Token token, ChannelState state)
    {
        if (state.tieLine != null)
        {
            throw Error(token.line, "a tie '~' must be followed by a note, not a rest");
        }
    }

    private void CheckBar(Token token, ChannelState state)
    {
        // With "bar 4" a '|' passes at beats 0, 4 and 8 but not at 3.5. A barTicks of 0 means no
        // bar statement, and nothing is checked.
        if (barTicks > 0 && state.position % barTicks != 0)
        {
            string beat = (state.position / (double)Tune.TICKSPERBEAT).ToString("0.###", CultureInfo.InvariantCulture);
            throw Error(token.line, $"bar line at beat {beat} is not at the end of a bar of {Beats(barTicks)} beats");
        }
    }
}
