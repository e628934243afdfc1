using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>A field or property a file may set: public fields and settable properties, and [SerializeField] private fields.</summary>
internal sealed class SettableMember
{
    /// <summary>
    /// Of passes exactly one of these two, so Get and Set can rely on the property whenever the
    /// field is null.
    /// </summary>
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    SettableMember(string name, Type type, FieldInfo? field, PropertyInfo? property)
    {
        Name = name;
        Type = type;
        this.field = field;
        this.property = property;
    }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => field != null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>
    /// A struct target must be the boxed value the caller goes on using, since reflection writes
    /// into that box. A property setter that throws surfaces as TargetInvocationException, which
    /// MemberValue.ApplyTo turns into an error with a line.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    // Types do not change while the process runs: both are kept for the process (and shared by boots side by side).
    static readonly ConcurrentDictionary<Type, Dictionary<string, SettableMember>> cache = new();
    static readonly ConcurrentDictionary<Type, Dictionary<string, string>> refusedCache = new();

    /// <summary>The settable members of a type by name (looked up once per type).</summary>
    public static IReadOnlyDictionary<string, SettableMember> Of(Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        var refused = new Dictionary<string, string>(StringComparer.Ordinal);
        // Copies of a template carry fields only (structs are copied whole, records that cannot change
        // are shared): an auto-property's value survives only when its field is serialised.
        bool copiedWhole = type.IsValueType || ImmutableRecord.Is(type);
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(Declared))
            {
                if (IsEvent(f.FieldType)) { refused.TryAdd(f.Name, EventReason); continue; }
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), false)) continue;
                members.TryAdd(f.Name, new SettableMember(f.Name, f.FieldType, f, null));
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (IsEvent(p.PropertyType)) { refused.TryAdd(p.Name, EventReason); continue; }
                if (p.GetIndexParameters().Length > 0 || p.GetSetMethod(nonPublic: false) == null || typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                var backing = copiedWhole ? null : t.GetField($"<{p.Name}>k__BackingField", Declared);
                if (backing != null && !backing.IsDefined(typeof(SerializeFieldAttribute), false))
                {
                    refused.TryAdd(p.Name, "is a property whose value copies of the template would lose: make it a field, or mark it [field: SerializeField]");
                    continue;
                }
                members.TryAdd(p.Name, new SettableMember(p.Name, p.PropertyType, null, p));
            }
        }
        refusedCache[type] = refused;
        return cache[type] = members;
    }

    const string EventReason = "is an event: its listeners are added in code, not in a file";

    /// <summary>Why a member of that name exists but cannot be set from a file, or null.</summary>
    public static string? RefusalOf(Type type, string name)
    {
        // Called for its side effect: it fills refusedCache for this type, so the lookup below
        // cannot miss.
        Of(type);
        return refusedCache[type].GetValueOrDefault(name);
    }

    static bool IsEvent(Type t) =>
        t == typeof(UIEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UIEvent<>));
}
