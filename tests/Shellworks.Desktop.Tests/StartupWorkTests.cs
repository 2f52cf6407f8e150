using Shellworks.Desktop;
using Shellworks.Engine;

namespace Shellworks.Game.Tests.Desktop;

/// <summary>The window registers the game's content on a worker thread, where there is no engine.</summary>
public sealed class StartupWorkTests : IDisposable
{
    public StartupWorkTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    [Fact]
    public void TheGamesContentIsRegisteredOffTheMainThreadWithoutAFailure()
    {
        using var log = Log.Capture();

        StartupWork.Begin(registerContent: true).FinishContent();

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.True(Resources.HasTemplate(WindowAssets.WindowPath<LoadingWindow>()));
        Assert.NotNull(Resources.GetSprite(UiSprites.Coin));

        // The sets the main screen and the line panels would paint on first use are painted too.
        Assert.NotNull(Resources.GetSprite(HudSprites.Shop));
        Assert.NotNull(Resources.GetSprite(FactorySprites.Star));
    }

    [Fact]
    public void TheDemoRegistersNoneOfTheGamesContent()
    {
        var work = StartupWork.Begin(registerContent: false);
        work.FinishContent();

        Assert.False(Resources.HasTemplate(WindowAssets.WindowPath<LoadingWindow>()));
        Assert.Equal(FontLocator.Find(out _), work.FontPath(out _, out var raster));
        raster?.Dispose();
    }
}
