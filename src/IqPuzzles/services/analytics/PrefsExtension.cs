using IqPuzzles.App.Sdk;

namespace IqPuzzles.Services.Analytics;

/// <summary>Design events sent once per install, remembered in the preferences store.</summary>
public static class PrefsExtension
{
    public static readonly string strNewPlayerType = "_NewPlayerOnce_EventKey";

    public static void SetGADesignEvent_NewPlayerType(string EventKey, string PrefsKey)
    {
        var key = PrefsKey + strNewPlayerType;
        if (PlayerPrefs.HasKey(key)) return;
        SDKSupervisor.GADesignEvent_NoKey(EventKey);
        PlayerPrefs.SetInt(key, 1);
    }
}
