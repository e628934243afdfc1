using System.Reflection;

namespace Engine;

/// <summary>
/// Finds a component class by the name a file uses: a full name ("IqPuzzles.Panels.Setting.UI_SettingPanel_Mono"),
/// or a plain class name (engine widgets, and the game's classes when the name is theirs alone). Only assemblies
/// that can hold components (the engine and those built on it) are indexed, again when more load.
/// </summary>
internal static class ComponentTypes
{
    static readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> seen = new();
    static int assembliesSeen;
    // The index is kept for the process and boots side by side search it: one search at a time.
    static readonly Lock Gate = new();

    /// <summary>The component type for a name, or null with the reason in <paramref name="problem"/>.</summary>
    public static Type? Find(string name, out string problem)
    {
        lock (Gate) return FindIndexed(name, out problem);
    }

    static Type? FindIndexed(string name, out string problem)
    {
        IndexNewAssemblies();
        problem = "";
        if (byFullName.TryGetValue(name, out var exact)) return exact;
        if (byName.TryGetValue(name, out var matches))
        {
            if (matches.Count == 1) return matches[0];
            problem = $"the component name '{name}' is ambiguous: write one of {string.Join(", ", matches.Select(t => t.FullName))}";
            return null;
        }
        problem = $"unknown component '{name}'{NameSuggestion.For(name, byName.Keys)}";
        return null;
    }

    static void IndexNewAssemblies()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == assembliesSeen) return;
        assembliesSeen = assemblies.Length;
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var assembly in assemblies)
        {
            if (!seen.Add(assembly) || assembly.IsDynamic) continue;
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)) continue;
                if (!type.IsPublic && !type.IsNestedPublic && assembly == engine) continue; // the engine's own helpers stay out of files
                byFullName[type.FullName!] = type;
                if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = new List<Type>();
                list.Add(type);
            }
        }
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
