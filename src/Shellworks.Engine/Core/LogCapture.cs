/*
 * Collects the lines Log.Write passes on from the thread that called Log.Capture, until Dispose
 * unregisters it.
 */
namespace Shellworks.Engine.Core;

/// <summary>The log lines written on one thread while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Runs lazily: a line captured during the loop makes the next step throw.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var e in _entries)
        {
            if (e.Level == level)
            {
                yield return e.Message;
            }
        }
    }

    public bool Contains(LogLevel level, string message)
    {
        foreach (var e in _entries)
        {
            if (e.Level == level && e.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => _entries.Clear();

    internal void Add(LogEntry entry) => _entries.Add(entry);

    /// <summary>
    /// Must run on the opening thread, as Log's list is per thread; the entries stay readable.
    /// </summary>
    public void Dispose() => Log.Release(this);
}
