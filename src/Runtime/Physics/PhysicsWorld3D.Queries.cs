using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Runtime.Physics;

/// <summary>
/// Sphere overlaps and ray casts against the colliders of the world. The buffers are emptied
/// after each query, so none keeps a collider of a scene that has gone.
/// </summary>
internal sealed partial class PhysicsWorld3D
{
    private readonly List<RaycastHit> hitBuffer = [];

    /// <summary>Colliders touching the sphere, in the order their shapes were made.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, Collider[]? array, List<Collider>? list)
    {
        SyncTransforms();
        var count = 0;
        radius = MathF.Max(0f, radius);
        var c = Convert3D.ToJ(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        FindCandidates(in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, layerMask, includeTriggers, out var entry))
            {
                continue;
            }
            var shape = entry.Shape!;
            ref var body = ref shape.RigidBody.Data;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in body.Orientation, in c, in body.Position))
            {
                continue;
            }
            if (array is not null)
            {
                if (count == array.Length)
                {
                    break;
                }
                array[count] = entry.Collider;
            }
            list?.Add(entry.Collider);
            count++;
        }
        candidates.Clear();
        return count;
    }

    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        SyncTransforms();
        hit = default;
        var found = false;
        var hitShape = 0UL;
        var origin = Convert3D.ToJ(ray.Origin);
        var direction = Convert3D.ToJ(ray.Direction);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in origin, in direction);
        foreach (var proxy in candidates)
        {
            // Of two at the same distance the earlier made wins, whatever order the tree gives them in.
            if (Accepts(proxy, layerMask, includeTriggers, out var entry)
                && entry.Shape!.RayCast(in origin, in direction, out var normal, out var distance)
                && distance <= maxDistance
                && (!found || distance < hit.Distance || (distance == hit.Distance && entry.Shape.ShapeId < hitShape)))
            {
                hit = new RaycastHit(entry.Collider, ray.GetPoint(distance), Convert3D.ToV(normal), distance);
                hitShape = entry.Shape.ShapeId;
                found = true;
            }
        }
        candidates.Clear();
        return found;
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, bool includeTriggers, RaycastHit[]? array, List<RaycastHit>? list)
    {
        SyncTransforms();
        var origin = Convert3D.ToJ(ray.Origin);
        var direction = Convert3D.ToJ(ray.Direction);
        hitBuffer.Clear();
        FindCandidates(in origin, in direction);
        foreach (var proxy in candidates)
        {
            if (Accepts(proxy, layerMask, includeTriggers, out var entry)
                && entry.Shape!.RayCast(in origin, in direction, out var normal, out var distance)
                && distance <= maxDistance)
            {
                hitBuffer.Add(new RaycastHit(entry.Collider, ray.GetPoint(distance), Convert3D.ToV(normal), distance));
            }
        }
        hitBuffer.Sort(ByDistance);
        var count = array is null ? hitBuffer.Count : Math.Min(array.Length, hitBuffer.Count);
        for (var i = 0; i < count; i++)
        {
            if (array is not null)
            {
                array[i] = hitBuffer[i];
            }
            list?.Add(hitBuffer[i]);
        }
        candidates.Clear();
        hitBuffer.Clear();
        return count;
    }

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private bool Accepts(IDynamicTreeProxy proxy, int layerMask, bool includeTriggers, out ColliderEntry entry)
    {
        entry = null!;
        if (proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var found) || found.Removed)
        {
            return false;
        }
        if ((found.IsTrigger && !includeTriggers) || (layerMask & (1 << (found.Layer & 31))) == 0)
        {
            return false;
        }
        entry = found;
        return true;
    }

    /// <summary>
    /// What the broad phase finds in the box, in the order the shapes were made. The tree's own
    /// order differs from run to run (and from the pair store's), and what is done with the first
    /// found (the first hit of equal distance, an array that fills up, the order blasts free
    /// pieces in) must not, or the same play would end differently each time.
    /// </summary>
    private void FindCandidates(in JBoundingBox box)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        candidates.Sort(ByShapeId);
    }

    /// <summary>What the broad phase finds along the ray, in the order the shapes were made.</summary>
    private void FindCandidates(in JVector origin, in JVector direction)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, in origin, in direction);
        candidates.Sort(ByShapeId);
    }

    private static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (a, b) => ShapeId(a).CompareTo(ShapeId(b));

    private static ulong ShapeId(IDynamicTreeProxy proxy) => proxy is Shape shape ? shape.ShapeId : 0;
}
