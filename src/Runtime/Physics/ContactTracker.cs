using JitterWorld = Jitter2.World;

namespace Runtime.Physics;

/// <summary>
/// The pairs touching now, turned into enter, stay and exit events once per step. Pairs whose
/// collider went away are dropped silently: a removed object gets no calls. A stay event is made
/// only for a pair where some behaviour takes it.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> map = [];
    private readonly List<ContactPair> live = [];
    private readonly List<(ContactPair Pair, ContactKind Kind)> events = [];
    private readonly List<ContactPair> ended = [];
    private readonly Stack<ContactPair> spare = new();

    public IReadOnlyList<(ContactPair Pair, ContactKind Kind)> Events => events;

    /// <summary>How many pairs there are room for without allocating, touching or spare.</summary>
    public int Reserved { get; private set; }

    /// <summary>
    /// Makes room for this many pairs now, so a collapse that starts thousands of contacts in one
    /// step takes them from the pool instead of growing the lists and the map in the middle of play.
    /// It makes a quarter more than asked, so the few listeners that come in play (a thrown prop, a
    /// spawned vehicle) do not regrow the lists of a whole city.
    /// </summary>
    public void Reserve(int pairs)
    {
        if (pairs <= Reserved)
        {
            return;
        }
        pairs += pairs / 4;
        map.EnsureCapacity(pairs);
        live.EnsureCapacity(pairs);
        ended.EnsureCapacity(pairs);
        spare.EnsureCapacity(pairs);
        // A pair can end and a new one start in the same step, so a step's events can be twice the pairs.
        events.EnsureCapacity(2 * pairs);
        for (var i = Reserved; i < pairs; i++)
        {
            spare.Push(new ContactPair());
        }
        Reserved = pairs;
    }

    /// <summary>
    /// Lets go of the pairs and the list room kept for far more listeners than there are now. A
    /// scene is built while the one it replaces still stands, so each load would otherwise leave
    /// the pool at the size of two scenes, and a little larger at every peak after.
    /// </summary>
    public void Shrink(int pairs)
    {
        var keep = Math.Max(pairs + (pairs / 4), live.Count);
        if (Reserved <= keep + (keep / 2) + MinimumKept)
        {
            return;
        }
        while (Reserved > keep && spare.Count > 0)
        {
            spare.Pop();
            Reserved--;
        }
        spare.TrimExcess();
        map.TrimExcess(keep);
        live.Capacity = keep;
        ended.Capacity = keep;
        events.Capacity = 2 * keep;
    }

    /// <summary>Below this many pairs the pool is not worth shrinking.</summary>
    private const int MinimumKept = 256;

    public ContactPair Touch(ColliderEntry a, ColliderEntry b, bool trigger, int step)
    {
        var key = Key(a, b);
        if (!map.TryGetValue(key, out var pair))
        {
            if (spare.Count == 0)
            {
                spare.Push(new ContactPair());
                Reserved++;
            }
            pair = spare.Pop();
            pair = a.Id < b.Id ? pair.Begin(a, b, trigger) : pair.Begin(b, a, trigger);
            map[key] = pair;
            live.Add(pair);
        }
        pair.SeenStep = step;
        pair.Quiet = false;
        return pair;
    }

    public void Collect(int step, JitterWorld world)
    {
        for (var i = 0; i < live.Count; i++)
        {
            var pair = live[i];
            if (pair.A.Removed || pair.B.Removed)
            {
                RemoveAt(ref i);
                continue;
            }
            if (pair.SeenStep != step && !pair.Trigger && StillAsleep(pair, world))
            {
                // A sleeping pair is not among the library's awake contacts, yet it still touches.
                pair.SeenStep = step;
                pair.Quiet = true;
            }
            if (pair.SeenStep == step)
            {
                if (pair.Fresh)
                {
                    pair.Fresh = false;
                    events.Add((pair, ContactKind.Enter));
                }
                else if (!pair.Quiet && TakesStay(pair))
                {
                    events.Add((pair, ContactKind.Stay));
                }
                continue;
            }
            events.Add((pair, ContactKind.Exit));
            RemoveAt(ref i);
        }
        // The library stores its contacts in an order that differs from run to run; the calls go
        // out in the colliders' order instead, so the same play breaks the same pieces each time.
        events.Sort(ByPair);
    }

    /// <summary>After the step's events are delivered: the pairs that ended are free again, and nothing kept points at their colliders.</summary>
    public void Release()
    {
        foreach (var pair in ended)
        {
            pair.End();
            spare.Push(pair);
        }
        ended.Clear();
        events.Clear();
    }

    private static bool StillAsleep(ContactPair pair, JitterWorld world)
    {
        if (pair.A.Owner is not { } a || pair.B.Owner is not { } b || a.Body.IsActive || b.Body.IsActive
            || pair.A.Shape is not { } shapeA || pair.B.Shape is not { } shapeB)
        {
            return false;
        }
        var (first, second) = shapeA.ShapeId < shapeB.ShapeId ? (shapeA.ShapeId, shapeB.ShapeId) : (shapeB.ShapeId, shapeA.ShapeId);
        // Nothing ends the contact of two sleepers but a new shape (which has a new id) or a wake.
        if (pair.Quiet && pair.KeptShapes == (first, second))
        {
            return true;
        }
        pair.KeptShapes = (first, second);
        return world.GetArbiter(first, second, out _);
    }

    private static bool TakesStay(ContactPair pair) =>
        ((pair.A.Calls | pair.B.Calls) & (pair.Trigger ? ContactCalls.TriggerStay : ContactCalls.CollisionStay)) != 0;

    private void RemoveAt(ref int i)
    {
        ended.Add(live[i]);
        map.Remove(Key(live[i].A, live[i].B));
        live[i] = live[^1];
        live.RemoveAt(live.Count - 1);
        i--;
    }

    private static readonly Comparison<(ContactPair Pair, ContactKind Kind)> ByPair =
        static (x, y) => Key(x.Pair.A, x.Pair.B).CompareTo(Key(y.Pair.A, y.Pair.B));

    private static long Key(ColliderEntry a, ColliderEntry b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
