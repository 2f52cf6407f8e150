/*
 * Builds the demo scene in a real engine, without a window, and checks what a player would notice.
 * One test ticks the scene for about a second, compares moving parts before and after, then
 * collects a render list to count cameras, light, labels and items. The other resizes the static
 * screen size and expects the title to follow on the next tick.
 */
using Shellworks.Desktop;
using Shellworks.Desktop.Demo;
using Shellworks.Engine;
using GameEngine = Shellworks.Engine.Engine;

namespace Shellworks.Game.Tests.Desktop;

public class DemoSceneTests
{
    [Fact]
    public void TheDemoHasACameraASunATitleAndThingsThatMove()
    {
        var engine = new GameEngine();
        engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine));
        var blades = GameObject.Find("Blades")!.Transform;
        var cart = GameObject.Find("Cart")!.Transform;
        // One tick runs before sampling, so the later comparison measures motion between frames,
        // not scene setup.
        engine.Tick(0.01f);
        var bladeTurn = blades.LocalRotation;
        var cartAt = cart.Position;

        for (var i = 0; i < 60; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.NotEqual(bladeTurn, blades.LocalRotation);
        Assert.NotEqual(cartAt, cart.Position);
        var list = new RenderList();
        list.Collect(engine);
        Assert.Equal(1, list.CameraCount);
        Assert.NotNull(list.Light);
        Assert.Contains(Enumerable.Range(0, list.LabelCount), i => list.GetLabel(i).Text == "Shellworks");
        Assert.True(list.ItemCount > 50);
    }

    [Fact]
    public void TheTitleFollowsTheTopOfTheWindow()
    {
        var engine = new GameEngine();
        var saved = Camera.ScreenSize;
        try
        {
            engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine));
            Camera.ScreenSize = new System.Numerics.Vector2(800f, 600f);
            engine.Tick(0.01f);
            var title = GameObject.Find("Title")!.GetComponent<ScreenLabel>()!;
            // Half of 800 gives 400 across; 560 is 40 below the top edge at 600.
            Assert.Equal(new System.Numerics.Vector2(400f, 560f), title.Position);
        }
        finally
        {
            // The screen size is static, so a failed assertion must not leave 800 by 600 behind
            // for other tests.
            Camera.ScreenSize = saved;
        }
    }
}
