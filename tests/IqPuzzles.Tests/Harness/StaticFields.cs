using System.CodeDom.Compiler;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using IqPuzzles.App;
using IqPuzzles.Desktop;

namespace IqPuzzles.Tests;

/// <summary>
/// The static fields of some assemblies, read and written by reflection, and printed deep enough to
/// tell whether two boots left them the same. Constants and read-only value fields cannot change and
/// are left out, as are the compiler's own caches (lambdas, generated regular expressions).
/// </summary>
sealed class StaticFields
{
    public readonly List<FieldInfo> Fields = new();

    /// <summary>Static fields of generic types: they exist once per type argument and cannot be walked.</summary>
    public readonly List<FieldInfo> OfGenericTypes = new();

    public StaticFields(params Assembly[] assemblies)
    {
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => !IsGenerated(t)))
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || (f.IsInitOnly && f.FieldType.IsValueType)) continue;
                (type.ContainsGenericParameters ? OfGenericTypes : Fields).Add(f);
            }
    }

    static bool IsGenerated(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.Name.StartsWith('<') || x.IsDefined(typeof(CompilerGeneratedAttribute)) || x.IsDefined(typeof(GeneratedCodeAttribute))) return true;
        return false;
    }

    /// <summary>"Namespace.Type.field", with an auto-property named by its property.</summary>
    public static string Name(FieldInfo f)
    {
        var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{f.DeclaringType!.FullName}.{name}";
    }

    /// <summary>Every field's value now, kept by reference, and its print.</summary>
    public Dictionary<FieldInfo, (object? Value, string Print)> Snapshot() =>
        Fields.ToDictionary(f => f, f =>
        {
            var value = f.GetValue(null);
            return (value, Print(value, depth: 4, new HashSet<object>(ReferenceEqualityComparer.Instance)));
        });

    /// <summary>
    /// Whether the field holds something an earlier boot left: a different value or print than the
    /// reference boot's, or the very object it held before this boot began.
    /// </summary>
    public static bool Stale(object? after, string afterPrint, object? before, object? reference, string referencePrint)
    {
        if (after is null || reference is null) return (after is null) != (reference is null);
        if (after is string || after.GetType().IsValueType || ReferenceEquals(after, reference)) return afterPrint != referencePrint;
        return ReferenceEquals(after, before);
    }

    /// <summary>
    /// Writes into the field something no reset gives: another number, flag or text than the reference's,
    /// null for an object the reference has; so a field the next boot leaves alone shows it.
    /// </summary>
    public static void Spoil(FieldInfo f, object? reference)
    {
        if (f.IsInitOnly) return;
        var type = f.FieldType;
        if (Nullable.GetUnderlyingType(type) is { } under) f.SetValue(null, reference == null ? Activator.CreateInstance(under) : null);
        else if (type.IsValueType) { if (Other(type, reference ?? Activator.CreateInstance(type)!) is { } value) f.SetValue(null, value); }
        else if (type == typeof(string)) f.SetValue(null, reference + "|left over");
        else if (reference != null) f.SetValue(null, null);
    }

    /// <summary>Another value of a value type (a struct with its first field changed), or null when none can be made.</summary>
    static object? Other(Type type, object boxed)
    {
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(boxed, CultureInfo.InvariantCulture) ^ 1);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return !(bool)boxed;
            case TypeCode.Single: return (float)boxed + 1234.5f;
            case TypeCode.Double: return (double)boxed + 1234.5;
            case TypeCode.Int32: return (int)boxed ^ 0x5A;
            case TypeCode.Int64: return (long)boxed ^ 0x5A;
            case TypeCode.UInt32: return (uint)boxed ^ 0x5A;
            case TypeCode.UInt64: return (ulong)boxed ^ 0x5A;
            case TypeCode.Int16: return (short)((short)boxed ^ 0x5A);
            case TypeCode.UInt16: return (ushort)((ushort)boxed ^ 0x5A);
            case TypeCode.Byte: return (byte)((byte)boxed ^ 0x5A);
            case TypeCode.SByte: return (sbyte)((sbyte)boxed ^ 0x5A);
            case TypeCode.Char: return (char)((char)boxed ^ 0x5A);
        }
        if (type.IsPrimitive || Nullable.GetUnderlyingType(type) != null) return null;
        foreach (var inner in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = inner.GetValue(boxed);
            if (inner.FieldType.IsValueType)
            {
                if (Other(inner.FieldType, value!) is not { } other) continue;
                inner.SetValue(boxed, other);
            }
            else if (inner.FieldType == typeof(string)) inner.SetValue(boxed, value + "|left over");
            else if (value != null) inner.SetValue(boxed, null);
            else continue;
            return boxed;
        }
        return null;
    }

    static readonly Assembly[] Ours = [typeof(GameObject).Assembly, typeof(GameSetup).Assembly, typeof(Program).Assembly];

    /// <summary>A value printed with its contents: collections item by item, our own objects field by field.</summary>
    static string Print(object? value, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case float f: return f.ToString("R", CultureInfo.InvariantCulture);
            case double d: return d.ToString("R", CultureInfo.InvariantCulture);
            case IFormattable x when value.GetType().IsPrimitive || value is Enum or decimal or DateTime or DateTimeOffset or TimeSpan or Guid:
                return x.ToString(null, CultureInfo.InvariantCulture);
            case bool or char or IntPtr or UIntPtr: return value.ToString()!;
            case Type t: return "type " + t.FullName;
            case Delegate del:
                return "delegate " + string.Join("+", del.GetInvocationList().Select(d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}"));
            case GameObject go: return $"GameObject '{go.name}'{(go.IsDestroyed ? " destroyed" : "")}";
            case Component c: return $"{c.GetType().Name} on '{(c.IsDestroyed ? "(destroyed)" : c.gameObject.name)}'";
        }
        var type = value.GetType();
        if (!type.IsValueType && !seen.Add(value)) return "(seen)";
        if (depth == 0) return type.Name;
        if (value is IEnumerable items)
        {
            var sb = new StringBuilder(type.Name).Append('[');
            int n = 0;
            foreach (var item in items)
            {
                if (n++ < 50) sb.Append(Print(item, depth - 1, seen)).Append(", ");
            }
            return sb.Append("count ").Append(n).Append(']').ToString();
        }
        if (!type.IsValueType && !Ours.Contains(type.Assembly)) return type.Name;
        var fields = new StringBuilder(type.Name).Append('{');
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                fields.Append(f.Name).Append('=').Append(Print(f.GetValue(value), depth - 1, seen)).Append(' ');
        return fields.Append('}').ToString();
    }
}
