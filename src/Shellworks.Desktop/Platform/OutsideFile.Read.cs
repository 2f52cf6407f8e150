namespace Shellworks.Desktop.Platform;

using System.Globalization;
using Shellworks.Engine.Storage;

/// <summary>Reading: a limit that holds for devices, pipes and stdin as for files, and no endless wait on a pipe.</summary>
public static partial class OutsideFile
{
    /// <summary>Reads path (stdin for "-"), at most limit bytes; null with a reason past the limit or when it cannot be read.</summary>
    public static byte[]? Read(string path, long limit, out string reason) => Read(path, limit, Console.OpenStandardInput, out reason);

    /// <summary>As <see cref="Read(string, long, out string)"/>, with the stream "-" stands for.</summary>
    public static byte[]? Read(string path, long limit, Func<Stream> standardInput, out string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(standardInput);
        reason = "";
        try
        {
            if (path == StandardStream)
            {
                return ReadLimited(standardInput(), limit, out reason);
            }

            var kind = PathProbe.Inspect(path, out var length);
            switch (kind)
            {
                case PathKind.Missing:
                    reason = "no such file";
                    return null;
                case PathKind.Folder:
                    reason = "it is a folder, not a file";
                    return null;
                case PathKind.File when length > limit:
                    reason = TooLarge(limit);
                    return null;
            }

            using var stream = kind == PathKind.NamedPipe
                ? OpenWithin(path, FileAccess.Read, out reason)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            return stream == null ? null : ReadLimited(stream, limit, out reason);
        }
        catch (Exception e) when (IsFileError(e))
        {
            reason = e.Message;
            return null;
        }
    }

    private static byte[]? ReadLimited(Stream stream, long limit, out string reason)
    {
        reason = "";
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit)
            {
                reason = TooLarge(limit);
                return null;
            }
        }

        return buffer.ToArray();
    }

    private static string TooLarge(long limit) =>
        "it is larger than " + (limit >= 1024 * 1024
            ? (limit / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB"
            : limit.ToString(CultureInfo.InvariantCulture) + " bytes");
}
