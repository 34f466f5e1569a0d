using System.Numerics;
using Runtime.Core;

namespace Runtime.Physics2D;

/// <summary>World-wide 2D physics settings and queries.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    private static PhysicsWorld2D World => Engine.Current.World2D;

    /// <summary>A collider on the mask's layers within the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapFirst(point, radius, layerMask, includeTriggers);

    /// <summary>Every collider on the mask's layers within the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapAll(point, radius, layerMask, includeTriggers);
}
