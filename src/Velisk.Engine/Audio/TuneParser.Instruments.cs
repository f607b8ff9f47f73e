/*
 * Reads one instrument statement into the dictionary that FindInstrument later searches by name.
 * ReadInstrument starts from a name and a waveform, then passes the instrument through
 * ApplySetting once per key=value word, each call returning a changed copy. Numbers go through
 * ReadNumber, which enforces the range given with them, and a bad word ends the parse with the
 * line's number.
 */
namespace Velisk.Engine;

public sealed partial class TuneParser
{
    private void ReadInstrument(string[] words, int line)
    {
        if (words.Length < 3)
        {
            throw Error(line, "an instrument line is 'instrument NAME WAVEFORM key=value ...'");
        }
        string name = words[1];
        if (instruments.ContainsKey(name))
        {
            throw Error(line, $"instrument '{name}' is already defined");
        }
        // Enum.TryParse also accepts digits, so IsDefined is needed to refuse a word such as "7"
        // that matches no waveform.
        if (!Enum.TryParse(words[2], ignoreCase: false, out Waveform waveform) || !Enum.IsDefined(waveform))
        {
            throw Error(line, $"'{words[2]}' is no waveform: use pulse, triangle, sawtooth or noise");
        }
        var instrument = new Instrument(name, waveform);
        // Settings apply from left to right, so the last one wins when a key is repeated.
        foreach (string setting in words.Skip(3))
        {
            instrument = ApplySetting(instrument, setting, line);
        }
        instruments[name] = instrument;
    }

    private Instrument ApplySetting(Instrument instrument, string setting, int line)
    {
        int equals = setting.IndexOf('=');
        // Refuses a missing '=' and an empty key alike. An empty value as in "duty=" gets through
        // here and fails when it is read as a number.
        if (equals <= 0)
        {
            throw Error(line, $"'{setting}' is not key=value");
        }
        string key = setting[..equals];
        string value = setting[(equals + 1)..];
        // Duty is written in percent but stored as a fraction: 25 becomes 0.25.
        return key switch
        {
            "duty" => instrument with { duty = ReadNumber(value, line, "duty", 1f, 99f) / 100f },
            "volume" => instrument with { volume = ReadNumber(value, line, "volume", 0f, 1f) },
            "slide" => instrument with { slide = ReadNumber(value, line, "slide", -1000f, 1000f) },
            "gate" => instrument with { gate = ReadNumber(value, line, "gate", 0.01f, 1f) },
            "adsr" => instrument with { envelope = ReadEnvelope(value, line) },
            "vibrato" => ReadVibrato(instrument, value, line),
            "noise" => instrument with { shortNoise = ReadNoiseMode(value, line) },
            _ => throw Error(line, $"unknown instrument key '{key}': use duty, adsr, volume, slide, vibrato, gate or noise"),
        };
    }

    private string[] ReadList(string value, int count, int line, string what)
    {
        // The line was already split at white space, so a list must be written without spaces:
        // "adsr=0, 0.1,0,0" arrives as two words and fails the count.
        string[] parts = value.Split(',');
        if (parts.Length != count)
        {
            throw Error(line, $"{what} takes {count} numbers separated by commas");
        }
        return parts;
    }

    private Envelope ReadEnvelope(string value, int line)
    {
        string[] parts = ReadList(value, 4, line, "adsr");
        return new Envelope(
            ReadNumber(parts[0], line, "attack", 0f, 10f),
            ReadNumber(parts[1], line, "decay", 0f, 10f),
            ReadNumber(parts[2], line, "sustain", 0f, 1f),
            ReadNumber(parts[3], line, "release", 0f, 10f));
    }

    private Instrument ReadVibrato(Instrument instrument, string value, int line)
    {
        string[] parts = ReadList(value, 2, line, "vibrato");
        return instrument with
        {
            vibratoDepth = ReadNumber(parts[0], line, "vibrato depth", 0f, 12f),
            vibratoRate = ReadNumber(parts[1], line, "vibrato rate", 0f, 50f),
        };
    }

    private bool ReadNoiseMode(string value, int line) => value switch
    {
        "short" => true,
        "long" => false,
        _ => throw Error(line, $"noise is 'long' or 'short', not '{value}'"),
    };
}
