/*
 * Builds the whole file in memory, a fixed header followed by the samples, and hands it to the
 * stream in one write. Write leaves the stream open for its caller; Save opens and closes its own
 * file and replaces an existing one.
 */
using System.Buffers.Binary;

namespace Velisk.Engine;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, to listen to or inspect rendered audio.</summary>
public static class WaveFile
{
    private const int HEADERBYTES = 44;

    public static void Write(AudioClip clip, Stream output)
    {
        int dataBytes = clip.samples.Length * 2;
        byte[] bytes = new byte[HEADERBYTES + dataBytes];
        Span<byte> header = bytes;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HEADERBYTES - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        // The format block is 16 bytes long: format 1 (PCM), one channel, sample rate, bytes per
        // second, bytes per sample and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        for (int index = 0; index < clip.samples.Length; index++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(header[(HEADERBYTES + index * 2)..], clip.samples[index]);
        }
        output.Write(bytes);
    }

    public static void Save(AudioClip clip, string path)
    {
        using FileStream file = File.Create(path);
        Write(clip, file);
    }
}
