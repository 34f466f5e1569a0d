using Jitter2.Collision;

namespace Runtime.Physics;

/// <summary>Keeps trigger shapes out of the solver: their overlaps are found by our own pass.</summary>
internal sealed class TriggerPairFilter(HashSet<IDynamicTreeProxy> triggerShapes) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !triggerShapes.Contains(proxyA) && !triggerShapes.Contains(proxyB);
}
