using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Play.Word;

/// <summary>
/// Which picture-word record a level plays in a language. In Chinese it is the idiom of the level's
/// TypeID. In English it is the English record of the same TypeID; when the English table has none,
/// another English record chosen by the TypeID stands in (said once per TypeID), and only a
/// catalogue with no English record at all falls back to the idiom itself.
/// </summary>
public static class PictureWordRecords
{
    static HashSet<int> reported => GameContext.Current.PictureWordStandInsReported;

    public static IdiomLevel? Find(int typeId, string language)
    {
        var idiom = GameDataUtils.IdiomLevel_datasList.Find(r => r.TypeID == typeId);
        if (language == GameLanguage.Chinese) return idiom;

        var words = GameDataUtils.WordLevel_datasList;
        var twin = words.Find(r => r.TypeID == typeId);
        if (twin != null || idiom == null) return twin;
        if (words.Count == 0)
        {
            ReportOnce(typeId, $"There is no English picture-word record ({TableAssets.PathOf<WordTypeLevelData>()} is empty); idiom {typeId} is played in Chinese");
            return idiom;
        }
        var stand = words[(((typeId - 1) % words.Count) + words.Count) % words.Count];
        ReportOnce(typeId, $"There is no English picture-word record {typeId} in {TableAssets.PathOf<WordTypeLevelData>()}; English record {stand.TypeID} is played instead");
        return stand;
    }

    static void ReportOnce(int typeId, string message)
    {
        if (reported.Add(typeId)) Debug.LogError(message);
    }
}
