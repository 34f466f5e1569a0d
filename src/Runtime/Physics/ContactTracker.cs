namespace Runtime.Physics;

/// <summary>
/// The pairs touching now, turned into enter, stay and exit events once per step. Pairs whose
/// collider went away are dropped silently: a removed object gets no calls.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> map = [];
    private readonly List<ContactPair> live = [];
    private readonly List<(ContactPair Pair, ContactKind Kind)> events = [];
    private readonly List<ContactPair> ended = [];
    private readonly Stack<ContactPair> spare = new();

    public IReadOnlyList<(ContactPair Pair, ContactKind Kind)> Events => events;

    public ContactPair Touch(ColliderEntry a, ColliderEntry b, bool trigger, int step)
    {
        var key = Key(a, b);
        if (!map.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
            pair = a.Id < b.Id ? pair.Begin(a, b, trigger) : pair.Begin(b, a, trigger);
            map[key] = pair;
            live.Add(pair);
        }
        pair.SeenStep = step;
        pair.Quiet = false;
        return pair;
    }

    /// <summary>Marks a pair as still touching without a stay call, if it is known.</summary>
    public void Keep(ColliderEntry a, ColliderEntry b, int step)
    {
        if (map.TryGetValue(Key(a, b), out var pair))
        {
            pair.SeenStep = step;
            pair.Quiet = true;
        }
    }

    public void Collect(int step)
    {
        // The last step's events have been delivered, so the pairs that ended then are free again.
        foreach (var pair in ended)
        {
            spare.Push(pair);
        }
        ended.Clear();
        events.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var pair = live[i];
            if (pair.A.Removed || pair.B.Removed)
            {
                RemoveAt(ref i);
                continue;
            }
            if (pair.SeenStep == step)
            {
                if (pair.Fresh)
                {
                    pair.Fresh = false;
                    events.Add((pair, ContactKind.Enter));
                }
                else if (!pair.Quiet)
                {
                    events.Add((pair, ContactKind.Stay));
                }
                continue;
            }
            events.Add((pair, ContactKind.Exit));
            RemoveAt(ref i);
        }
    }

    private void RemoveAt(ref int i)
    {
        ended.Add(live[i]);
        map.Remove(Key(live[i].A, live[i].B));
        live[i] = live[^1];
        live.RemoveAt(live.Count - 1);
        i--;
    }

    private static long Key(ColliderEntry a, ColliderEntry b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
