using System.Runtime.InteropServices;

namespace Runtime.Storage;

/// <summary>
/// Tells what a path names before anything opens it: opening a pipe blocks until a writer comes,
/// and the base library shows pipes, sockets and devices as ordinary files.
/// </summary>
internal static class FileEntry
{
    /// <summary>The kind of the entry itself; a symbolic link is reported as a link.</summary>
    public static FileKind KindOf(string path) =>
        NativeFileStatus.TryKindOf(path, followLinks: false, out var kind) ? kind : ManagedKindOf(path);

    /// <summary>The kind of what the path leads to once every link is followed; a dangling link is missing.</summary>
    public static FileKind TargetKindOf(string path) =>
        NativeFileStatus.TryKindOf(path, followLinks: true, out var kind) ? kind : ManagedKindOf(File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path);

    private static FileKind ManagedKindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        return info.Exists ? FileKind.File : FileKind.Missing;
    }

    /// <summary>
    /// lstat and stat through the runtime's own native shim, which every .NET install on Unix
    /// carries and whose status layout is the same on every Unix. It is not a documented
    /// interface, so it is checked once against the root folder and left unused if it answers
    /// anything else.
    /// </summary>
    private static class NativeFileStatus
    {
        private const int TypeMask = 0xF000;
        private const int Pipe = 0x1000;
        private const int CharacterDevice = 0x2000;
        private const int DirectoryType = 0x4000;
        private const int BlockDevice = 0x6000;
        private const int RegularFile = 0x8000;
        private const int SymbolicLink = 0xA000;
        private const int NoSuchEntry = 2;
        private const int NotADirectory = 20;
        private static readonly Lazy<bool> Usable = new(Probe);

        public static bool TryKindOf(string path, bool followLinks, out FileKind kind)
        {
            kind = FileKind.Missing;
            if (OperatingSystem.IsWindows() || !Usable.Value)
            {
                return false;
            }
            var result = followLinks ? Stat(path, out var status) : LStat(path, out status);
            if (result != 0)
            {
                // A missing entry, or a path through a file, names nothing; any other failure is
                // left to the open that follows, which reports it properly.
                var error = Marshal.GetLastPInvokeError();
                kind = error is NoSuchEntry or NotADirectory ? FileKind.Missing : FileKind.File;
                return true;
            }
            kind = (status.Mode & TypeMask) switch
            {
                RegularFile => FileKind.File,
                DirectoryType => FileKind.Directory,
                SymbolicLink => FileKind.Link,
                CharacterDevice or BlockDevice => FileKind.Device,
                _ => FileKind.Other,
            };
            return true;
        }

        private static bool Probe()
        {
            try
            {
                return LStat("/", out var status) == 0 && (status.Mode & TypeMask) == DirectoryType;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
        private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

        /// <summary>The shim's status record: flags, then the mode with its type bits; the rest is room for the fields after them.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 256)]
        private struct Status
        {
            [FieldOffset(4)]
            public int Mode;
        }
    }
}
