/*
 * Checks when ScreenCover counts a drawn interface as hiding the whole screen, and what the
 * interface frame and the startup sprites leave out because of it. Small canvases are built by
 * hand with Node and Box, turned into a draw list and passed to ScreenCover. The index of the last
 * cover is then given to UiFrame and StartupSprites, while NamingUploader records which sprites
 * they upload. The last test asks the same question of the real game, before and after loading.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Tests.Harness;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>Only an interface that hides every pixel of the 3-D view lets a frame leave the scene out.</summary>
public sealed class ScreenCoverTests
{
    /// <summary>
    /// Each name selects a change in the test's switch. "flat" has no case there and stands for the
    /// untouched image, so a new row needs a case of its own or it would repeat "flat".
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "flat", true },
        { "opaque sprite", true },
        { "see-through colour", false },
        { "sprite with one clear pixel", false },
        { "sprite read from a file", false },
        { "inset by ten pixels", false },
        { "turned a little", false },
        { "on a world canvas", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AScreenSizedQuadCoversOnlyWhenSolidUprightAndOnTheScreen(string backdrop, bool covers)
    {
        var engine = new GameEngine();
        engine.Ui.ScreenSize = new Vector2(540f, 960f);
        var canvasRoot = Node("Canvas", null);
        var canvas = canvasRoot.GameObject.AddComponent<Canvas>();
        var rt = Node("bg", canvasRoot);
        rt.StretchToParent();
        var image = rt.GameObject.AddComponent<Image>();
        // Four by four pixels of four bytes each, all set to 255 and therefore opaque.
        var solid = new byte[4 * 4 * 4];
        Array.Fill(solid, (byte)255);
        switch (backdrop)
        {
            case "opaque sprite":
                image.Sprite = new Sprite("solid", 4, 4, solid);
                break;
            case "see-through colour":
                image.Color = new Color(1f, 1f, 1f, 0.9f);
                break;
            case "sprite with one clear pixel":
                // Byte 7 is the alpha of the second pixel, which occupies bytes 4 to 7. At 254 it
                // is barely see-through, yet one such pixel is enough to let the scene show.
                solid[7] = 254;
                image.Sprite = new Sprite("holed", 4, 4, solid);
                break;
            case "sprite read from a file":
                // Only a path and a size are given here, no pixels that could prove the sprite
                // solid, so it must not count as a cover.
                image.Sprite = new Sprite("backdrop", "assets/backdrop.png", 4, 4);
                break;
            case "inset by ten pixels":
                // Moves one corner inwards by ten pixels, leaving strips along two edges
                // uncovered.
                rt.OffsetMin = new Vector2(10f);
                break;
            case "turned a little":
                // About 2.9 degrees, enough to bring the corners of the screen into view.
                rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f);
                break;
            case "on a world canvas":
                canvas.RenderMode = RenderMode.WorldSpace;
                break;
        }

        Assert.Equal(covers, ScreenCover.Covers(engine.Ui.BuildDrawList(), engine.Ui.ScreenSize));
    }

    [Fact]
    public void WhatIsDrawnBeforeTheLastCoverIsLeftOutAndItsSpritesAreNeitherOfferedNorUploaded()
    {
        var engine = new GameEngine();
        engine.Ui.ScreenSize = new Vector2(540f, 960f);
        var root = Node("Canvas", null);
        root.GameObject.AddComponent<Canvas>();
        var hidden = new Sprite("under the covers", 2, 2, new byte[16]);
        // The same sprite is drawn before the first cover and again between the two, so stopping
        // at the first cover would still upload it.
        Box(root, "hidden window", hidden, stretch: false);
        Box(root, "first cover", null, stretch: true);
        Box(root, "hidden too", hidden, stretch: false);
        Box(root, "last cover", null, stretch: true);
        var shown = new Sprite("loading bar", 2, 2, new byte[16]);
        Box(root, "bar", shown, stretch: false);
        var list = engine.Ui.BuildDrawList();

        var cover = ScreenCover.LastCover(list, engine.Ui.ScreenSize);
        Assert.Equal("last cover", list.Get(cover).Source!.GameObject.Name);

        var uploader = new NamingUploader();
        var frame = new UiFrame(new SpriteTextures(uploader, 1), new TextRuns(), new FontMetrics([32], [8f], 16f, 0f), 2);
        frame.Build(list, cover);
        // The two operations are the last cover itself and the bar. The cover has no sprite, which
        // is why only the bar's is uploaded.
        Assert.Equal(2, frame.OpCount);
        Assert.Equal(["loading bar"], uploader.Uploaded);

        var offered = new StartupSprites();
        offered.Offer(list, uploader, cover);
        // A new texture store and an emptied record are needed, because the frame above has
        // already uploaded the bar through the first store.
        var textures = new SpriteTextures(uploader, 1);
        uploader.Uploaded.Clear();
        Assert.True(offered.UploadOffered(textures));
        Assert.Equal(["loading bar"], uploader.Uploaded);
    }

    [Fact]
    public void TheGamesLoadingScreenCoversTheFirstFrameAndTheMainScreenDoesNot()
    {
        using var game = new GameHarness();
        var ui = game.Engine.Ui;

        // No Run has been called yet, so this is the state the very first frame would be drawn
        // from.
        Assert.True(ScreenCover.Covers(ui.BuildDrawList(), ui.ScreenSize));

        game.Run(3);
        Assert.False(ScreenCover.Covers(ui.BuildDrawList(), ui.ScreenSize));
    }

    /// <summary>
    /// Without a sprite the image is a plain solid quad, so a stretched box acts as a cover while a
    /// 50 by 50 one never fills the screen.
    /// </summary>
    private static void Box(RectTransform parent, string name, Sprite? sprite, bool stretch)
    {
        var rt = Node(name, parent);
        if (stretch)
        {
            rt.StretchToParent();
        }
        else
        {
            rt.SizeDelta = new Vector2(50f, 50f);
        }

        rt.GameObject.AddComponent<Image>().Sprite = sprite;
    }

    private static RectTransform Node(string name, Transform? parent)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent != null)
        {
            // Keeps the local values as they are, so that sizes and offsets are measured from the
            // parent.
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    private sealed class NamingUploader : ITextureUploader
    {
        /// <summary>
        /// Counts up so that each upload gets a handle of its own.
        /// </summary>
        private uint _next = 10;

        public List<string> Uploaded { get; } = [];

        public uint Upload(Sprite sprite)
        {
            Uploaded.Add(sprite.Name);
            return _next++;
        }

        public bool Update(uint texture, Sprite sprite) => true;

        public void Release(uint texture)
        {
        }
    }
}
