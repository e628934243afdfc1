namespace IqPuzzles.App.Catalogue;

/// <summary>
/// Which pictures the game can show, by name: every picture under NewTextures (the first path of a
/// name wins) and the memory cards' back face. The game controller indexes its loaded pictures with
/// it; check-levels indexes the picture files the same way.
/// </summary>
public static class PictureIndex
{
    public const string Folder = "NewTextures";
    public const string BoardLineName = "UI_boardLine";
    public const string BoardLinePath = "UI/" + BoardLineName;

    /// <summary>The game's loaded pictures.</summary>
    public static Dictionary<string, Sprite> OfSprites() =>
        Of(Resources.LoadAll<Sprite>(Folder + "/"), s => s.name, () => Resources.Load<Sprite>(BoardLinePath));

    /// <param name="underFolder">The pictures under <see cref="Folder"/>, in ordinal order of their paths.</param>
    /// <param name="boardLine">The back face, asked for only when no picture under the folder has its name.</param>
    public static Dictionary<string, T> Of<T>(IEnumerable<T> underFolder, Func<T, string> nameOf, Func<T?> boardLine) where T : class
    {
        var index = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var picture in underFolder) index.TryAdd(nameOf(picture), picture);
        if (!index.ContainsKey(BoardLineName) && boardLine() is { } back) index.Add(BoardLineName, back);
        return index;
    }
}
