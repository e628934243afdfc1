using System.Reflection;

namespace Engine;

/// <summary>
/// A [Serializable] class whose every field is readonly (init-only members, as a <see cref="ShapeStyle"/>
/// has) cannot change once made: copies of a template share it, and a file sets its init-only members.
/// </summary>
internal static class ImmutableRecord
{
    public static bool Is(Type type)
    {
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false)) return false;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) return false;
        return true;
    }
}
