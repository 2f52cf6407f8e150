/*
 * These tests check that HostEvents.ReportUnhandled logs a crash and runs the subscribed handlers
 * just once, even if one of them throws. HostEvents is static, so its state is reset before and
 * after the test, and the handlers are removed.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;

public sealed class HostEventsTests : IDisposable
{
    private readonly List<string> _calls = [];

    public HostEventsTests() => HostEvents.ResetForTests();

    public void Dispose()
    {
        HostEvents.UnhandledException -= First;
        HostEvents.UnhandledException -= Throwing;
        HostEvents.UnhandledException -= Last;
        HostEvents.ResetForTests();
    }

    [Fact]
    public void ACrashIsLoggedWithItsStackAndEveryHandlerRunsOnce()
    {
        HostEvents.UnhandledException += First;
        HostEvents.UnhandledException += Throwing;
        HostEvents.UnhandledException += Last;
        using var log = Log.Capture();
        // The exception has to be really thrown: one merely constructed has no stack trace, and
        // the log is searched for the method's name.
        var crash = Thrown();

        HostEvents.ReportUnhandled(crash);
        HostEvents.ReportUnhandled(new InvalidOperationException("second"));

        // Last runs although the handler before it threw, and the second report reaches neither
        // the handlers nor the error log.
        Assert.Equal(["first boom", "last boom"], _calls);
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.StartsWith("Unhandled exception: System.InvalidOperationException: boom", StringComparison.Ordinal) && e.Contains(nameof(Thrown), StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("A crash handler failed too", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, e => e.Contains("second", StringComparison.Ordinal));
    }

    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    private void First(Exception e) => _calls.Add("first " + e.Message);

    private void Throwing(Exception e) => throw new IOException("disk gone");

    private void Last(Exception e) => _calls.Add("last " + e.Message);
}
