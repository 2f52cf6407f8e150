using System.Diagnostics;

namespace Shellworks.Desktop;

/// <summary>Wall-clock seconds since the program started, for work paced in real time whatever the game's clock does.</summary>
public static class RealTime
{
    private static readonly long Start = Stopwatch.GetTimestamp();

    public static double Seconds => Stopwatch.GetElapsedTime(Start).TotalSeconds;
}
