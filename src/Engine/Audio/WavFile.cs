/*
 * Decoding walks the file's chunks in order, lets CheckFormat vet the format chunk, and turns the
 * first data chunk after it into a Sound of floats. Encoding covers only the fixed header:
 * WavRecorder writes it once with a count of 0 to hold the place, appends its samples, then seeks
 * back and writes it again with the true count. Both directions hold to the same layout, so a
 * finished recording can be read back here.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>Reads and writes the one WAV layout the game uses: 16-bit PCM, mono, 48 kHz.</summary>
public static class WavFile
{
    const int HeaderBytes = 44;

    /// <summary>Decodes a WAV file's bytes; anything else than the game's layout is refused, naming what is wrong.</summary>
    public static Sound Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"Sound '{name}' is not a WAV file");
        int at = 12;
        bool format = false;
        while (at + 8 <= bytes.Length)
        {
            // A chunk is a four-letter id, a little-endian byte count, then that many bytes. Ids
            // other than the two tested below are stepped over.
            var id = bytes.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            at += 8;
            // Compared unsigned, so a size above int.MaxValue is refused here rather than turning
            // negative in the casts below.
            if (size > (uint)(bytes.Length - at)) throw new InvalidDataException($"Sound '{name}': the chunk '{Encoding.ASCII.GetString(id)}' runs past the end of the file");
            var body = bytes.Slice(at, (int)size);
            if (id.SequenceEqual("fmt "u8)) format = CheckFormat(name, body);
            else if (id.SequenceEqual("data"u8))
            {
                if (!format) throw new InvalidDataException($"Sound '{name}': the samples come before their format");
                // Two bytes make a sample; an odd last byte is dropped. Dividing by 32768 maps
                // -32768 to exactly -1 and 32767 to just under 1.
                var samples = new float[body.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body.Slice(i * 2, 2)) / 32768f;
                return new Sound(name, samples);
            }
            // Chunks start on even offsets: a chunk of 5 bytes is followed by one of padding, so
            // the walk moves on 6.
            at += (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"Sound '{name}' has no samples");
    }

    static bool CheckFormat(string name, ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16) throw new InvalidDataException($"Sound '{name}': its format chunk is too short");
        int encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (encoding != 1 || channels != 1 || rate != Sound.SampleRate || bits != 16)
            throw new InvalidDataException($"Sound '{name}' is {bits}-bit, {channels} channel(s), {rate} Hz, encoding {encoding}; the game plays 16-bit PCM mono at {Sound.SampleRate} Hz");
        return true;
    }

    /// <summary>The 44 bytes before the samples of a file holding <paramref name="sampleCount"/> of them.</summary>
    internal static void WriteHeader(Span<byte> header, long sampleCount)
    {
        // Capped so that adding the 36 header bytes counted in the next field cannot overflow 32
        // bits.
        uint data = (uint)Math.Min(sampleCount * 2, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], Sound.SampleRate);
        // Bytes per second, 96000, then below it the 2 bytes each mono sample takes.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], Sound.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
    }

    internal const int HeaderLength = HeaderBytes;
}
