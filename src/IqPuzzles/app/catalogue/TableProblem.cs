namespace IqPuzzles.App.Catalogue;

/// <summary>One broken rule of a level table: the file, the row (the file's line, the header being row 1) and the field.</summary>
public sealed record TableProblem(string File, int? Row, string? Field, string Message)
{
    string Where => string.Join(", ", new[] { Row is { } row ? $"row {row}" : null, Field }.OfType<string>());

    /// <summary>Where and what, without the file: for messages that already name it.</summary>
    public string Detail => Where.Length > 0 ? $"{Where}: {Message}" : Message;

    public override string ToString() => Where.Length > 0 ? $"{File}, {Where}: {Message}" : $"{File}: {Message}";
}
