using System.Text;

namespace Engine;

/// <summary>
/// The text of an asset file. Bytes that are not UTF-8 (a file saved in another encoding, or cut in
/// the middle of a character) are said once, naming the file and where, and read as U+FFFD, so one
/// bad character never costs a whole table or template.
/// </summary>
public static class AssetText
{
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Throws IOException or UnauthorizedAccessException when the file cannot be read at all.</summary>
    public static string Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return Strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            Debug.LogError($"{file} is not valid UTF-8 (at byte {start + e.Index}); the bad bytes read as the replacement character U+FFFD");
            return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        }
    }
}
