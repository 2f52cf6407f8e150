namespace Shellworks.Bench.Window;

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Shellworks.Desktop.Diagnostics;

/// <summary>
/// One run of a windowed program as a child process: its output lines, its exit code, and the time
/// from starting it to the line that says its first frame is on screen, taken on this side so both
/// programs are timed by the same clock from the same moment.
/// </summary>
public sealed partial class ChildRun
{
    private readonly List<string> _lines = [];

    private ChildRun()
    {
    }

    public int ExitCode { get; private set; }

    public bool TimedOut { get; private set; }

    /// <summary>Seconds from the process start to its first presented frame; null when it never said so.</summary>
    public double? StartupSeconds { get; private set; }

    /// <summary>The run's average whole frame in milliseconds, from its closing line; null without one.</summary>
    public double? FrameMs { get; private set; }

    public double? FrameP99Ms { get; private set; }

    /// <summary>The closing line's split of the frame: "logic X ms, draw Y ms, present Z ms"; empty without one.</summary>
    public string FrameParts { get; private set; } = "";

    /// <summary>Draw calls of the run's last measured frame, from its closing line; null without one.</summary>
    public int? DrawCalls { get; private set; }

    /// <summary>The run's median frame in milliseconds, from its closing line; null without one.</summary>
    public double? FrameMedianMs { get; private set; }

    /// <summary>Bytes allocated per frame after the game's warm-up, and how many of how many frames allocated; null without them.</summary>
    public (long BytesPerFrame, long Allocating, long Frames)? WarmedUpAllocation { get; private set; }

    /// <summary>The scene's triangles per frame, averaged over the run.</summary>
    public long? Triangles { get; private set; }

    public IReadOnlyList<string> Lines => _lines;

    public static ChildRun Start(ProgramPath program, IReadOnlyList<string> args, TimeSpan limit)
    {
        var psi = new ProcessStartInfo(program.File)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in program.Prefix)
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var run = new ChildRun();
        var sync = new object();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = psi };
        void OnLine(string? line)
        {
            if (line == null)
            {
                return;
            }

            var at = clock.Elapsed.TotalSeconds;
            lock (sync)
            {
                run._lines.Add(line);
                if (run.StartupSeconds == null && line.Contains(FirstFrame.LinePrefix, StringComparison.Ordinal))
                {
                    run.StartupSeconds = at;
                }
            }
        }

        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            run.TimedOut = true;
            process.Kill(entireProcessTree: true);
        }

        // The parameterless wait drains the output readers.
        process.WaitForExit();
        run.ExitCode = process.ExitCode;
        lock (sync)
        {
            run.ReadSummary();
        }

        return run;
    }

    /// <summary>What went wrong, with the child's last lines, or null when the run gave what was asked of it.</summary>
    public string? Problem(string what, bool needFrames)
    {
        string? reason = TimedOut ? "did not end in time"
            : ExitCode != 0 ? "exited with code " + ExitCode.ToString(CultureInfo.InvariantCulture)
            : StartupSeconds == null ? "never reported its first frame"
            : needFrames && FrameMs == null ? "ran too briefly to measure its frames (give it more --seconds)"
            : null;
        if (reason == null)
        {
            return null;
        }

        var tail = _lines.Skip(Math.Max(0, _lines.Count - 8));
        return what + " " + reason + "; its last lines:" + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", tail);
    }

    private void ReadSummary()
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            var m = SummaryPattern().Match(_lines[i]);
            if (m.Success)
            {
                FrameMs = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                FrameP99Ms = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                FrameParts = m.Groups[3].Value;
                DrawCalls = int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
                Triangles = m.Groups[5].Success ? long.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture) : null;
                ReadSteadiness(_lines[i]);
                return;
            }
        }
    }

    private void ReadSteadiness(string line)
    {
        var median = MedianPattern().Match(line);
        if (median.Success)
        {
            FrameMedianMs = double.Parse(median.Groups[1].Value, CultureInfo.InvariantCulture);
        }

        var warm = WarmedUpPattern().Match(line);
        if (warm.Success)
        {
            WarmedUpAllocation = (long.Parse(warm.Groups[1].Value, CultureInfo.InvariantCulture),
                long.Parse(warm.Groups[2].Value, CultureInfo.InvariantCulture), long.Parse(warm.Groups[3].Value, CultureInfo.InvariantCulture));
        }
    }

    [GeneratedRegex(@"median frame ([0-9.]+) ms", RegexOptions.CultureInvariant)]
    private static partial Regex MedianPattern();

    [GeneratedRegex(RunTotals.WarmedUpPrefix + @"(\d+) B allocated per frame \((\d+) of (\d+) frames allocated\)", RegexOptions.CultureInvariant)]
    private static partial Regex WarmedUpPattern();

    [GeneratedRegex(@"Window closed after \d+ frames; .*frame ([0-9.]+) ms \(p99 ([0-9.]+) ms\), (logic [0-9.]+ ms, draw [0-9.]+ ms, present [0-9.]+ ms).*, (\d+) draw calls(?:, (\d+) triangles per frame)?", RegexOptions.CultureInvariant)]
    private static partial Regex SummaryPattern();
}
