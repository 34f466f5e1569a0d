namespace Runtime.Storage;

/// <summary>What a path names, looked at without opening it.</summary>
internal enum FileKind
{
    Missing,
    File,
    Directory,
    Link,
    Device,

    /// <summary>A pipe or a socket: opening one can block or fail, and it holds no saved data.</summary>
    Other,
}
