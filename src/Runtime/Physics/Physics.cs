using System.Numerics;
using Runtime.Core;

namespace Runtime.Physics;

/// <summary>World-wide 3D physics settings and queries: gravity, sphere overlaps and ray casts.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Bodies that fall below this height are switched off, or destroyed when <see cref="Rigidbody.DestroyWhenFallen"/>.</summary>
    public static float KillDepth
    {
        get => World.KillDepth;
        set => World.KillDepth = value;
    }

    private static PhysicsWorld3D World => Engine.Current.World3D;

    /// <summary>Every collider touching the sphere on the given layers; triggers too unless told otherwise.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        World.OverlapSphere(center, radius, layerMask, includeTriggers, null, found);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> without allocating; returns how many were written, at most its length.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers, results, null);

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Raycast(ray, maxDistance, layerMask, includeTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask);

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var found = new List<RaycastHit>();
        World.RaycastAll(ray, maxDistance, layerMask, includeTriggers, null, found);
        return [.. found];
    }

    /// <summary>The nearest hits, as many as fit in <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.RaycastAll(ray, maxDistance, layerMask, includeTriggers, results, null);
}
