/*
 * Parses small tunes from strings and checks the notes, settings and error messages that
 * TuneParser produces. Most tests put HEADER before their music, which declares two instruments
 * and opens channel a; Notes then returns that channel's notes alone. Lengths and starts are in
 * ticks, 192 to a quarter note, and pitches are numbers a semitone apart with the c of octave 4 at
 * 60.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Audio;

public class TuneParserTests
{
    private const string HEADER = "instrument lead pulse\ninstrument hat noise\nchannel a lead\n";

    private static IReadOnlyList<TuneNote> Notes(string music) => TuneParser.Parse(HEADER + music, "song.tune").channels[0].notes;

    /// <summary>
    /// A whole note is 768 ticks, so c3 is 768 / 3 = 256. Each dot adds half of the previous
    /// addition: g8.. is 96 + 48 + 24 = 168. The marks ' and , shift one note by an octave, so b,4.
    /// is 71 - 12 = 59. A bare a shows the defaults, octave 4 and a quarter.
    /// </summary>
    [Theory]
    [InlineData("o4 c4", 60, 192)]
    [InlineData("o4 c#8", 61, 96)]
    [InlineData("o4 c+8", 61, 96)]
    [InlineData("o4 e-16", 63, 48)]
    [InlineData("o5 c'2", 84, 384)]
    [InlineData("o4 b,4.", 59, 288)]
    [InlineData("o4 g8..", 67, 168)]
    [InlineData("o3 l16 a", 57, 48)]
    [InlineData("o4 > c1", 72, 768)]
    [InlineData("o4 < c3", 48, 256)]
    [InlineData("a", 69, 192)]
    public void A_note_has_the_pitch_of_its_letter_octave_and_marks_and_the_length_written_or_the_default(string music, int pitch, int length)
    {
        TuneNote note = Assert.Single(Notes(music));
        Assert.Equal(pitch, note.pitch);
        Assert.Equal(length, note.length);
    }

    [Fact]
    public void Rests_and_ties_move_the_notes_that_follow()
    {
        Tune tune = TuneParser.Parse(HEADER + "c4 r8 d8 | e2~e8 f8", "song.tune");
        IReadOnlyList<TuneNote> notes = tune.channels[0].notes;
        // The rest makes no note but moves d to 192 + 96 = 288. The tie joins e2 and e8 into one
        // note of 384 + 96 = 480, so f starts at 864 and the tune ends at 960.
        Assert.Equal([(0, 192), (288, 96), (384, 480), (864, 96)], notes.Select(n => (n.start, n.length)));
        Assert.Equal(960, tune.length);
    }

    /// <summary>
    /// A section without a count plays twice, as the inner [d] shows. An octave change inside a
    /// section is applied on each pass, so [c &gt;]2 c climbs 60, 72, 84.
    /// </summary>
    [Theory]
    [InlineData("[c d]3 e", new[] { 60, 62, 60, 62, 60, 62, 64 })]
    [InlineData("[c [d]]2", new[] { 60, 62, 62, 60, 62, 62 })]
    [InlineData("[c >]2 c", new[] { 60, 72, 84 })]
    [InlineData("[c\nd]\ne", new[] { 60, 62, 60, 62, 64 })]
    public void Sections_repeat_and_the_octave_carries_on_through_them(string music, int[] pitches)
    {
        Assert.Equal(pitches, Notes(music).Select(n => n.pitch));
    }

    [Fact]
    public void Channels_keep_their_instruments_and_a_tune_its_tempo_and_loop()
    {
        Tune tune = TuneParser.Parse("tempo 90\nloop off\n" + HEADER + "c @hat c\nchannel b hat\nc2", "songs/drums.tune");
        // The name comes from the path, without its folder and extension.
        Assert.Equal("drums", tune.name);
        Assert.Equal(90f, tune.tempo);
        Assert.False(tune.loop);
        Assert.Equal(["lead", "hat"], tune.channels[0].notes.Select(n => n.instrument.name));
        Assert.Equal(Waveform.noise, tune.channels[1].notes[0].instrument.waveform);
    }

    [Fact]
    public void Instrument_settings_are_read_in_their_units()
    {
        Tune tune = TuneParser.Parse(
            "instrument x pulse duty=12.5 adsr=0.01,0.2,0.5,0.3 volume=0.8 slide=-12 vibrato=0.5,6 gate=0.75 noise=short\nchannel a x\nc",
            "song.tune");
        Instrument x = tune.channels[0].notes[0].instrument;
        // Duty is written in percent and kept as a fraction, 12.5 becoming 0.125, while the other
        // numbers are kept as written.
        Assert.Equal(0.125f, x.duty);
        Assert.Equal(new Envelope(0.01f, 0.2f, 0.5f, 0.3f), x.envelope);
        Assert.Equal((0.8f, -12f, 0.5f, 6f, 0.75f, true), (x.volume, x.slide, x.vibratoDepth, x.vibratoRate, x.gate, x.shortNoise));
    }

    [Theory]
    [InlineData("c d\nc @drum", 5, "unknown instrument 'drum'")]
    [InlineData("c5", 4, "5 is no length")]
    [InlineData("c\n[c d", 5, "never closed")]
    [InlineData("c d]", 4, "without a '['")]
    [InlineData("c4~d4", 4, "same pitch")]
    [InlineData("c4~ r4", 4, "not a rest")]
    [InlineData("c x", 4, "unexpected 'x'")]
    [InlineData("o9 c", 4, "o0 to o8")]
    [InlineData("c\nchannel b lead\nc2", 5, "needs them equal")]
    [InlineData("channel b lead\nchannel c lead\nchannel d lead\nchannel e lead", 7, "at most 4")]
    public void Mistakes_in_the_music_name_the_file_and_line(string music, int line, string message)
    {
        var error = Assert.Throws<FormatException>(() => TuneParser.Parse(HEADER + music, "song.tune"));
        Assert.StartsWith($"song.tune:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// These texts go in without HEADER, so counting starts at their own first line, and a comment
    /// line counts too. The bar line fails because only 3 of the 4 beats have passed.
    /// </summary>
    [Theory]
    [InlineData("c4\n", 1, "music needs a 'channel")]
    [InlineData("; comment\ninstrument x organ", 2, "no waveform")]
    [InlineData("instrument x pulse width=3", 1, "unknown instrument key 'width'")]
    [InlineData("instrument x pulse duty=150", 1, "duty must be between")]
    [InlineData("instrument x pulse adsr=0,1", 1, "adsr takes 4 numbers")]
    [InlineData("tempo fast", 1, "tempo needs a number")]
    [InlineData("bar 4\ninstrument x pulse\nchannel a x\nc4 c4 c4 | c4", 4, "bar line at beat 3")]
    [InlineData("instrument x pulse\nchannel a\nc", 3, "no instrument yet")]
    public void Mistakes_in_the_statements_name_the_file_and_line(string text, int line, string message)
    {
        var error = Assert.Throws<FormatException>(() => TuneParser.Parse(text, "content/audio/song.tune"));
        Assert.StartsWith($"content/audio/song.tune:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }
}
