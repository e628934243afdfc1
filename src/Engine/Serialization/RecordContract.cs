using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The fields JsonUtility writes for one type, in a fixed order: the root base class's fields first,
/// each class's own fields in declaration order. Reflection's field order is not guaranteed, so the
/// order comes from metadata tokens. Built once per type.
/// </summary>
internal sealed class RecordContract
{
    const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, RecordContract> cache = new();

    readonly Dictionary<string, RecordField> byName = new(StringComparer.Ordinal);
    readonly ConstructorInvoker? constructor;

    RecordContract(Type type)
    {
        Type = type;
        var fields = new List<RecordField>();
        foreach (var declaring in BaseChainFromRoot(type))
        {
            foreach (var field in declaring.GetFields(DeclaredInstance).OrderBy(f => f.MetadataToken))
            {
                if (!IsWritten(field) || ValueContract.For(field.FieldType) is not { } value) continue;
                var recordField = new RecordField(field, value);
                if (!byName.TryAdd(field.Name, recordField))
                    throw new ArgumentException($"{type} has two serialised fields named '{field.Name}' (a derived class hides a base field); rename one or mark it [NonSerialized].");
                fields.Add(recordField);
            }
        }
        Fields = fields.ToArray();
        var parameterless = type.IsAbstract ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (parameterless != null) constructor = ConstructorInvoker.Create(parameterless);
    }

    public Type Type { get; }
    public RecordField[] Fields { get; }

    public static RecordContract For(Type type) => cache.GetOrAdd(type, static t => new RecordContract(t));

    /// <summary>
    /// A nested record is one of the game's own [Serializable] classes or structs. Framework types are
    /// left out even when marked: a Dictionary is [Serializable] but is not written.
    /// </summary>
    public static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false)
        && !type.IsAbstract
        && !type.ContainsGenericParameters
        && type.Assembly != typeof(object).Assembly
        && !typeof(IEnumerable).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type);

    public RecordField? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// A fresh instance: the parameterless constructor runs, with the field initialisers. A class
    /// without one is created bare, as the classic utility does, so its fields start at zero.
    /// </summary>
    public object Create()
    {
        if (Type.IsValueType) return Activator.CreateInstance(Type)!;
        if (Type.IsAbstract) throw new ArgumentException($"JsonUtility cannot create {Type}: it is abstract.");
        return constructor?.Invoke() ?? RuntimeHelpers.GetUninitializedObject(Type);
    }

    static bool IsWritten(FieldInfo field) =>
        !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), false) && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false));

    static IEnumerable<Type> BaseChainFromRoot(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        return chain;
    }
}
