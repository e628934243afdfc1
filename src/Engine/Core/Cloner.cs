/*
 * Copying takes two passes that share a map from each template object to its copy. CloneTree first
 * builds the whole tree of objects and components, filling the map and a list of component pairs;
 * CopyFields then fills each pair's fields, with CloneValue choosing for each value whether to
 * redirect, copy or share it. Only after that does the clone join its parent or the active scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a template tree. Each component is constructed fresh (so its initialisers run) and then gets
/// the template's serialised fields: public or [SerializeField] fields, not [NonSerialized], never
/// delegates. References to objects inside the template point at their copies; lists, arrays and
/// [Serializable] records are copied; records that cannot change and assets (pictures, fonts, texts) are shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Filled on first use of a type. Threads that race on one type work out equivalent lists, so
    /// it does not matter whose is kept.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    internal static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays)
    {
        if (template.IsDestroyed) throw new ArgumentException($"Cannot instantiate the destroyed object '{template.name}'");
        // Keyed by identity, so a type's own Equals cannot make two template objects share one
        // copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var clone = CloneTree(template, map, pairs);
        clone.name = template.name + "(Clone)";
        // Waits for the whole tree: a field on the root may name a component on its last child,
        // which is in the map only once that child has been cloned.
        foreach (var (from, to) in pairs) CopyFields(from, to, map);

        if (parent != null)
        {
            clone.transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            SceneManager.ActiveSceneForNewObjects.AddRoot(clone);
        }
        return clone;
    }

    /// <summary>
    /// Works depth first, entering each object, its transform and its components in the map. No
    /// serialised field is copied here.
    /// </summary>
    static GameObject CloneTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateTemplate(source.name, source.transform is RectTransform);
        copy.tag = source.tag;
        if (!source.activeSelf) copy.SetActive(false);
        copy.transform.CopyValuesFrom(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            // The copy got its transform from CreateTemplate, and it is mapped above; constructing
            // another would give the object two.
            if (c is Transform || c.IsDestroyed) continue;
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Carried over by hand, because SerializedFields stops before Behaviour, where the
            // flag is kept.
            if (c is Behaviour b && !b.enabled) ((Behaviour)made).SetEnabledQuietly(false);
            copy.AddComponent(made);
            map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CloneTree(child.gameObject, map, pairs);
            // The child already holds the template's local values; false keeps them as they are
            // instead of recomputing them from a world position.
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in SerializedFields(from.GetType()))
            f.SetValue(to, CloneValue(f.GetValue(from), f.FieldType, map));
    }

    static object? CloneValue(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        // A reference to the template's own child becomes the clone's child; one to an object
        // outside the template is not in the map and stays as it is.
        if (value is GameObject or Component) return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (type.IsValueType) return value; // plain structs (vectors, colours, rects) copy by value
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CloneValue(array.GetValue(i), element, map), i);
            return copy;
        }
        // Matches List<T> itself only; a class derived from it goes on to the checks below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) copy.Add(CloneValue(item, element, map));
            return copy;
        }
        // Must come before the next test, which would otherwise copy an unchanging record that is
        // also [Serializable].
        if (ImmutableRecord.Is(type)) return value;
        // Without a parameterless constructor the record cannot be built here, so it is shared.
        // Copies are not entered in the map: two fields holding one record end up with a copy
        // each.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // an asset or service object: shared
    }

    static FieldInfo[] SerializedFields(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Climbs class by class because reflection does not report a base class's private fields
        // on the derived type. Stopping at the engine's base classes keeps running state, such as
        // coroutines and started flags, out of the clone.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the copy's own constructor gave them.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                list.Add(f);
            }
        }
        return fieldCache[type] = list.ToArray();
    }
}
