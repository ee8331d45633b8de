using System.Numerics;

namespace Utilities;

/// <summary>Single-component edits of a vector; each returns a new vector.</summary>
public static class Vector3Extensions
{
    /// <summary>Replaces the components that are given and keeps the others.</summary>
    public static Vector3 With(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector.X, y ?? vector.Y, z ?? vector.Z);

    /// <summary>Adds the components that are given; an omitted one adds nothing.</summary>
    public static Vector3 Add(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(vector.X + (x ?? 0f), vector.Y + (y ?? 0f), vector.Z + (z ?? 0f));
}
