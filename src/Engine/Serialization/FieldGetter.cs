using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>Reads one field of a record given as an object, returning it unboxed.</summary>
internal static class FieldGetter
{
    /// <summary>
    /// A getter returning <paramref name="field"/> as <typeparamref name="T"/>: its own type, or the
    /// underlying integer of an enum, which has the same bits.
    /// </summary>
    public static Func<object, T> For<T>(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        var type = field.FieldType.IsEnum ? Enum.GetUnderlyingType(field.FieldType) : field.FieldType;
        if (type != typeof(T)) throw new ArgumentException($"{owner.Name}.{field.Name} holds {field.FieldType}, not {typeof(T)}.");
        var method = new DynamicMethod($"get_{owner.Name}.{field.Name}", typeof(T), [typeof(object)], typeof(FieldGetter).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, T>>();
    }
}
