using IqPuzzles.App.Catalogue;

namespace IqPuzzles.App;

// Every game picture by name (see PictureIndex).
public sealed partial class GameController
{
    void IndexPictures() => AllAnserSpDic = PictureIndex.OfSprites();

    /// <summary>The picture of that name, or null (with an error log) when there is none.</summary>
    public Sprite? LoadEmojiSp(string? iconName)
    {
        if (iconName != null && AllAnserSpDic.TryGetValue(iconName, out var sprite)) return sprite;
        Debug.LogError("没有图片:" + iconName);
        return null;
    }
}
