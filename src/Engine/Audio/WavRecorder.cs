namespace Engine;

/// <summary>
/// Writes what the mixer played to a WAV file, block after block, as the output takes it (on the
/// audio device's thread when one pulls). The header is written again with the true length at the end.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    readonly FileStream file;
    readonly byte[] block = new byte[4096];
    readonly Lock gate = new();
    long samples;

    public WavRecorder(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        Span<byte> header = stackalloc byte[WavFile.HeaderLength];
        WavFile.WriteHeader(header, 0);
        file.Write(header);
    }

    /// <summary>Samples written so far.</summary>
    public long Length { get { lock (gate) return samples; } }

    public void Write(ReadOnlySpan<float> mixed)
    {
        lock (gate)
        {
            while (mixed.Length > 0)
            {
                int n = Math.Min(mixed.Length, block.Length / 2);
                for (int i = 0; i < n; i++)
                {
                    short s = (short)MathF.Round(Math.Clamp(mixed[i], -1f, 1f) * 32767f);
                    block[i * 2] = (byte)s;
                    block[i * 2 + 1] = (byte)(s >> 8);
                }
                file.Write(block, 0, n * 2);
                samples += n;
                mixed = mixed[n..];
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Span<byte> header = stackalloc byte[WavFile.HeaderLength];
            WavFile.WriteHeader(header, samples);
            file.Position = 0;
            file.Write(header);
            file.Dispose();
        }
    }
}
