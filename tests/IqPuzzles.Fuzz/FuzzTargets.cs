/*
 * Maps each target name to a factory, so that only the target asked for is built, with its own
 * folder under the scratch folder if it needs one.
 */
namespace IqPuzzles.Fuzz;

/// <summary>Every target by the name the scripts use; each has its seed corpus in corpus/NAME.</summary>
static class FuzzTargets
{
    /// <summary>
    /// Names match by exact case. Two entries share the folder "assets", which works because a run
    /// creates a single target.
    /// </summary>
    static readonly Dictionary<string, Func<string, FuzzTarget>> All = new(StringComparer.Ordinal)
    {
        ["prefs"] = scratch => new PrefsTarget(Path.Combine(scratch, "prefs")),
        ["record"] = _ => new RecordTarget(),
        ["schedule"] = scratch => new ScheduleTarget(Path.Combine(scratch, "schedule")),
        ["window"] = scratch => new WindowTarget(Path.Combine(scratch, "window")),
        ["replay"] = _ => new ReplayTarget(),
        ["tables"] = scratch => new TablesTarget(Path.Combine(scratch, "tables")),
        ["template"] = _ => new TemplateTarget(),
        ["asset-yaml"] = _ => new AssetYamlTarget(),
        ["settings"] = scratch => new SettingsTarget(Path.Combine(scratch, "assets")),
        ["texts"] = scratch => new TextsTarget(Path.Combine(scratch, "assets")),
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>
    /// An unknown name throws KeyNotFoundException; Main checks against Names first.
    /// </summary>
    public static FuzzTarget Create(string name, string scratch) => All[name](scratch);
}
