/*
 * Checks the order in which StartupSprites uploads while it waits for the world's first frame. The
 * constructor registers three sprites and builds an interface that draws one of them and one
 * unregistered sprite; the tests pass its draw list to Offer, run UploadUntil and compare the
 * names the uploader recorded. Resources is static and outlives a test, so it is cleared both
 * before and after.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>While the world's first frame is made, the window's thread uploads that frame's sprites first.</summary>
public sealed class StartupSpritesTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly RectTransform _root;
    private readonly Sprite _registered1 = Pixels("registered 1");
    private readonly Sprite _registered2 = Pixels("registered 2");
    private readonly Sprite _shown = Pixels("shown");
    private readonly Sprite _made = Pixels("made by the first tick");

    public StartupSpritesTests()
    {
        Resources.Clear();
        Resources.RegisterSprite(_registered1);
        Resources.RegisterSprite(_shown);
        Resources.RegisterSprite(_registered2);
        _engine.Ui.ScreenSize = new Vector2(540f, 960f);
        _root = Node("Canvas", null);
        _root.GameObject.AddComponent<Canvas>();

        // The interface shows one registered sprite twice, a flat box and a sprite only the world made.
        Show(_shown);
        // A box without a sprite has nothing to upload, so it must add no entry to the recorded
        // order.
        Show(null);
        Show(_shown);
        Show(_made);
    }

    public void Dispose() => Resources.Clear();

    [Fact]
    public void TheSpritesOfferedMidWayGoBeforeTheRestAndEachIsUploadedOnce()
    {
        var sprites = new StartupSprites();
        var world = new TaskCompletionSource();
        var uploader = new RecordingUploader();
        // The callback runs inside Upload, which places the offer at an exact point between two
        // uploads without a second thread or any timing.
        uploader.OnUpload = name =>
        {
            // Upload adds the name before it calls back, so the count is 1 during the first upload
            // and the offer is made once.
            if (uploader.Uploads.Count == 1)
            {
                sprites.Offer(_engine.Ui.BuildDrawList(), uploader);
            }

            if (name == _made.Name)
            {
                // Ends the wait as soon as the last offered sprite is up, which leaves no turn for
                // the remaining registered one.
                world.SetResult();
            }
        };

        // Should the offer be missed, the world's frame still ends the wait and the order shows it.
        sprites.UploadUntil(Task.WhenAny(world.Task, Task.Delay(TimeSpan.FromSeconds(2))), new SpriteTextures(uploader, 1));

        // Registered 1 goes first because nothing is offered yet. The offer then puts the shown
        // and the made sprite ahead of registered 2, which is never reached as the world is done
        // by then.
        Assert.Equal([_registered1.Name, _shown.Name, _made.Name], uploader.Uploads);
    }

    [Fact]
    public void SpritesOfferedAsTheWorldIsDoneAreUploadedBeforeTheFrameAndNothingElse()
    {
        var sprites = new StartupSprites();
        var uploader = new RecordingUploader();
        var textures = new SpriteTextures(uploader, 1);
        sprites.Offer(_engine.Ui.BuildDrawList(), uploader);

        // The task is already complete, so no registered sprite gets a turn, but what was offered
        // must still go up before the method returns.
        sprites.UploadUntil(Task.CompletedTask, textures);

        Assert.Equal([_shown.Name, _made.Name], uploader.Uploads);
        // False means nothing offered was left to upload: the call above has emptied the offer.
        Assert.False(sprites.UploadOffered(textures));
    }

    private static Sprite Pixels(string name) => new(name, 2, 2, new byte[16]);

    private void Show(Sprite? sprite)
    {
        var rt = Node("box", _root);
        rt.SizeDelta = new Vector2(50f, 50f);
        rt.GameObject.AddComponent<Image>().Sprite = sprite;
    }

    private static RectTransform Node(string name, Transform? parent)
    {
        var rt = new RectTransform();
        // The constructor ties the new object to the transform. The object itself can be dropped
        // here, as callers reach it through rt.GameObject.
        _ = new GameObject(name, rt);
        if (parent != null)
        {
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    private sealed class RecordingUploader : ITextureUploader
    {
        private uint _next = 10;

        public List<string> Uploads { get; } = [];

        public Action<string>? OnUpload { get; set; }

        public uint Upload(Sprite sprite)
        {
            Uploads.Add(sprite.Name);
            OnUpload?.Invoke(sprite.Name);
            // Ids start at 10, clear of the 1 that the tests pass as the white texture.
            return _next++;
        }

        public bool Update(uint texture, Sprite sprite) => true;

        public void Release(uint texture)
        {
        }
    }
}
