namespace Shellworks.Desktop.Host;

using System.Runtime.ExceptionServices;

/// <summary>
/// A thread of its own for one piece of work at a time, started and awaited by the window's
/// thread: the next frame's state is made there while the window's thread draws this one. What
/// the work throws comes out of <see cref="Wait"/>, on the window's thread, as if thrown there.
/// </summary>
public sealed class FrameWorker : IDisposable
{
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private Action? _work;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _stopping;
    private bool _running;

    public FrameWorker(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Bytes the last piece of work allocated on the worker's thread.</summary>
    public long Allocated { get; private set; }

    public bool Running => _running;

    /// <summary>Starts the work; the one before must have been waited for.</summary>
    public void Start(Action work)
    {
        if (_running)
        {
            throw new InvalidOperationException("The frame worker is still busy with the last frame");
        }

        ObjectDisposedException.ThrowIf(_stopping, this);
        _work = work;
        _running = true;
        _start.Release();
    }

    /// <summary>Waits for the work started last, if any, and throws what it threw.</summary>
    public void Wait()
    {
        if (!_running)
        {
            return;
        }

        _done.Wait();
        _running = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        try
        {
            Wait();
        }
        catch (Exception e)
        {
            // The window is closing because of something else already; this is only told.
            Shellworks.Engine.Core.Log.Warning("The frame being made when the window closed failed too (" + e.GetType().Name + ": " + e.Message + ")");
        }

        _stopping = true;
        _start.Release();
        _thread.Join();
        _start.Dispose();
        _done.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping)
            {
                return;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                _work!();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }

            Allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            _done.Release();
        }
    }
}
