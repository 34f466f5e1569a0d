namespace Game.Content.HeadSoccer;

/// <summary>
/// A picture or sound made on first use and shared while anything still holds it: every part of a
/// visit gets the same one, and once the scene is gone it is let go instead of kept for the whole run.
/// </summary>
internal sealed class Painted<T>(Func<T> make)
    where T : class
{
    private readonly Lock gate = new();
    private WeakReference<T>? made;

    public T Value
    {
        get
        {
            lock (gate)
            {
                if (made is not null && made.TryGetTarget(out var value))
                {
                    return value;
                }
                value = make();
                made = new WeakReference<T>(value);
                return value;
            }
        }
    }
}
