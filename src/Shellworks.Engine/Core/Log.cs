namespace Shellworks.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log: information, warning and error lines go to the console, to an optional
/// file (the host opens player.log in the data folder) and to any capture open on this thread.
/// </summary>
public static class Log
{
    private static readonly object FileLock = new();
    private static StreamWriter? s_file;

    [ThreadStatic]
    private static List<LogCapture>? t_captures;

    /// <summary>Console output can be silenced (tests, benchmarks); file and captures still receive lines.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The path of the open log file, if any.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var captures = t_captures;
        if (captures != null)
        {
            for (var i = 0; i < captures.Count; i++)
            {
                captures[i].Add(new LogEntry(level, message));
            }
        }

        if (ConsoleEnabled)
        {
            WriteConsole(level == LogLevel.Error, Prefix(level) + message);
        }

        WriteFile(level, message);
    }

    private static void WriteFile(LogLevel level, string message)
    {
        lock (FileLock)
        {
            if (s_file == null)
            {
                return;
            }

            try
            {
                s_file.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture) + Prefix(level) + message);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the line.
            }
        }
    }

    /// <summary>
    /// A closed or broken console (started with stdout closed, a reader gone) is let go: that
    /// stream gets nothing more, the log file and captures go on, and the run ends normally.
    /// </summary>
    private static void WriteConsole(bool toError, string line)
    {
        try
        {
            (toError ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (toError)
            {
                Console.SetError(TextWriter.Null);
            }
            else
            {
                Console.SetOut(TextWriter.Null);
            }

            var note = (toError ? "stderr" : "stdout") + " cannot be written (" + e.Message + "); the log goes on in the log file only";
            WriteFile(LogLevel.Warning, note);
            var captures = t_captures;
            for (var i = 0; captures != null && i < captures.Count; i++)
            {
                captures[i].Add(new LogEntry(LogLevel.Warning, note));
            }
        }
    }

    /// <summary>Opens (truncating) the log file; failures are reported on the console and ignored.</summary>
    public static bool OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFileLocked();
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                s_file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("[error] cannot open log file " + path + ": " + e.Message);
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Starts capturing this thread's log lines until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        (t_captures ??= []).Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture) => t_captures?.Remove(capture);

    private static void CloseFileLocked()
    {
        try
        {
            s_file?.Dispose();
        }
        catch (IOException)
        {
        }

        s_file = null;
        FilePath = null;
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
