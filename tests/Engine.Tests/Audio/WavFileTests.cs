/*
 * Checks WavRecorder and WavFile.Read against each other, then feeds Read damaged or foreign
 * files. File16 builds those in memory from the header WavFile itself writes, altering single
 * fields, so a refusal comes from the altered part. The round trip goes through a real file in a
 * temporary folder.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>The WAV layout the game ships and records: read back exactly, and anything else refused by name.</summary>
public class WavFileTests
{
    static byte[] File16(int rate = Sound.SampleRate, int channels = 1, int bits = 16, params short[] samples)
    {
        var bytes = new byte[WavFile.HeaderLength + samples.Length * 2];
        WavFile.WriteHeader(bytes, samples.Length);
        // Offsets 22, 24 and 34 hold the channel count, sample rate and bits per sample. Other
        // fields, such as the byte rate, keep what WriteHeader gave them.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), (ushort)bits);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(WavFile.HeaderLength + i * 2), samples[i]);
        return bytes;
    }

    [Fact]
    public void WhatTheRecorderWritesReadsBackSampleForSample()
    {
        using var folder = new TempFolder("wav");
        var path = System.IO.Path.Combine(folder.Path, "out.wav");
        var mixed = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, 0.25f };
        using (var recorder = new WavRecorder(path))
        {
            // Two writes of 3 and 4 samples show that the second continues the first and that
            // Length counts samples across both.
            recorder.Write(mixed.AsSpan(0, 3));
            recorder.Write(mixed.AsSpan(3));
            Assert.Equal(7, recorder.Length);
        }

        var sound = WavFile.Read("out", File.ReadAllBytes(path));
        // Full scale is stored as 32767 but read back over 32768, so the factor brings it to 1
        // again. The 2 comes back as 1 because the recorder clamps it.
        Assert.Equal(new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1f, 0.25f }, sound.Samples.Select(s => MathF.Round(s * 32768f / 32767f, 3)));
    }

    [Theory]
    [InlineData("not riff", "is not a WAV file")]
    [InlineData("stereo", "16-bit, 2 channel(s), 48000 Hz")]
    [InlineData("44.1 kHz", "16-bit, 1 channel(s), 44100 Hz")]
    [InlineData("8-bit", "8-bit, 1 channel(s), 48000 Hz")]
    [InlineData("cut short", "runs past the end of the file")]
    [InlineData("no samples", "has no samples")]
    public void AFileInAnotherLayoutIsRefusedSayingWhy(string fault, string message)
    {
        // "cut short" drops the last 4 bytes, two samples, while the header still promises four.
        // "no samples" ends at byte 36, just before the data chunk.
        byte[] bytes = fault switch
        {
            "not riff" => "OggS and more bytes"u8.ToArray(),
            "stereo" => File16(channels: 2, samples: [1, 2]),
            "44.1 kHz" => File16(rate: 44100, samples: [1]),
            "8-bit" => File16(bits: 8, samples: [1]),
            "cut short" => File16(samples: [1, 2, 3, 4])[..^4],
            "no samples" => File16(samples: [])[..36],
            _ => throw new ArgumentException(fault),
        };
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read("cue", bytes));
        // The message must also carry the name passed to Read, so that a log tells which sound is
        // at fault.
        Assert.Contains("'cue'", e.Message);
        Assert.Contains(message, e.Message);
    }
}
