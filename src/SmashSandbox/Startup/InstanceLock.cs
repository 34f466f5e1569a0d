namespace SmashSandbox.Startup;

/// <summary>
/// One running game per data folder: an exclusive lock on a file there, held until the process
/// ends. The system lets go of it when the process dies in any way, so a killed game never
/// leaves the folder locked. The file itself stays: removing it on exit would let two later
/// launches lock two different files of the same name.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? held;

    private InstanceLock(FileStream? held, string? warning)
    {
        this.held = held;
        Warning = warning;
    }

    /// <summary>Why the folder could not be locked when it could not; the game then runs unguarded.</summary>
    public string? Warning { get; }

    /// <summary>Locks <paramref name="dataDir"/>; null when another running game holds it.</summary>
    public static InstanceLock? Acquire(string dataDir)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        try
        {
            return new InstanceLock(new FileStream(Path.Combine(dataDir, FileName), options), null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null, ex.Message);
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>
    /// The lock is taken by another process: a sharing or lock violation on Windows; on Unix the
    /// base library reports the refused lock with the system's "would block" error number.
    /// </summary>
    private static bool IsHeldElsewhere(IOException ex)
    {
        const int SharingViolation = 32;
        const int LockViolation = 33;
        const int LinuxWouldBlock = 11;
        const int BsdWouldBlock = 35;
        if (OperatingSystem.IsWindows())
        {
            return (ex.HResult & 0xFFFF) is SharingViolation or LockViolation;
        }
        return ex.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }
}
