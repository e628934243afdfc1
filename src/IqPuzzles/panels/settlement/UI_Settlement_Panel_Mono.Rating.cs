using System.Collections;
using IqPuzzles.Framework.UI;
using IqPuzzles.Services;

namespace IqPuzzles.Panels.Settlement;

// The rating prompt: shown over the content every fifth level until the player gives more than three
// stars; a rating thanks the player and opens the game's page in the app store, when one is set.
// "Not now" gives the content back and keeps nothing, so the prompt asks again five levels on.
public partial class UI_Settlement_Panel_Mono
{
    public const string StarsCountKey = "starsCount";

    /// <summary>The game's package identifier; its store page is the store-page prefix followed by it.</summary>
    public const string AppIdentifier = "com.iqpuzzles.game";

    const int PromptStars = 5;
    const float ThankYouDelay = 0.5f;

    // One rating per prompt: a second star pressed during the thank-you must not open the store twice.
    bool isRated;

    /// <summary>Shows the rating prompt over the content, or hides it and gives the content back.</summary>
    public void SetSupportPanel(bool value)
    {
        supportPanel.SetActiveEx(value);
        group.alpha = value ? 0 : 1;
        group.interactable = !value;
    }

    /// <summary>A rating of <paramref name="count"/> stars: kept, thanked for, then the store page opens.</summary>
    public void Submit(int count)
    {
        if (isRated) return;
        isRated = true;
        starsCount = count;
        PlayerPrefs.SetInt(StarsCountKey, count);
        for (int i = 0; i < count && i < stars.Length; i++) stars[i].interactable = false;
        stars_3.SetActiveEx(false);
        notNow.interactable = false;
        bg2.SetActiveEx(true);
        StartCoroutine(ThankYou());
    }

    /// <summary>Leaves the prompt without a rating: the content shows as if it had not asked.</summary>
    public void NotNow()
    {
        if (isRated) return;
        SetSupportPanel(false);
    }

    IEnumerator ThankYou()
    {
        yield return new WaitForSeconds(ThankYouDelay);
        panel.SetActiveEx(false);
        thankYou.SetActiveEx(true);
        thankYou.transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 1, 3, 1).OnComplete(() =>
        {
            SetSupportPanel(false);
            OpenStorePage();
        });
    }

    // The rating is kept either way; without a store address there is no page to send the player to.
    static void OpenStorePage()
    {
        var prefix = GameSettings.Current.StorePagePrefix;
        if (prefix.Length == 0)
        {
            Debug.Log("No store page is set (setting 'store_page_prefix'), so the rating opens nothing");
            return;
        }
        Application.OpenURL(prefix + AppIdentifier);
    }

    // Back to the star page with every star free, shown over the content at the next opening that wants it.
    void ResetRatingPrompt()
    {
        SetSupportPanel(true);
        panel.SetActiveEx(true);
        thankYou.SetActiveEx(false);
        for (int i = 0; i < PromptStars && i < stars.Length; i++) stars[i].interactable = true;
        stars_3.SetActiveEx(true);
        notNow.interactable = true;
        bg2.SetActiveEx(false);
        isRated = false;
    }

    void WireStars()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            stars[i].onClick.AddListener(() => Submit(count));
        }
    }

    // The prompt's parts come from the template; a template without them is told apart at once.
    void CheckPromptParts()
    {
        var missing = new List<string>();
        if (supportPanel == null) missing.Add(nameof(supportPanel));
        if (stars.Length < PromptStars || stars.Any(s => s == null)) missing.Add($"{nameof(stars)} (five buttons)");
        if (stars_3 == null) missing.Add(nameof(stars_3));
        if (panel == null) missing.Add(nameof(panel));
        if (bg2 == null) missing.Add(nameof(bg2));
        if (thankYou == null) missing.Add(nameof(thankYou));
        if (notNow == null) missing.Add(nameof(notNow));
        if (group == null) missing.Add(nameof(group));
        if (missing.Count > 0)
            throw new InvalidOperationException($"The panel '{name}' is missing its rating prompt's {string.Join(", ", missing)}");
    }
}
