namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;
using Shellworks.Desktop.Text;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Windows;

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
