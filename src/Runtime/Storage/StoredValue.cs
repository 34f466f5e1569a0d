namespace Runtime.Storage;

internal enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One typed value of the store.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? String);
