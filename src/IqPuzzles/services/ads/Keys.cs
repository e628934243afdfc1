namespace IqPuzzles.Services.Ads;

/// <summary>The ad unit keys of one platform's build.</summary>
[Serializable]
public struct Keys
{
    /// <summary>The rewarded video ad unit.</summary>
    public string rvKey;
}
