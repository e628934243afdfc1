namespace Engine;

/// <summary>All of the runtime's process-wide state, reset in one place so a process can boot again.</summary>
internal static class RuntimeState
{
    internal static void Reset(string? dataDirectory, string? assetsDirectory)
    {
        Lifecycle.Reset();
        Coroutines.Reset();
        Invocations.Reset();
        SceneManager.Reset();
        Camera.Reset();
        Time.Reset();
        QualitySettings.Reset();
        Input.Reset();
        Screen.fullScreen = false;
        Application.Reset(dataDirectory);
        Vibration.Rumble = null;
        Resources.Reset();
        if (assetsDirectory != null) Resources.Root = assetsDirectory;
        GameRx.Install();
        UIRuntime.Install();
        SpriteLoading.Install();
        TemplateAssets.Register();
        MotionSystem.Install();
        PlayerPrefs.Open(dataDirectory);
        SceneChanges.Mark();
    }

    /// <summary>Tears down every live object (their OnDisable and OnDestroy run).</summary>
    internal static void DestroyAll()
    {
        var roots = new List<GameObject>();
        SceneManager.CollectLiveRoots(roots);
        for (int i = roots.Count - 1; i >= 0; i--) Lifecycle.DestroyNow(roots[i]);
        Lifecycle.RunDestroys();
    }
}
