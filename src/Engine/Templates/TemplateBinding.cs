namespace Engine;

/// <summary>
/// Checks that a template has the nodes a panel binds to: each slash path below the root exists and
/// carries the expected kind of widget (a component type, or GameObject for just the node).
/// </summary>
public static class TemplateBinding
{
    /// <summary>Every problem found, one line each; empty when all bindings hold.</summary>
    public static IReadOnlyList<string> Problems(GameObject root, IEnumerable<(string path, Type kind)> expected)
    {
        var problems = new List<string>();
        foreach (var (path, kind) in expected)
        {
            var node = root.transform.Find(path);
            if (node == null)
            {
                problems.Add($"'{path}': no such node ({WhereItStops(root.transform, path)})");
                continue;
            }
            if (kind == typeof(GameObject) || node.gameObject.GetComponent(kind) != null) continue;
            var has = string.Join(", ", node.gameObject.Components.Where(c => !c.IsDestroyed).Select(c => c.GetType().Name));
            problems.Add($"'{path}': expected {kind.Name}, the node has {has}");
        }
        return problems;
    }

    /// <summary>Throws, listing every problem, unless all bindings hold.</summary>
    public static void AssertBindings(GameObject root, params (string path, Type kind)[] expected)
    {
        var problems = Problems(root, expected);
        if (problems.Count == 0) return;
        throw new InvalidOperationException(
            $"Template '{root.name}' does not fit its bindings ({problems.Count} of {expected.Length} wrong):{Environment.NewLine}  "
            + string.Join(Environment.NewLine + "  ", problems));
    }

    static string WhereItStops(Transform root, string path)
    {
        var at = root;
        var walked = new List<string>();
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = at.Find(part);
            if (next == null)
            {
                var where = walked.Count == 0 ? "the root" : $"'{string.Join('/', walked)}'";
                var names = at.Children.Select(c => c.gameObject.name).ToList();
                var children = names.Count == 0 ? "no children" : $"children {string.Join(", ", names)}";
                return $"{where} has no child '{part}'{NameSuggestion.For(part, names)}; it has {children}";
            }
            walked.Add(part);
            at = next;
        }
        return "";
    }
}
