namespace Runtime.Objects;

/// <summary>Maps objects and components of a template hierarchy to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="value"/> when it belongs to the copied hierarchy, else the value itself.</summary>
    public T Remap<T>(T value)
        where T : class => map.TryGetValue(value, out var copy) ? (T)copy : value;

    public object? RemapObject(object? value) => value is not null && map.TryGetValue(value, out var copy) ? copy : value;
}
