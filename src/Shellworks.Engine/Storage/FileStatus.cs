namespace Shellworks.Engine.Storage;

using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

/// <summary>
/// What sits at a path, found without opening it: .NET cannot tell a named pipe or a device
/// from a file, and opening a pipe to find out blocks. On Linux this asks statx (whose record
/// has the same layout on every architecture); elsewhere it falls back to what .NET can see.
/// </summary>
internal static class FileStatus
{
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint WantTypeModeSize = 0x001 | 0x002 | 0x200;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;
    private const int NotImplemented = 38;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int RecordSize = 256;

    private static volatile bool s_unavailable;

    /// <summary>The entry at path, following links when follow is set.</summary>
    public static StoredFileInfo Inspect(string path, bool follow) => Inspect(path, follow, out _);

    /// <summary>Like <see cref="Inspect(string, bool)"/>; blockDevice tells a disk from a character device (a terminal, /dev/null).</summary>
    public static StoredFileInfo Inspect(string path, bool follow, out bool blockDevice)
    {
        blockDevice = false;
        if (OperatingSystem.IsLinux() && !s_unavailable)
        {
            try
            {
                var record = new byte[RecordSize];
                if (Statx(AtCurrentDirectory, Encoding.UTF8.GetBytes(path + "\0"), follow ? 0 : AtSymlinkNoFollow, WantTypeModeSize, record) == 0)
                {
                    var mode = BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(ModeOffset));
                    var size = BinaryPrimitives.ReadInt64LittleEndian(record.AsSpan(SizeOffset));
                    blockDevice = (mode & 0xF000) == 0x6000;
                    return new StoredFileInfo(KindOf(mode), size);
                }

                var errno = Marshal.GetLastPInvokeError();
                if (errno != NotImplemented)
                {
                    return errno is NoSuchEntry or NotADirectory
                        ? new StoredFileInfo(StoredFileKind.Missing, 0)
                        : new StoredFileInfo(StoredFileKind.Unknown, 0);
                }

                // A kernel older than statx (before 4.11).
                s_unavailable = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_unavailable = true;
            }
        }

        return Fallback(path, follow);
    }

    private static StoredFileInfo Fallback(string path, bool follow)
    {
        try
        {
            var info = new FileInfo(path);
            if (!follow && info.LinkTarget != null)
            {
                return new StoredFileInfo(StoredFileKind.Link, 0);
            }

            if (Directory.Exists(path))
            {
                return new StoredFileInfo(StoredFileKind.Directory, 0);
            }

            return info.Exists ? new StoredFileInfo(StoredFileKind.Regular, info.Length) : new StoredFileInfo(StoredFileKind.Missing, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new StoredFileInfo(StoredFileKind.Unknown, 0);
        }
    }

    private static StoredFileKind KindOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => StoredFileKind.Regular,
        0x4000 => StoredFileKind.Directory,
        0xA000 => StoredFileKind.Link,
        0x1000 => StoredFileKind.NamedPipe,
        0x2000 or 0x6000 => StoredFileKind.Device,
        0xC000 => StoredFileKind.Socket,
        _ => StoredFileKind.Unknown,
    };

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directoryFd, byte[] path, int flags, uint mask, byte[] record);
}
