using System.Runtime.Versioning;

namespace Runtime.Tests.Storage;

/// <summary>
/// Makes a folder or a file refuse changes. A user is refused by its modes; root is not, so as
/// root the immutable flag (chattr +i) stands in, which refuses root too.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class WriteDenial : IDisposable
{
    private static readonly Lazy<bool> ChattrWorks = new(ProbeChattr);
    private readonly List<(string Path, UnixFileMode Mode)> denied = [];

    /// <summary>Why a read-only folder cannot be made here, or null when it can.</summary>
    public static string? FolderUnavailable =>
        Environment.IsPrivilegedProcess && !ChattrWorks.Value ? "Running as root, whom modes do not refuse, and chattr +i does not work on the temporary folder."
        : null;

    /// <summary>Why a file whose mode its owner cannot change cannot be made here, or null when it can.</summary>
    public static string? ImmutableFileUnavailable =>
        !Environment.IsPrivilegedProcess ? "Only root can make a file whose mode its owner cannot change (chattr +i)."
        : !ChattrWorks.Value ? "chattr +i does not work on the temporary folder."
        : null;

    /// <summary>Nothing can be made, removed or renamed in the folder, nor can the file in it change.</summary>
    public void DenyFolder(string folder, string file)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Immutable(file);
            Immutable(folder);
        }
        else
        {
            denied.Add((folder, File.GetUnixFileMode(folder)));
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Nothing can be made, removed or renamed in the folder; the files already in it stay writable.</summary>
    public void DenyFolderOnly(string folder)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Immutable(folder);
        }
        else
        {
            denied.Add((folder, File.GetUnixFileMode(folder)));
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>The file's mode cannot change and it cannot be replaced; the folder stays writable (root only).</summary>
    public void DenyFile(string file) => Immutable(file);

    public void Dispose()
    {
        for (var i = denied.Count - 1; i >= 0; i--)
        {
            var (path, mode) = denied[i];
            if (mode == 0)
            {
                StoreFolder.RunTool("chattr", "-i", path);
            }
            else
            {
                File.SetUnixFileMode(path, mode);
            }
        }
        denied.Clear();
    }

    private void Immutable(string path)
    {
        if (!StoreFolder.RunTool("chattr", "+i", path))
        {
            throw new InvalidOperationException($"chattr +i {path} failed.");
        }
        denied.Add((path, 0));
    }

    private static bool ProbeChattr()
    {
        var probe = Path.Combine(Path.GetTempPath(), $"chattr-probe-{Environment.ProcessId}");
        File.WriteAllText(probe, "");
        try
        {
            return StoreFolder.RunTool("chattr", "+i", probe) && StoreFolder.RunTool("chattr", "-i", probe);
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
