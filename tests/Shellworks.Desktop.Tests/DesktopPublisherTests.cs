/*
 * Checks what DesktopPublisher.Install sets up: the ad network that a new AdManager receives, and
 * the file that tracked events are written to. GameHarness supplies the data folder and the
 * captured log.
 */
namespace Shellworks.Desktop.Tests;

using System.Text.Json;
using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

/// <summary>What the host hands the game at start: the ad stand-in in the mode asked for, and the analytics file.</summary>
public sealed class DesktopPublisherTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose()
    {
        // The sink is static and would outlive the test, so it is cleared before the harness is
        // disposed.
        SDKBundle.Sink = null;
        _game.Dispose();
    }

    /// <summary>
    /// With no mode asked for, headless picks Instant and a window picks Overlay; an explicit mode
    /// wins over both.
    /// </summary>
    [Theory]
    [InlineData(null, true, AdMode.Instant)]
    [InlineData(null, false, AdMode.Overlay)]
    [InlineData(AdMode.None, false, AdMode.None)]
    [InlineData(AdMode.Overlay, true, AdMode.Overlay)]
    [InlineData(AdMode.Fail, true, AdMode.Fail)]
    public void Each_new_ad_manager_gets_the_stand_in_in_the_mode_asked_for(AdMode? asked, bool headless, AdMode mode)
    {
        DesktopPublisher.Install(asked, headless, _game.DataDir);
        // Dropping the singletons after Install makes the next AdManager.Instance a new one,
        // created with the installed network.
        Singletons.ResetAll();

        var network = Assert.IsType<DesktopAdNetwork>(AdManager.Instance.Network);
        Assert.Equal(mode, network.Mode);
        // Only None reports no ad ready; Fail still claims to have one.
        Assert.Equal(mode != AdMode.None, MyAdManager.IsRewardADReady());
        Assert.Contains(_game.Log.Messages(LogLevel.Info), m => m.StartsWith("Ads: " + mode.ToString().ToLowerInvariant() + "; analytics go to ", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_go_to_the_analytics_file_in_the_data_folder()
    {
        DesktopPublisher.Install(null, headless: true, _game.DataDir);
        SDKBundle.TrackCustomEvent("UnlockFactory", "2");

        // One tracked event must give exactly one line, itself a complete JSON document.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_game.DataDir, "analytics.jsonl")));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("UnlockFactory", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("2", doc.RootElement.GetProperty("values")[0].GetString());
    }
}
