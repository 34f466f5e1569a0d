using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Impacts;

// The scenes and the other components call these by this lower-case name.
#pragma warning disable CS8981

/// <summary>Small helpers: one component of a vector replaced, a transform copied, a collider's tag against a list.</summary>
public static class extensions
{
    public static Vector3 SetX(this Vector3 vec, float x) => vec with { X = x };

    public static Vector3 SetY(this Vector3 vec, float y) => vec with { Y = y };

    public static Vector3 SetZ(this Vector3 vec, float z) => vec with { Z = z };

    /// <summary>Takes <paramref name="other"/>'s world position, then its world rotation, then its local scale.</summary>
    public static void copyFrom(this Transform t, Transform other)
    {
        t.Position = other.Position;
        t.Rotation = other.Rotation;
        t.LocalScale = other.LocalScale;
    }

    /// <summary>True when the collider's tag is exactly one of <paramref name="tags"/>; false for none.</summary>
    public static bool isTags(this Collider col, string[] tags)
    {
        foreach (var tag in tags)
        {
            if (col.CompareTag(tag))
            {
                return true;
            }
        }
        return false;
    }
}
#pragma warning restore CS8981
