/*
 * Calls the method an event names on each component that has one, found by reflection. Send walks
 * the components and asks Receiver for the method, which remembers its answer per type and name.
 * An exception from a handler is logged, so the components after it still get the event.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Delivers clip events: the named method on every component of the animated object that has it.</summary>
internal static class AnimationEventSender
{
    /// <summary>
    /// A null entry records that the type has no such method, so misses are not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), (MethodInfo method, bool takesText)?> receivers = new();

    internal static void Send(GameObject animated, AnimationClip from, AnimationEvent e)
    {
        bool received = false;
        var components = animated.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            // A null result does not match the pattern, so components without the method are
            // skipped.
            if (Receiver(c.GetType(), e.functionName) is not var (method, takesText)) continue;
            received = true;
            try
            {
                method.Invoke(c, takesText ? new object[] { e.stringParameter } : null);
            }
            catch (TargetInvocationException ex)
            {
                Debug.LogError($"{c} threw in {e.functionName}, called by clip '{from.name}' at {e.time} s: {ex.InnerException}");
            }
            // The handler may have destroyed the object; the remaining components are then left
            // alone.
            if (animated.IsDestroyed) return;
        }
        if (!received)
            Debug.LogError($"Clip '{from.name}' calls {e.functionName} at {e.time} s, but no component on '{animated.name}' has a method {e.functionName}() or {e.functionName}(string)");
    }

    // A method taking one string is preferred to one taking nothing, as clip events carry a text.
    static (MethodInfo method, bool takesText)? Receiver(Type type, string name)
    {
        if (receivers.TryGetValue((type, name), out var cached)) return cached;
        (MethodInfo, bool)? found = null;
        // DeclaredOnly with the climb through base types also finds private methods of base
        // classes. The nearest type wins: a parameterless method there beats a string one further
        // up.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            var withText = t.GetMethod(name, flags, new[] { typeof(string) });
            if (withText != null) found = (withText, true);
            else if (t.GetMethod(name, flags, Type.EmptyTypes) is { } bare) found = (bare, false);
        }
        return receivers[(type, name)] = found;
    }
}
