using System.Numerics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Runtime.Physics2D;

/// <summary>Converts between the engine's vectors and angles and the 2D library's.</summary>
internal static class Convert2D
{
    public static AetherVector ToA(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToV(AetherVector v) => new(v.X, v.Y);

    /// <summary>The turn about Z, in radians, of a rotation meant to lie in the X-Y plane.</summary>
    public static float Angle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    public static Quaternion FromAngle(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
