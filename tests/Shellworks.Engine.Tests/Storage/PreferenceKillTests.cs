/*
 * Checks that a store survives its process being killed at a random moment while it saves. The
 * runs share one folder: a child process opens the store there and reports the number of each
 * state it saves, the test kills it, reopens the folder itself and compares the state found with
 * the last number reported. That state is the lower bound for the next run. The child must be dead
 * before the folder is opened, which RunChildAndKill ensures.
 */
namespace Shellworks.Engine.Tests.Storage;

using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Storage;
using Shellworks.StoreCrashChild;

public sealed class PreferenceKillTests : IDisposable
{
    private const int Kills = 30;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Store_killed_while_saving_always_reopens_to_a_saved_state()
    {
        // The fixed seed repeats the same delays, though where a kill lands within a save still
        // depends on timing.
        var random = new Random(20261222);
        var previous = 0;
        var savedAtLeastOnce = false;
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastSaved = RunChildAndKill(TimeSpan.FromMilliseconds(random.Next(0, 120)));
            savedAtLeastOnce |= lastSaved > previous;

            using var log = Log.Capture();
            var store = PreferenceStore.Open(_folder.Path);
            // Falling back to the backup would log a message, so an empty log means that the main
            // file needed no recovery.
            Assert.Empty(log.Messages(LogLevel.Error));
            Assert.Empty(log.Messages(LogLevel.Warning));

            var n = store.GetInt(CrashState.CounterKey);

            // The save in flight when the kill came may or may not have landed; nothing older may come back.
            Assert.True(n >= previous, "state " + n + " after kill " + kill + " is older than " + previous);
            // If the child last reported 41, both 41 and 42 pass: 42 reached the disk before its
            // report reached the test.
            Assert.True(n == lastSaved || n == lastSaved + 1, "state " + n + " after kill " + kill + ", last reported save " + lastSaved);
            if (n == 0)
            {
                Assert.Equal(0, store.Count);
            }
            else
            {
                Assert.Null(CrashState.Mismatch(store, n));
            }

            previous = n;
        }

        Assert.True(savedAtLeastOnce, "the child never got to save");
        Assert.True(previous > Kills, "only " + previous + " saves happened across " + Kills + " runs");
    }

    /// <summary>Starts the child on the folder, kills it (SIGKILL) the given time after it is ready, returns its last reported state.</summary>
    private int RunChildAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssembly());
        start.ArgumentList.Add(_folder.Path);

        using var ready = new ManualResetEventSlim();
        var lastSaved = 0;
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            // "ready N" gives the state the child started from, which is its last save until it makes one.
            var isReady = e.Data.StartsWith("ready ", StringComparison.Ordinal);
            // Both prefixes are six characters long, so AsSpan(6) leaves the number: "saved 42"
            // gives 42.
            if ((isReady || e.Data.StartsWith("saved ", StringComparison.Ordinal))
                && int.TryParse(e.Data.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                // This handler runs on another thread. The number is stored before ready is set,
                // so the waiting test already sees the starting state.
                Volatile.Write(ref lastSaved, n);
                if (isReady)
                {
                    ready.Set();
                }
            }
        };

        Assert.True(child.Start());
        try
        {
            child.BeginOutputReadLine();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(15)), "the child did not start");
            Thread.Sleep(delay);
            Assert.False(child.HasExited, "the child stopped by itself with exit code " + (child.HasExited ? child.ExitCode : 0));
        }
        finally
        {
            // Process.Kill sends SIGKILL: no finaliser, no flush, no chance to finish the save.
            child.Kill();
            // Without a timeout, WaitForExit also waits until the redirected output has been read
            // to its end, so lastSaved is final when returned.
            child.WaitForExit();
        }

        return Volatile.Read(ref lastSaved);
    }

    private static string ChildAssembly()
    {
        // The path comes from assembly metadata and counts only if the file exists, so a child
        // that was not built fails here with a clear message.
        foreach (var a in typeof(PreferenceKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (a.Key == "StoreCrashChild" && a.Value != null && File.Exists(a.Value))
            {
                return a.Value;
            }
        }

        throw new InvalidOperationException("The crash child was not built next to the tests.");
    }
}
