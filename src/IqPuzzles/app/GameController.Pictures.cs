// Every game picture by name: those under "NewTextures/" and the memory cards' back face.
public sealed partial class GameController
{
    public const string BoardLineName = "UI_boardLine";

    void IndexPictures()
    {
        AllAnserSpDic = new Dictionary<string, Sprite>();
        foreach (var sprite in Resources.LoadAll<Sprite>("NewTextures/"))
            AllAnserSpDic.TryAdd(sprite.name, sprite);
        if (AllAnserSpDic.ContainsKey(BoardLineName)) return;
        var boardLine = Resources.Load<Sprite>("UI/UI_boardLine");
        if (boardLine != null) AllAnserSpDic.Add(BoardLineName, boardLine);
    }

    /// <summary>The picture of that name, or null (with an error log) when there is none.</summary>
    public Sprite? LoadEmojiSp(string? iconName)
    {
        if (iconName != null && AllAnserSpDic.TryGetValue(iconName, out var sprite)) return sprite;
        Debug.LogError("没有图片:" + iconName);
        return null;
    }
}
