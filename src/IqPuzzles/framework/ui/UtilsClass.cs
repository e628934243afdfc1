/*
 * Finds the pointer in the world or over the UI, converts between directions and angles in the XY
 * plane, and builds simple meshes. The pointer position methods all end in the overload that takes
 * a screen position and a camera. Angles are in degrees, counter-clockwise from positive X, and
 * become radians only for the maths calls. In a mesh, uv entry i belongs to vertex i, and each
 * three triangle entries index one triangle.
 */
namespace IqPuzzles.Framework.UI;

/// <summary>A mesh's points, texture coordinates and triangles, as a plain record (the engine draws no meshes).</summary>
public sealed class Mesh
{
    public Vector3[] vertices = [];
    public Vector2[] uv = [];
    public int[] triangles = [];
}

/// <summary>Pointer, angle and small mesh helpers.</summary>
public static class UtilsClass
{
    const float DegToRad = 0.017453292f;
    const float RadToDeg = 57.29578f;

    /// <summary>
    /// Flattens the result onto z = 0. This and the other form without parameters need a camera
    /// that Camera.main can find.
    /// </summary>
    public static Vector3 GetMouseWorldPosition() => GetMouseWorldPositionWithZ(Input.mousePosition, Camera.main!) with { Z = 0 };

    public static Vector3 GetMouseWorldPositionWithZ() => GetMouseWorldPositionWithZ(Input.mousePosition, Camera.main!);

    public static Vector3 GetMouseWorldPositionWithZ(Camera worldCamera) => GetMouseWorldPositionWithZ(Input.mousePosition, worldCamera);

    public static Vector3 GetMouseWorldPositionWithZ(Vector3 screenPosition, Camera worldCamera) => worldCamera.ScreenToWorldPoint(screenPosition);

    /// <summary>Whether the pointer is over any UI: as the event system last saw it, else by a fresh raycast.</summary>
    public static bool IsPointerOverUI()
    {
        var events = EventSystem.current;
        // A false here is not final: the raycast below still tests the pointer's present position.
        if (events != null && events.IsPointerOverGameObject()) return true;
        if (events == null) return false;
        var data = new PointerEventData { position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y) };
        var hits = new List<RaycastResult>();
        events.RaycastAll(data, hits);
        return hits.Count > 0;
    }

    /// <summary>
    /// Draws x and y separately and scales the pair to length 1; z stays 0, so the direction lies
    /// in the XY plane.
    /// </summary>
    public static Vector3 GetRandomDir() =>
        Vector3.Normalize(new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), 0));

    public static Vector3 GetVectorFromAngle(int angle)
    {
        float a = angle * DegToRad;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
    }

    /// <summary>The direction's angle in degrees, in [0, 360).</summary>
    public static float GetAngleFromVectorFloat(Vector3 dir)
    {
        dir = Vector3.Normalize(dir);
        float n = MathF.Atan2(dir.Y, dir.X) * RadToDeg;
        // Atan2 returns negative angles for the lower half, which are moved up a full turn: (0,
        // -1) gives -90 and becomes 270.
        return n < 0 ? n + 360 : n;
    }

    /// <summary>
    /// Rounds after the shift, so the result can reach 360: 359.7 gives 360, not 0.
    /// </summary>
    public static int GetAngleFromVector(Vector3 dir) => (int)MathF.Round(GetAngleFromVectorFloat(dir));

    /// <summary>The direction's angle in whole degrees, in (−180, 180].</summary>
    public static int GetAngleFromVector180(Vector3 dir)
    {
        dir = Vector3.Normalize(dir);
        return (int)MathF.Round(MathF.Atan2(dir.Y, dir.X) * RadToDeg);
    }

    /// <summary>
    /// Only the angle of vecRotation counts, not its length.
    /// </summary>
    public static Vector3 ApplyRotationToVector(Vector3 vec, Vector3 vecRotation) => ApplyRotationToVector(vec, GetAngleFromVectorFloat(vecRotation));

    /// <summary>
    /// A positive angle turns counter-clockwise about Z: (1, 0, 0) by 90 becomes (0, 1, 0).
    /// </summary>
    public static Vector3 ApplyRotationToVector(Vector3 vec, float angle) =>
        Vector3.Transform(vec, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * DegToRad));

    /// <summary>A quad centred on the origin.</summary>
    public static Mesh CreateMesh(float width, float height)
    {
        // Width 4 and height 2 give corners at ±2 and ±1. The corners run clockwise from the
        // bottom left, and the two triangles share the diagonal between vertices 1 and 3.
        float w = width / 2, h = height / 2;
        return new Mesh
        {
            vertices = [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)],
            uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            triangles = [0, 1, 3, 1, 2, 3],
        };
    }

    /// <summary>A strip under a line of points, each point halved.</summary>
    public static Mesh CreateMesh6(IReadOnlyList<Vector2> detial)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var uv = new List<Vector2>();
        int n = detial.Count;
        for (int i = 0; i < n; i++)
        {
            var p = detial[i] * 0.5f;
            AddTerrainPoint(vertices, triangles, new Vector3(p, 0));
            // Runs from 0 at the first point to 1 at the last, so the second of five gets 0.25. A
            // single point gets 0, which avoids dividing by zero.
            float t = n > 1 ? MathF.Abs(i / (float)(n - 1)) : 0;
            uv.Add(new Vector2(0, t));
            uv.Add(new Vector2(1, t));
        }
        return new Mesh { vertices = vertices.ToArray(), uv = uv.ToArray(), triangles = triangles.ToArray() };
    }

    /// <summary>
    /// Adds the foot at y = 0, then the point itself; CreateMesh6 relies on this by adding two uv
    /// entries per call. From the second call on, the last four vertices form two triangles: with s
    /// = 4 these are 0, 1, 2 and 1, 3, 2.
    /// </summary>
    public static void AddTerrainPoint(List<Vector3> vertices, List<int> triangles, Vector3 point)
    {
        vertices.Add(new Vector3(point.X, 0, 0));
        vertices.Add(point);
        int s = vertices.Count;
        if (s < 4) return;
        triangles.AddRange([s - 4, s - 3, s - 2, s - 3, s - 1, s - 2]);
    }
}
