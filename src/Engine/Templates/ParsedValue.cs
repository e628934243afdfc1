using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The tree being built: its file (for errors) and the root its node paths start from.</summary>
internal readonly record struct BuildScope(string File, GameObject Root);

/// <summary>
/// A parsed value, ready to be made for one build. Lists and records are made afresh each time so
/// instances never share them; node references are looked up in the tree being built.
/// </summary>
internal abstract record ParsedValue(long Line)
{
    /// <param name="current">The member's value before it is set (records written in part start from it).</param>
    public abstract object? Make(in BuildScope scope, object? current);
}

internal sealed record ConstantValue(long Line, object? Value) : ParsedValue(Line)
{
    public override object? Make(in BuildScope scope, object? current) => Value;
}

internal sealed record ListValue(long Line, Type ListType, Type ElementType, IReadOnlyList<ParsedValue> Items) : ParsedValue(Line)
{
    public override object? Make(in BuildScope scope, object? current)
    {
        if (ListType.IsArray)
        {
            var array = Array.CreateInstance(ElementType, Items.Count);
            for (int i = 0; i < Items.Count; i++) array.SetValue(Items[i].Make(scope, null), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(ListType)!;
        foreach (var item in Items) list.Add(item.Make(scope, null));
        return list;
    }
}

/// <summary>A [Serializable] record or struct written as a map. A struct starts from the member's current value, a class from a new instance.</summary>
internal sealed record RecordValue(long Line, Type Type, IReadOnlyList<MemberValue> Members) : ParsedValue(Line)
{
    public override object? Make(in BuildScope scope, object? current)
    {
        var record = Type.IsValueType
            ? (current != null && current.GetType() == Type ? current : Activator.CreateInstance(Type)!)
            : Activator.CreateInstance(Type, nonPublic: true)!;
        foreach (var m in Members) m.ApplyTo(scope, record);
        return record;
    }
}

/// <summary>"@Path/To/Node" or "@Path:Type": a node of the file (the path is relative to its root), or one of that node's components.</summary>
internal sealed record NodeReference(long Line, string Path, Type Target, Type? Component) : ParsedValue(Line)
{
    public override object? Make(in BuildScope scope, object? current)
    {
        var node = scope.Root.transform.Find(Path)
            ?? throw new TemplateException(scope.File, Line, $"there is no node '{Path}' under '{scope.Root.name}'");
        var go = node.gameObject;
        if (Component == null && Target == typeof(GameObject)) return go;
        var wanted = Component ?? Target;
        return go.GetComponent(wanted)
            ?? throw new TemplateException(scope.File, Line, $"node '{Path}' has no {wanted.Name} (it has {string.Join(", ", go.Components.Select(c => c.GetType().Name))})");
    }
}

/// <summary>"asset:Path/Name": an asset of the member's type, through Resources; a component type means that component on a template's root.</summary>
internal sealed record AssetReference(long Line, string Path, Type Target) : ParsedValue(Line)
{
    static readonly MethodInfo LoadMethod = typeof(Resources).GetMethod(nameof(Resources.Load))!;
    static readonly MethodInfo ExistsMethod = typeof(Resources).GetMethod(nameof(Resources.Exists))!;
    static readonly ConcurrentDictionary<Type, (MethodInfo load, MethodInfo exists)> byType = new();

    public override object? Make(in BuildScope scope, object? current)
    {
        var loadAs = typeof(Component).IsAssignableFrom(Target) ? typeof(GameObject) : Target;
        if (!byType.TryGetValue(loadAs, out var methods))
            byType[loadAs] = methods = (LoadMethod.MakeGenericMethod(loadAs), ExistsMethod.MakeGenericMethod(loadAs));
        if (!(bool)methods.exists.Invoke(null, [Path])!)
            throw new TemplateException(scope.File, Line, $"there is no {loadAs.Name} asset '{Path}'");
        var asset = methods.load.Invoke(null, [Path])
            ?? throw new TemplateException(scope.File, Line, $"the {loadAs.Name} asset '{Path}' could not be loaded (see the error above)");
        if (loadAs == Target) return asset;
        return ((GameObject)asset).GetComponent(Target)
            ?? throw new TemplateException(scope.File, Line, $"the template '{Path}' has no {Target.Name} on its root");
    }
}
