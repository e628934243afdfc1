using System.Text.Json;

namespace Engine.Desktop;

/// <summary>
/// Where the window was, how big it was as a normal window, and whether it covered the display, kept
/// in window.json in the data folder so the next run opens the same way. Window units throughout.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    // A window counts as on a display when this much of it, each way, is there: enough to see and grab it.
    const int ReachableUnits = 64;

    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// The placement kept in <paramref name="dataDirectory"/>, or null when there is none; a file that
    /// cannot be used is null too, with <paramref name="problem"/> saying why, and is moved aside so
    /// the next close does not overwrite it unseen.
    /// </summary>
    public static WindowPlacement? Load(string? dataDirectory, out string? problem)
    {
        problem = null;
        if (dataDirectory == null) return null;
        var file = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(file)) return null;
            var kept = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(file), Json);
            if (kept is { Width: > 0, Height: > 0 }) return kept;
            problem = $"{file} holds no window size";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{file} could not be read ({e.Message})";
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            problem = $"{file} could not be read ({e.Message})";
        }
        problem += MoveAside(file);
        return null;
    }

    static string MoveAside(string file)
    {
        try { return $"; moved it to {DurableFile.MoveAside(file)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"; it could not be moved aside ({e.Message})"; }
    }

    /// <summary>Replaces window.json in one step: a crash leaves the old file or the new one, whole.</summary>
    public void Save(string dataDirectory, IDurableFileSteps steps)
    {
        var file = Path.Combine(dataDirectory, FileName);
        steps.WriteAndFlush(file + ".tmp", JsonSerializer.SerializeToUtf8Bytes(this, Json));
        steps.Replace(file + ".tmp", file);
        steps.SyncDirectory(dataDirectory);
    }

    /// <summary>Whether enough of the window lies on one of the displays (their bounds) to reach it there.</summary>
    public bool IsOnAny(IEnumerable<(int X, int Y, int Width, int Height)> displays) =>
        displays.Any(d => Overlap(X, Width, d.X, d.Width) >= Math.Min(ReachableUnits, Width)
                       && Overlap(Y, Height, d.Y, d.Height) >= Math.Min(ReachableUnits, Height));

    /// <summary>Whether the window's size fits in one of the displays' usable areas.</summary>
    public bool FitsAny(IEnumerable<(int Width, int Height)> usable) => usable.Any(d => Width <= d.Width && Height <= d.Height);

    static int Overlap(int start, int length, int otherStart, int otherLength) =>
        Math.Min(start + length, otherStart + otherLength) - Math.Max(start, otherStart);
}
