namespace Shellworks.Desktop.Platform;

using System.Globalization;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Storage;

/// <summary>
/// Files the player names on the command line, outside the data folder: reports, exports,
/// scripts and imports. A plain file (or a path where none is yet) is written whole through a
/// temporary file beside it, so a failed write leaves the old file; a symbolic link is followed
/// to its target; a character device, a named pipe or "-" (the standard stream) is written in
/// place, never replaced by a file. Reading takes at most the limit plus one byte from whatever
/// the path is, and waits only so long for a named pipe that nobody writes.
/// </summary>
public static partial class OutsideFile
{
    /// <summary>The file name "-" stands for stdout (writing) or stdin (reading).</summary>
    public const string StandardStream = "-";

    /// <summary>How long opening a named pipe may wait for the other side before it is given up.</summary>
    public static TimeSpan PipeWait { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Whether path can be written at all, found without opening it; false with a reason that
    /// follows the path in a sentence ("is a folder, not a file"). A refusal is a bad command line.
    /// </summary>
    public static bool CheckWritable(string path, out string reason) => Resolve(path, out _, out reason) != Target.Refused;

    /// <summary>Whether path is written in place (a device, a named pipe, "-") rather than replaced whole.</summary>
    public static bool WritesInPlace(string path) => Resolve(path, out _, out _) is Target.InPlace or Target.Standard;

    /// <summary>The full path a write lands on, links followed; null for "-" or a path that cannot be written.</summary>
    public static string? FinalPath(string path) => Resolve(path, out var final, out _) is Target.Plain or Target.InPlace ? final : null;

    /// <summary>Writes content to path (stdout for "-"); false with a reason when any of it was not written.</summary>
    public static bool Write(string path, byte[] content, out string reason) => Write(path, content, Console.OpenStandardOutput, out reason);

    /// <summary>As <see cref="Write(string, byte[], out string)"/>, with the stream "-" stands for.</summary>
    public static bool Write(string path, byte[] content, Func<Stream> standardOutput, out string reason)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(standardOutput);
        try
        {
            switch (Resolve(path, out var final, out reason))
            {
                case Target.Standard:
                    // Not disposed: the process's own stream outlives this write.
                    var stream = standardOutput();
                    stream.Write(content);
                    stream.Flush();
                    return true;
                case Target.InPlace:
                    using (var device = OpenWithin(final, FileAccess.Write, out reason))
                    {
                        if (device == null)
                        {
                            return false;
                        }

                        device.Write(content);
                        device.Flush();
                    }

                    return true;
                case Target.Plain:
                    return ReplaceWhole(final, content, out reason);
                default:
                    return false;
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Opens a named pipe (or a device) without hanging: opening a pipe waits for its other side,
    /// which may never come. Given up after <see cref="PipeWait"/>; a late open is closed again.
    /// </summary>
    private static FileStream? OpenWithin(string path, FileAccess access, out string reason)
    {
        reason = "";
        var opening = Task.Run(() => new FileStream(path, FileMode.Open, access, FileShare.ReadWrite, 1, FileOptions.None));
        try
        {
            if (opening.Wait(PipeWait))
            {
                return opening.Result;
            }
        }
        catch (AggregateException e) when (e.InnerException is { } inner && IsFileError(inner))
        {
            reason = inner.Message;
            return null;
        }

        _ = opening.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        reason = (access == FileAccess.Read ? "nobody wrote to it within " : "nobody read from it within ")
            + PipeWait.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
        return null;
    }

    private static bool ReplaceWhole(string final, byte[] content, out string reason)
    {
        reason = "";
        var temporary = final + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(content);
                file.Flush(flushToDisk: true);
            }

            // A report rewritten each minute keeps the permissions the player gave it.
            if (!OperatingSystem.IsWindows() && File.Exists(final))
            {
                File.SetUnixFileMode(temporary, File.GetUnixFileMode(final));
            }

            File.Move(temporary, final, overwrite: true);
            temporary = null;
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            reason = e.Message;
            return false;
        }
        finally
        {
            if (temporary != null)
            {
                DeleteQuietly(temporary);
            }
        }
    }

    private enum Target
    {
        Refused,
        Standard,
        Plain,
        InPlace,
    }

    private static Target Resolve(string path, out string final, out string reason)
    {
        final = "";
        reason = "";
        if (path == StandardStream)
        {
            return Target.Standard;
        }

        try
        {
            final = Path.GetFullPath(path);

            // Written at the link's final target, so the link stays a link.
            if (new FileInfo(final).LinkTarget != null && File.ResolveLinkTarget(final, returnFinalTarget: true) is { } target)
            {
                final = Path.GetFullPath(target.FullName);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            reason = "is not a usable file name: " + e.Message;
            return Target.Refused;
        }

        switch (PathProbe.Inspect(final, out _))
        {
            case PathKind.File or PathKind.Missing:
                if (Directory.Exists(Path.GetDirectoryName(final)))
                {
                    return Target.Plain;
                }

                reason = "is in a folder that does not exist";
                return Target.Refused;
            case PathKind.NamedPipe or PathKind.CharacterDevice:
                return Target.InPlace;
            case PathKind.Folder:
                reason = "is a folder, not a file";
                return Target.Refused;
            case PathKind.BlockDevice:
                reason = "is a block device (a disk), which is never written";
                return Target.Refused;
            case PathKind.Socket:
                reason = "is a socket, not a file";
                return Target.Refused;
            default:
                reason = "cannot be looked at (no permission?)";
                return Target.Refused;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Only a leftover temporary file.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
