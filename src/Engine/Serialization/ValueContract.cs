namespace Engine;

internal enum ValueKind { Boolean, SByte, Byte, Int16, UInt16, Int32, UInt32, Int64, UInt64, Single, Double, String, Enum, Array, List, Record }

/// <summary>How values of one field type are written and read.</summary>
internal sealed class ValueContract
{
    RecordContract? record;

    ValueContract(ValueKind kind, Type type, ValueContract? element = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    public ValueKind Kind { get; }
    public Type Type { get; }

    /// <summary>The element of an array or list; the underlying integer of an enum.</summary>
    public ValueContract? Element { get; }

    /// <summary>Looked up on first use, so a record may hold a field of its own type.</summary>
    public RecordContract Record => record ??= RecordContract.For(Type);

    /// <summary>
    /// Null for the types JsonUtility skips: dictionaries and other collections, interfaces, records
    /// without [Serializable], and lists of lists.
    /// </summary>
    public static ValueContract? For(Type type)
    {
        if (type.IsSZArray) return Collection(ValueKind.Array, type, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Collection(ValueKind.List, type, type.GetGenericArguments()[0]);
        return Single(type);
    }

    static ValueContract? Collection(ValueKind kind, Type type, Type elementType)
    {
        var element = Single(elementType);
        return element == null ? null : new ValueContract(kind, type, element);
    }

    static ValueContract? Single(Type type)
    {
        if (type.IsEnum) return new ValueContract(ValueKind.Enum, type, Single(Enum.GetUnderlyingType(type)));
        ValueKind? kind = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => ValueKind.Boolean,
            TypeCode.SByte => ValueKind.SByte,
            TypeCode.Byte => ValueKind.Byte,
            TypeCode.Int16 => ValueKind.Int16,
            TypeCode.UInt16 => ValueKind.UInt16,
            TypeCode.Int32 => ValueKind.Int32,
            TypeCode.UInt32 => ValueKind.UInt32,
            TypeCode.Int64 => ValueKind.Int64,
            TypeCode.UInt64 => ValueKind.UInt64,
            TypeCode.Single => ValueKind.Single,
            TypeCode.Double => ValueKind.Double,
            TypeCode.String => ValueKind.String,
            _ => RecordContract.IsRecord(type) ? ValueKind.Record : null,
        };
        return kind == null ? null : new ValueContract(kind.Value, type);
    }
}
