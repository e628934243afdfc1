/*
 * Links the property names used in clips to enum values, and writes animated values onto nodes. A
 * name becomes an AnimatedProperty through TryParse; Animation.Resolve then uses TargetOn to find
 * the object holding that property, and Apply writes to such an object. The enum's order matters
 * throughout: it indexes the name table, the colour checks use it as a range, and Apply gets an
 * axis by subtraction.
 */
namespace Engine;

/// <summary>What a clip curve drives on its node.</summary>
internal enum AnimatedProperty
{
    /// <summary>
    /// X, Y and Z must stay adjacent and in this order, here and for the scale, because Apply
    /// computes the axis as the distance from X. A new member needs its name at the same position
    /// in the name table.
    /// </summary>
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    LocalRotationZ,
    /// <summary>
    /// TargetOn and TargetKind test for the range ColorR to ColorA, so anything placed between
    /// these would be looked up on the graphic.
    /// </summary>
    ColorR, ColorG, ColorB, ColorA,
    Alpha,
    Active,
}

internal static class AnimatedProperties
{
    // The names clip files and code use, in the order of the enum.
    static readonly string[] names =
    {
        "localPosition.x", "localPosition.y", "localPosition.z",
        "localScale.x", "localScale.y", "localScale.z",
        "localEulerAngles.z",
        "color.r", "color.g", "color.b", "color.a",
        "alpha",
        "active",
    };

    internal static string Known => string.Join(", ", names);

    /// <summary>
    /// The match is exact, including case. On a miss IndexOf gives -1, which is raised to 0, so the
    /// property reads LocalPositionX; use it only when the result is true.
    /// </summary>
    internal static bool TryParse(string name, out AnimatedProperty property)
    {
        int i = Array.IndexOf(names, name);
        property = (AnimatedProperty)Math.Max(i, 0);
        return i >= 0;
    }

    internal static string NameOf(AnimatedProperty property) => names[(int)property];

    /// <summary>Where the property lives on a node: its transform, its graphic, its canvas group or the object itself.</summary>
    internal static object? TargetOn(Transform node, AnimatedProperty property) => property switch
    {
        >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA => node.GetComponent<Graphic>(),
        AnimatedProperty.Alpha => node.GetComponent<CanvasGroup>(),
        AnimatedProperty.Active => node.gameObject,
        _ => node,
    };

    /// <summary>
    /// Wording for the error Animation.Resolve logs when TargetOn finds no such component on the
    /// node.
    /// </summary>
    internal static string TargetKind(AnimatedProperty property) => property switch
    {
        >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA => "graphic (image or text)",
        AnimatedProperty.Alpha => "canvas group",
        _ => "transform",
    };

    /// <summary>Sets the property; <paramref name="weight"/> below 1 moves it only that share of the way.</summary>
    internal static void Apply(AnimatedProperty property, object target, float value, float weight)
    {
        // The target must be what TargetOn gave for this same property; another kind of object
        // makes the cast throw.
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
            case AnimatedProperty.LocalPositionY:
            case AnimatedProperty.LocalPositionZ:
            {
                var t = (Transform)target;
                // The subtraction yields 0, 1 or 2, so LocalPositionZ picks axis 2. The whole
                // vector is read, changed on one axis and written back, leaving the other two as
                // they were.
                t.localPosition = With(t.localPosition, property - AnimatedProperty.LocalPositionX, value, weight);
                break;
            }
            case AnimatedProperty.LocalScaleX:
            case AnimatedProperty.LocalScaleY:
            case AnimatedProperty.LocalScaleZ:
            {
                var t = (Transform)target;
                t.localScale = With(t.localScale, property - AnimatedProperty.LocalScaleX, value, weight);
                break;
            }
            case AnimatedProperty.LocalRotationZ:
            {
                var t = (Transform)target;
                // Axis 2 is Z. The angle is blended as a plain number: from 350 towards 10 at
                // weight 0.5 it lands on 180.
                t.localEulerAngles = With(t.localEulerAngles, 2, value, weight);
                break;
            }
            case AnimatedProperty.ColorR:
            case AnimatedProperty.ColorG:
            case AnimatedProperty.ColorB:
            case AnimatedProperty.ColorA:
            {
                var g = (Graphic)target;
                var c = g.color;
                g.color = property switch
                {
                    AnimatedProperty.ColorR => c with { r = Blend(c.r, value, weight) },
                    AnimatedProperty.ColorG => c with { g = Blend(c.g, value, weight) },
                    AnimatedProperty.ColorB => c with { b = Blend(c.b, value, weight) },
                    _ => c with { a = Blend(c.a, value, weight) },
                };
                break;
            }
            case AnimatedProperty.Alpha:
            {
                var group = (CanvasGroup)target;
                group.alpha = Blend(group.alpha, value, weight);
                break;
            }
            case AnimatedProperty.Active:
                // On and off cannot be mixed, so a weight under 0.5 leaves the object alone, and
                // from 0.5 up the value alone decides.
                if (weight >= 0.5f) ((GameObject)target).SetActive(value >= 0.5f);
                break;
        }
    }

    static Vector3 With(Vector3 v, int axis, float value, float weight)
    {
        if (axis == 0) v.X = Blend(v.X, value, weight);
        else if (axis == 1) v.Y = Blend(v.Y, value, weight);
        else v.Z = Blend(v.Z, value, weight);
        return v;
    }

    /// <summary>
    /// A full weight returns the value itself, free of rounding from the arithmetic. Otherwise,
    /// from 2 towards 10 at weight 0.25 gives 4, and weight 0 keeps the current value.
    /// </summary>
    static float Blend(float current, float value, float weight) => weight >= 1f ? value : current + (value - current) * weight;
}
