/*
 * Exercises OutsideFile directly, in this process, against real file system objects: plain files,
 * links, devices, pipes, sockets and folders. The tests build a fixture from its name, call Write,
 * CheckWritable or Read, and then use PathProbe to see that the object is still of the same kind.
 * OutsideFile.PipeWait is static and shared, so the constructor shortens it and Dispose puts the
 * earlier value back. Success shows as true or a byte array, failure as false or null together
 * with a reason.
 */
namespace Shellworks.Desktop.Tests;

using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Storage;

/// <summary>Writing and reading the files a player names: plain files, links, devices, named pipes and what is refused.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class OutsideFileTests : IDisposable
{
    /// <summary>
    /// Eight bytes, deliberately shorter than the old text of the replaced file, so a write that
    /// does not cut the rest off would show.
    /// </summary>
    private static readonly byte[] Content = Encoding.UTF8.GetBytes("a,b\n1,2\n");

    private readonly string _dir = Directory.CreateTempSubdirectory("sw-outside-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// constructor changes it.
    /// </summary>
    private readonly TimeSpan _wait = OutsideFile.PipeWait;

    /// <summary>
    /// A short wait keeps the tests of abandoned pipes quick; their expected "0.3 s" comes from
    /// these 300 ms.
    /// </summary>
    public OutsideFileTests() => OutsideFile.PipeWait = TimeSpan.FromMilliseconds(300);

    public void Dispose()
    {
        // The wait outlives this instance, so leaving it short would change the behaviour of
        // whatever runs next in the process.
        OutsideFile.PipeWait = _wait;
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("plain")]
    [InlineData("link to plain")]
    [InlineData("link to missing")]
    public void A_plain_file_is_replaced_whole_and_a_link_is_written_at_its_target(string fixture)
    {
        var target = Path.Combine(_dir, "target.csv");
        var path = target;
        // In the two "missing" fixtures the target does not exist, so Write has to create it, in
        // one case through a dangling link.
        if (fixture != "missing" && fixture != "link to missing")
        {
            File.WriteAllText(target, "old and longer than the new content\n");
            // Owner-only access is narrower than a new file commonly gets, so a replacement that
            // forgets to carry the mode over is caught at the end of the test.
            File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        if (fixture.StartsWith("link", StringComparison.Ordinal))
        {
            path = Path.Combine(_dir, "link.csv");
            File.CreateSymbolicLink(path, "target.csv");
        }

        Assert.True(OutsideFile.Write(path, Content, out var reason), reason);

        Assert.Equal(Content, File.ReadAllBytes(target));
        // The two paths differ only in the link fixtures, so this demands a link there and none in
        // the others.
        Assert.Equal(path != target, new FileInfo(path).LinkTarget != null);
        Assert.Equal(PathKind.File, PathProbe.Inspect(target, out _));
        // Nothing temporary may stay behind beside the target once the write has succeeded.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        if (fixture is "plain" or "link to plain")
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        }
    }

    [Theory]
    [InlineData("/dev/null", true, "")]
    [InlineData("/dev/full", false, "No space left")]
    [InlineData("link to /dev/null", true, "")]
    [InlineData("link to /dev/full", false, "No space left")]
    public void A_device_is_written_in_place_and_a_failed_write_is_reported(string fixture, bool written, string expected)
    {
        // "link to /dev/full" becomes "/dev/full"; a fixture without the prefix stays as it is,
        // and that equality decides below whether a link is made.
        var device = fixture.Replace("link to ", "", StringComparison.Ordinal);
        var path = device;
        if (fixture != device)
        {
            path = Path.Combine(_dir, "link");
            File.CreateSymbolicLink(path, device);
        }

        // Holds for the link as well, so the answer depends on what the link leads to and not on
        // the link itself.
        Assert.True(OutsideFile.WritesInPlace(path));
        Assert.Equal(written, OutsideFile.Write(path, Content, out var reason));

        Assert.Contains(expected, reason, StringComparison.Ordinal);
        // A write by renaming would have put a plain file in place of the device, or of the link
        // checked next.
        Assert.Equal(PathKind.CharacterDevice, PathProbe.Inspect(device, out _));
        Assert.Equal(path != device, new FileInfo(path).LinkTarget != null);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Path.GetFullPath(path))!, "*.tmp"));
    }

    [Fact]
    public async Task A_named_pipe_is_written_to_its_reader_and_stays_a_pipe()
    {
        var pipe = MakePipe();
        // The reader opens the pipe on another thread, because Write gives up when nobody reads
        // within PipeWait.
        var reading = Task.Run(() => File.ReadAllBytes(pipe));

        Assert.True(OutsideFile.Write(pipe, Content, out var reason), reason);

        Assert.Equal(Content, await reading.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(PathKind.NamedPipe, PathProbe.Inspect(pipe, out _));
    }

    [Fact]
    public void A_named_pipe_that_nobody_reads_gives_up_with_a_reason()
    {
        var pipe = MakePipe();

        var started = DateTime.UtcNow;
        Assert.False(OutsideFile.Write(pipe, Content, out var reason));

        Assert.Equal("nobody read from it within 0.3 s", reason);
        // The bound is loose enough for a slow machine, yet shows that giving up follows the
        // shortened wait.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
        Assert.Equal(PathKind.NamedPipe, PathProbe.Inspect(pipe, out _));
    }

    /// <summary>
    /// The texts are the beginnings of the reasons, matched with StartsWith, so a reason may go on
    /// after them.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "folder", "is a folder, not a file" },
        { "link to folder", "is a folder, not a file" },
        { "missing folder", "is in a folder that does not exist" },
        { "socket", "is a socket, not a file" },
        { "link loop", "is not a usable file name" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_cannot_be_written_is_refused_without_being_touched(string fixture, string expected)
    {
        // The fixtures place their object at this path, except "missing folder", which points
        // below a folder that is never made.
        var path = Path.Combine(_dir, "x");

        // Kept open: a closed socket's file is removed with it.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (fixture)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to folder":
                Directory.CreateDirectory(Path.Combine(_dir, "folder"));
                File.CreateSymbolicLink(path, "folder");
                break;
            case "missing folder":
                path = Path.Combine(_dir, "nowhere", "x.csv");
                break;
            case "socket":
                // Binding a Unix socket creates its file at the path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            default:
                // The loop is x to y and y back to x, so following the links never arrives at a
                // file.
                File.CreateSymbolicLink(path, "y");
                File.CreateSymbolicLink(Path.Combine(_dir, "y"), "x");
                break;
        }

        // Taken after the fixture is built, so the comparison at the end finds anything the
        // refused calls added or removed, temporary files included.
        var before = Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories);
        Assert.False(OutsideFile.CheckWritable(path, out var checkReason));
        Assert.False(OutsideFile.Write(path, Content, out var writeReason));

        Assert.StartsWith(expected, checkReason, StringComparison.Ordinal);
        // CheckWritable and Write must give the same reason, so a check made in advance predicts
        // what the write would say.
        Assert.Equal(checkReason, writeReason);
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_block_device_is_refused()
    {
        // A device node cannot be made without root, so this looks for a disk the machine has.
        var disk = Directory.GetFiles("/dev").FirstOrDefault(p => PathProbe.Inspect(p, out _) == PathKind.BlockDevice);
        // A machine without a visible disk, such as a container, has nothing to look at and the
        // test ends there.
        if (disk == null)
        {
            return;
        }

        // Only looked at: a wrong answer here must not become a write to a disk.
        Assert.False(OutsideFile.CheckWritable(disk!, out var reason));
        Assert.StartsWith("is a block device", reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/dev/zero", "it is larger than 16 bytes")]
    [InlineData("/dev/urandom", "it is larger than 16 bytes")]
    [InlineData("(folder)", "it is a folder, not a file")]
    [InlineData("(missing)", "no such file")]
    [InlineData("(large file)", "it is larger than 16 bytes")]
    [InlineData("(pipe nobody writes)", "nobody wrote to it within 0.3 s")]
    [InlineData("(endless stdin)", "it is larger than 16 bytes")]
    public void A_read_stops_past_the_limit_or_says_why_it_cannot_start(string fixture, string expected)
    {
        // Names in parentheses are turned into paths here and the rest are used as they stand.
        // Only the chosen arm is evaluated, so the pipe exists just for its own row.
        var path = fixture switch
        {
            "(folder)" => _dir,
            "(missing)" => Path.Combine(_dir, "none"),
            "(large file)" => Path.Combine(_dir, "big"),
            "(pipe nobody writes)" => MakePipe(),
            "(endless stdin)" => OutsideFile.StandardStream,
            _ => fixture,
        };
        if (fixture == "(large file)")
        {
            // 17 bytes are one more than the limit of 16, the smallest file that must be refused.
            File.WriteAllBytes(path, new byte[17]);
        }

        var started = DateTime.UtcNow;
        // The callback supplies standard input for the StandardStream path. Like /dev/zero it has
        // no end, so Read returns only if it stops by itself once past the limit.
        var read = OutsideFile.Read(path, 16, () => new EndlessStream(), out var reason);

        Assert.Null(read);
        Assert.Equal(expected, reason);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
    }

    [Theory]
    [InlineData("(exactly the limit)")]
    [InlineData("(pipe)")]
    [InlineData("(stdin)")]
    [InlineData("(link)")]
    public async Task A_read_within_the_limit_returns_every_byte(string fixture)
    {
        // Exactly 16 bytes, equal to the limit passed to Read: the limit itself is still allowed,
        // and one byte more is refused in the test above.
        var content = Encoding.UTF8.GetBytes("0123456789abcdef");
        var path = Path.Combine(_dir, "in");
        Task? writing = null;
        switch (fixture)
        {
            case "(pipe)":
                path = MakePipe();
                // Opening the pipe for writing blocks until Read opens the other end, so it cannot
                // happen on this thread.
                writing = Task.Run(() => File.WriteAllBytes(path, content));
                break;
            case "(stdin)":
                path = OutsideFile.StandardStream;
                break;
            case "(link)":
                File.WriteAllBytes(Path.Combine(_dir, "real"), content);
                File.CreateSymbolicLink(path, "real");
                break;
            default:
                File.WriteAllBytes(path, content);
                break;
        }

        // The pipe's writer may be scheduled late, and 300 ms could run out before it opens the
        // pipe. Dispose restores the wait as usual.
        OutsideFile.PipeWait = TimeSpan.FromSeconds(10);
        var read = OutsideFile.Read(path, 16, () => new MemoryStream(content), out var reason);
        Assert.Equal("", reason);
        Assert.Equal(content, read!);
        if (writing != null)
        {
            // Awaiting the task brings up an exception from the writer and makes sure it is
            // finished before the folder is deleted.
            await writing.WaitAsync(TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>
    /// The end of input at the first read is a valid empty result, an empty array, and must not be
    /// confused with the null of a failure.
    /// </summary>
    [Fact]
    public void An_empty_device_reads_as_nothing() =>
        Assert.Equal([], OutsideFile.Read("/dev/null", 16, out _)!);

    private string MakePipe()
    {
        var path = Path.Combine(_dir, "pipe");
        Assert.Equal(0, MakeFifo(path, 0x1B6));
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Standard input that never ends, as a device would.</summary>
    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;

        /// <summary>
        /// With no seeking and a Length that throws, a reader cannot learn the size beforehand and
        /// has to count what it receives.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Fills the whole requested range and returns count; a stream signals its end with 0,
            // which therefore never comes for a non-empty request.
            Array.Fill(buffer, (byte)'x', offset, count);
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
