namespace Runtime.Slicing;

/// <summary>Hands out slice ids: one per cutting gesture, so one gesture cuts each object at most once.</summary>
public static class SliceIds
{
    private static int last;

    public static int NewSliceId() => Interlocked.Increment(ref last);
}
