using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>
/// Pictures painted on first use and shared while anything that was handed them still lives: a scene built
/// while the last one is still up gets the same ones without painting, and once no scene holds them they are
/// let go rather than kept for the whole run (the teams' art is about ten megabytes).
/// </summary>
internal sealed class SharedWhileHeld<T>(Func<T> paint)
    where T : class
{
    private readonly Lock gate = new();
    private readonly ConditionalWeakTable<object, T> holders = new();
    private WeakReference<T>? painted;

    /// <summary>The pictures some holder still keeps, or new ones when none does.</summary>
    public T Get()
    {
        lock (gate)
        {
            if (painted is null || !painted.TryGetTarget(out var value))
            {
                value = paint();
                painted = new WeakReference<T>(value);
            }
            return value;
        }
    }

    /// <summary>The pictures some holder still keeps, if any does; for a caller that paints them in steps itself.</summary>
    public bool TryGet([NotNullWhen(true)] out T? value)
    {
        lock (gate)
        {
            value = null;
            return painted is not null && painted.TryGetTarget(out value);
        }
    }

    /// <summary>
    /// Shares pictures painted by the caller, as <see cref="Get"/> shares its own, and returns the
    /// ones to use: those some holder still keeps, when another engine shared its own meanwhile.
    /// </summary>
    public T Share(T value)
    {
        lock (gate)
        {
            if (painted is not null && painted.TryGetTarget(out var shared))
            {
                return shared;
            }
            painted = new WeakReference<T>(value);
            return value;
        }
    }

    /// <summary>Keeps <paramref name="value"/> alive for as long as <paramref name="holder"/> is.</summary>
    public void KeepWhile(object holder, T value) => holders.AddOrUpdate(holder, value);
}
