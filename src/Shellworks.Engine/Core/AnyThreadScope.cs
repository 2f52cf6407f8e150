namespace Shellworks.Engine.Core;

/// <summary>Ends what <see cref="Engine.AllowAnyThread"/> began, on the thread that began it.</summary>
public readonly struct AnyThreadScope(int thread) : IDisposable
{
    public void Dispose() => Engine.EndAnyThread(thread);
}
