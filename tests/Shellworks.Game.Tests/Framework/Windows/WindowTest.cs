namespace Shellworks.Game.Tests.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Windows;

/// <summary>A world with the game's interface root and pieces, where probe windows can be registered.</summary>
public abstract class WindowTest : FrameworkTest
{
    /// <summary>The reference size, so canvas units are screen pixels.</summary>
    protected static readonly Vector2 Screen = new(750f, 1334f);

    private readonly TouchContact[] _finger = new TouchContact[1];

    protected WindowTest()
    {
        World.Ui.ScreenSize = Screen;
        WindowAssets.Register();
        Root = UiRootAsset.Build().GetComponent<UIRootTwoD>()!;
    }

    protected UIRootTwoD Root { get; }

    protected static WindowMgr Windows => WindowMgr.Instance;

    /// <summary>Registers "ui/Win_" + T with a 400×400 panel in the middle, set up by settings.</summary>
    protected static void Register<T>(Action<WindowInfo>? settings = null)
        where T : BaseWindow, new() =>
        Resources.RegisterTemplate("ui/Win_" + typeof(T).Name, () =>
        {
            var window = UiStyle.Window<T>(WindowType.Normal, OpenAnimType.None, OpenAnimType.None);
            settings?.Invoke(window.GameObject.GetComponent<WindowInfo>()!);
            var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
            UiStyle.Panel(root, "panel", new Vector2(400f));
            return UiStyle.Done(window);
        });

    /// <summary>Frames of 1/60 s of real time until the seconds have passed, whatever the time scale.</summary>
    protected void RunReal(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds * 60f) - 1e-3);
        for (var i = 0; i < frames; i++)
        {
            World.Tick(1f / 60f);
        }
    }

    /// <summary>A finger down for a frame at the screen point, then up.</summary>
    protected void Tap(Vector2 at)
    {
        _finger[0] = new TouchContact(0, at);
        World.Input.SetContacts(_finger);
        World.Tick(1f / 60f);
        World.Input.SetContacts([]);
        World.Tick(1f / 60f);
    }
}
