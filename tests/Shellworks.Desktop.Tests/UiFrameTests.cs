/*
 * Checks how UiFrame turns the engine's UI draw list into passes and operations of quads and text.
 * Tests build a small tree with Box, Label, Layer or Sign, call Build, then read the result
 * through Ops, VerticesOf and GetPass. Changes to the tree show up only after another Build.
 * Screen canvases are measured in pixels with Y pointing up, from a 540 by 960 window whose middle
 * is (270, 480), while world canvases are measured in world units. All objects live in the engine
 * created with the test instance.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using System.Text;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

public class UiFrameTests
{
    private const uint White = 1;
    private const uint FontTexture = 2;

    // Every glyph is half the size wide, so widths are easy to follow.
    private static readonly FontMetrics Font = new(Enumerable.Range(32, 95).ToArray(), Enumerable.Repeat(16f, 95).ToArray(), 32f, 0f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists before Rect creates
    /// the first GameObject. The tests do not hand their objects to it, yet its draw list contains
    /// them.
    /// </summary>
    private readonly GameEngine _engine = new();
    /// <summary>
    /// Shared with the frame, so that a test can read how many runs were encoded.
    /// </summary>
    private readonly TextRuns _runs = new();
    private readonly UiFrame _frame;
    /// <summary>
    /// Sixteen pixels of four bytes each make the 64 bytes.
    /// </summary>
    private readonly Sprite _icon = new("icon", 4, 4, new byte[64]);
    private readonly RectTransform _root;

    public UiFrameTests()
    {
        // Text width and canvas scale depend on these two settings, so they are in place before
        // any test builds a frame.
        _engine.Ui.ScreenSize = new Vector2(540f, 960f);
        _engine.Ui.TextMeasurer = Font;
        _frame = new UiFrame(new SpriteTextures(new CountingUploader(), White), _runs, Font, FontTexture);
        _root = Rect("Canvas", null);
        _root.GameObject.AddComponent<Canvas>();
    }

    /// <summary>Screen pixels per canvas unit: the window is 540 wide, the reference 750.</summary>
    private static float Scale => 540f / 750f;

    /// <summary>
    /// Draw order is kept, so quads merge only with direct neighbours on the same texture: "c"
    /// cannot join "a" and "b" because the flat boxes lie between, and the text separates "c" from
    /// "d". That leaves five operations and five draw calls.
    /// </summary>
    [Fact]
    public void NeighbouringQuadsOnOneTextureShareAnOperationAndADrawCall()
    {
        Box("a", _icon);
        Box("b", _icon);
        Box("flat 1", null);
        Box("flat 2", null);
        Box("c", _icon);
        Label("text", "hi");
        Box("d", _icon);
        Build();

        // A text operation's Count is replaced by 0, since this test makes no claim about it.
        Assert.Equal([(UiOpKind.Quads, 2), (UiOpKind.Quads, 2), (UiOpKind.Quads, 1), (UiOpKind.Text, 0), (UiOpKind.Quads, 1)], Ops().Select(o => (o.Kind, o.Kind == UiOpKind.Quads ? o.Count : 0)));
        // Boxes without a sprite use the white texture, which lets the two flat ones share an
        // operation.
        Assert.Equal(White, Ops()[1].Texture);
        Assert.Equal(5, _frame.DrawCalls);
    }

    /// <summary>
    /// Follows one sprite from canvas units to pixels: half of 100 by 50, scaled by 0.72, is 36 by
    /// 18 around the window's middle. The group's alpha of 0.5 multiplies the image's own alpha of
    /// 1, giving 128 after rounding, and leaves red, green and blue alone.
    /// </summary>
    [Fact]
    public void SpriteCornersStayInPlaceWithRaylibsRowOrderAndTheGroupAlpha()
    {
        var image = Box("icon", _icon, new Vector2(100f, 50f), new Vector2(0f, 0f));
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Build();

        var op = Assert.Single(Ops());
        var v = _frame.VerticesOf(in op).ToArray();
        var centre = new Vector2(270f, 480f);
        var half = new Vector2(50f, 25f) * Scale;

        // Bottom left, top left, top right, bottom right; raylib's rows run down from the image's top.
        Assert.Equal([centre - half, centre + new Vector2(-half.X, half.Y), centre + half, centre + new Vector2(half.X, -half.Y)], v.Select(x => Round(new Vector2(x.Position.X, x.Position.Y))));
        Assert.Equal([new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f)], v.Select(x => x.Tex));
        Assert.All(v, x => Assert.Equal((255, 128, 0, 128), (x.Color.R, x.Color.G, x.Color.B, x.Color.A)));
    }

    // Radial angles are measured in each quarter's own box of the image: half a quarter covers half
    // the box, a third of one (30° from the top edge's middle) a thinner triangle.
    [Theory]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.0833333f, 0.0721688f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0.35f, 0.35f)]
    [InlineData(FillMethod.Vertical, 0.6f, 0.6f)]
    public void AFilledImageCoversItsShareOfTheRectWithTheMatchingPartOfTheSprite(FillMethod method, float amount, float share)
    {
        // The rect is deliberately not square, so angles measured in the plain rect would give
        // other areas. With Radial360, 0.125 is 45°, half of one quarter's box, or 0.5 / 4 = 0.125
        // of the rect. An amount of 0.0833333 is 30°: tan 30° / 2 / 4 = 0.0721688.
        var ring = Box("ring", _icon, new Vector2(200f, 120f), Vector2.Zero);
        ring.Type = ImageType.Filled;
        ring.FillMethod = method;
        ring.FillAmount = amount;
        Build();

        // In pixels the rect starts at (198, 436.8) and measures 144 by 86.4.
        var rectMin = new Vector2(270f, 480f) - (new Vector2(100f, 60f) * Scale);
        var rectSize = new Vector2(200f, 120f) * Scale;
        // Summed over all operations and quads, because the fill may be cut into several pieces.
        // Overlapping pieces would count twice and push the share too high.
        var area = 0f;
        foreach (var op in Ops())
        {
            var v = _frame.VerticesOf(in op);
            for (var q = 0; q < v.Length; q += 4)
            {
                // Raylib draws a quad as the triangles 0-1-2 and 0-2-3.
                area += Triangle(v[q].Position, v[q + 1].Position, v[q + 2].Position) + Triangle(v[q].Position, v[q + 2].Position, v[q + 3].Position);
                for (var k = q; k < q + 4; k++)
                {
                    // The vertex's place in the rect, from 0 to 1 on both axes. Texture V runs
                    // down while Y runs up, hence 1 - n.Y below. Holding this at each corner shows
                    // that the sprite is cut off by the fill, not squeezed into it.
                    var n = (new Vector2(v[k].Position.X, v[k].Position.Y) - rectMin) / rectSize;
                    Assert.Equal(n.X, v[k].Tex.X, 3);
                    Assert.Equal(1f - n.Y, v[k].Tex.Y, 3);
                }
            }
        }

        Assert.Equal(share, area / (rectSize.X * rectSize.Y), 3);
    }

    /// <summary>
    /// Covers placement and caching of text together. The colour tag splits the label into two
    /// runs, each with its own operation, colour and origin.
    /// </summary>
    [Fact]
    public void TextRunsArePlacedUprightOnWholePixelsAndEncodedOnlyWhenTheyChange()
    {
        var text = Label("label", "ab <color=#ff0000>cd</color>");
        text.FontSize = 33;
        Build();

        var ops = Ops();
        Assert.Equal(["ab ", "cd"], ops.Select(Utf8));
        // 33 * 0.72 = 23.76 pixels: the size itself is not rounded, only the origins are.
        var size = 33f * Scale;
        var line = size * FontMetrics.LineSpacing;
        foreach (var op in ops)
        {
            Assert.Equal((UiOpKind.Text, FontTexture, Vector3.UnitX, -Vector3.UnitY), (op.Kind, op.Texture, op.Right, op.Down));
            Assert.Equal(size, op.FontSize, 4);
            Assert.Equal(MathF.Round(op.Origin.X), op.Origin.X);
            Assert.Equal(MathF.Round(op.Origin.Y), op.Origin.Y);
        }

        // Upper-left in the rect: the line box hangs from the rect's top, the glyphs centred in it.
        var rectTop = 480f + (100f * Scale);
        Assert.Equal(MathF.Round(rectTop - ((line - size) * 0.5f)), ops[0].Origin.Y);
        // Subtracting 255 lets one tuple of zeros and 255 check both runs: the first has full red,
        // as the default white does, and the second is pure red.
        Assert.Equal((0, 255, 0, 0), (ops[0].Color.R - 255, ops[1].Color.R, ops[1].Color.G, ops[1].Color.B));
        // At half the size per glyph, "ab " is 3 * 11.88 = 35.64 pixels wide, so the second run
        // starts 36 pixels after the first.
        Assert.Equal(ops[0].Origin.X + MathF.Round(Font.Measure("ab ", size)), ops[1].Origin.X, 0);

        // Building again with the same text must reuse the encoded bytes. Changing "cd" to "ce"
        // then adds exactly one encode, because the "ab " run has not changed.
        var encodes = _runs.Encodes;
        Build();
        Assert.Equal(encodes, _runs.Encodes);
        text.Value = "ab <color=#ff0000>ce</color>";
        Build();
        Assert.Equal(encodes + 1, _runs.Encodes);
        Assert.Equal("ce", Utf8(Ops()[1]));
    }

    /// <summary>
    /// A quarter turn points the text's right axis along Y, so its X is 0. The uneven scale stays
    /// in the axis lengths, 2 along the line and 1 down it, while the canvas scale goes into the
    /// font size. The axes must remain perpendicular.
    /// </summary>
    [Fact]
    public void ARotatedOrUnevenlyScaledTextFollowsItsRectInsteadOfSnapping()
    {
        var text = Label("label", "abcd");
        text.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        text.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Build();

        var op = Assert.Single(Ops());
        Assert.Equal(0f, op.Right.X, 4);
        Assert.Equal(2f, op.Right.Length(), 3);
        Assert.Equal(1f, op.Down.Length(), 3);
        Assert.Equal(0f, Vector3.Dot(op.Right, op.Down), 4);
    }

    /// <summary>
    /// The layers are created in the order 300, 0, 100, so creation order alone cannot give the
    /// expected result. The root canvas has nothing of its own to draw and gets no pass.
    /// </summary>
    [Fact]
    public void LayersDrawInSortingOrderAfterWorldCanvasesWhichGoThroughTheirCamera()
    {
        var system = Layer("SystemPanel", 300);
        var normal = Layer("NormalPanel", 0);
        var modal = Layer("ModalPanel", 100);
        foreach (var layer in new[] { system, normal, modal })
        {
            Box(layer.Name, null, parent: layer);
        }

        var camera = new GameObject("camera").AddComponent<Camera>();
        var other = new GameObject("other").AddComponent<Camera>();
        var sign = Rect("sign", null);
        var world = sign.GameObject.AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        // Binds the canvas to one camera: a view from the other camera must not show it.
        world.WorldCamera = camera;
        Box("board", null, parent: sign);
        var loose = Rect("loose", null);
        // Layer 5 is the bit that the culling mask leaves out further down.
        loose.GameObject.Layer = 5;
        loose.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        Box("board", null, parent: loose);
        Build();

        var passes = Enumerable.Range(0, _frame.PassCount).Select(_frame.GetPass).ToList();
        Assert.Equal(["sign", "loose", "NormalPanel", "ModalPanel", "SystemPanel"], passes.Select(p => p.Canvas.Name));
        Assert.Equal([true, true, false, false, false], passes.Select(p => p.World));
        Assert.True(UiRenderer.Shows(passes[0], SceneView.Of(camera)));
        Assert.False(UiRenderer.Shows(passes[0], SceneView.Of(other)));

        // Without a camera of its own, a world canvas shows in every camera that draws its layer.
        other.CullingMask = ~(1 << 5);
        // SceneView.Of is called again here, after the mask was changed, so the views are made
        // from the cameras' current settings.
        Assert.True(UiRenderer.Shows(passes[1], SceneView.Of(camera)));
        Assert.False(UiRenderer.Shows(passes[1], SceneView.Of(other)));
    }

    /// <summary>
    /// The scale of 0.01 makes the sign 4 by 1 world units and turns font size 40 into 0.4. Being
    /// turned about Y, the text must take both axes from the sign instead of the screen's.
    /// </summary>
    [Fact]
    public void WorldTextIsSizedAndTurnedInWorldUnits()
    {
        var sign = Rect("sign", null);
        var canvas = sign.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        sign.SizeDelta = new Vector2(400f, 100f);
        sign.Position = new Vector3(10f, 5f, 0f);
        sign.Rotation = MathUtil.Euler(0f, 90f, 0f);
        sign.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var text = Label("text", "abc", parent: sign);
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        // Filling the sign puts the text's centre on the sign's own, which the origin check relies
        // on.
        text.RectTransform!.StretchToParent();
        Build();

        var op = Assert.Single(Ops());
        Assert.Equal(0.4f, op.FontSize, 4);
        AssertClose(sign.Right, op.Right);
        AssertClose(-sign.Up, op.Down);

        // Centred on the sign: half the run's width to the left of the sign's middle, and the glyphs half a size above it.
        var width = Font.Measure("abc", 0.4f);
        // Three glyphs of 0.2 are 0.6 wide, so the origin lies 0.3 to the left of the middle and
        // 0.2 above it.
        AssertClose(sign.Position - (sign.Right * (width * 0.5f)) + (sign.Up * 0.2f), op.Origin);
    }

    // A sign 4 wide and 1 tall facing a camera at the origin that looks along +Z (60° tall view).
    [Theory]
    // Past the edge is in metres beyond the left edge of the view at the sign's depth, whatever the screen's shape.
    [InlineData(0f, 0f, 10f, 0f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 0f, false)] // behind the camera
    [InlineData(40f, 0f, 10f, 0f, false)] // far off to the right
    [InlineData(0f, 30f, 10f, 0f, false)] // far above
    [InlineData(0f, 0f, 10f, 1.5f, true)] // its middle past the left edge, its right end still in view
    [InlineData(0f, 0f, 10f, 2.5f, false)] // all of it just past the left edge
    public void AWorldCanvasIsSkippedOnlyByACameraThatCannotSeeAnyOfIt(float x, float y, float z, float pastEdge, bool seen)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        if (pastEdge > 0f)
        {
            // Dividing the depth by M11 gives half the view's width there, so this x lies pastEdge
            // beyond the left edge. The sign reaches 2 to either side of its middle: at 1.5 its
            // right end is still 0.5 inside, at 2.5 it is 0.5 outside.
            x = -((z / camera.ProjectionMatrix.M11) + pastEdge);
        }

        var sign = Sign(new Vector3(x, y, z), "sign");
        Box("board", _icon, new Vector2(400f, 100f), parent: sign);
        Build();

        var pass = _frame.GetPass(0);
        Assert.True(pass.World);
        Assert.Equal(seen, SceneView.Of(CameraState.Of(camera), 0).MaySee(pass.Center, pass.Radius));

        // A view made without the frame's camera state knows no frustum and draws every canvas.
        Assert.True(SceneView.Of(camera).MaySee(pass.Center, pass.Radius));
    }

    /// <summary>
    /// The board covers the sign's left end, from -2 to -1, and the text starts at -1 and runs past
    /// the right end. A sphere taken from the sign's own rect would miss part of the line, and a
    /// camera could then skip text that is in view.
    /// </summary>
    [Fact]
    public void AWorldPassesSphereHoldsItsQuadsAndTheWholeLineOfItsText()
    {
        var sign = Sign(new Vector3(3f, 1f, 7f), "sign");
        Box("board", _icon, new Vector2(100f, 100f), at: new Vector2(-150f, 0f), parent: sign);
        var text = Label("text", "a long line of text", parent: sign);
        text.FontSize = 40;
        text.RectTransform!.SizeDelta = new Vector2(1200f, 60f);
        text.RectTransform.AnchoredPosition = new Vector2(500f, 0f);
        Build();

        var pass = _frame.GetPass(0);
        var ops = Ops();
        var quads = ops.First(o => o.Kind == UiOpKind.Quads);
        var line = ops.First(o => o.Kind == UiOpKind.Text);
        var width = Font.Measure("a long line of text", line.FontSize);
        // A text operation is checked by four corners worked out from its origin, axes, width and
        // size, while the quads supply their real vertices.
        Point[] corners =
        [
            .. _frame.VerticesOf(in quads).ToArray().Select(v => new Point(v.Position)),
            new(line.Origin), new(line.Origin + (line.Right * width)),
            new(line.Origin + (line.Down * line.FontSize)), new(line.Origin + (line.Right * width) + (line.Down * line.FontSize)),
        ];
        // The small allowance absorbs float rounding for corners that lie right on the sphere.
        Assert.All(corners, c => Assert.True(Vector3.Distance(pass.Center, c.P) <= pass.Radius + 1e-4f, c.P + " lies outside the pass's sphere"));

        // Not much larger than what it draws: a sphere as big as the world would skip nothing.
        Assert.True(pass.Radius < 12f, "radius " + pass.Radius);
    }

    /// <summary>
    /// Makes a world canvas of 4 by 1 world units: 400 by 100 canvas units at a scale of 0.01.
    /// Children are still sized in canvas units. It has no camera of its own.
    /// </summary>
    private RectTransform Sign(Vector3 at, string name)
    {
        var sign = Rect(name, null);
        sign.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        sign.SizeDelta = new Vector2(400f, 100f);
        sign.Position = at;
        sign.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        return sign;
    }

    private readonly record struct Point(Vector3 P);

    /// <summary>
    /// Compares by distance, so rounding in single components does not fail the test.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    /// <summary>
    /// Half the Z of the cross product, which is the full area because screen quads lie flat in the
    /// XY plane. Abs drops the sign, so winding order is not checked.
    /// </summary>
    private static float Triangle(Vector3 a, Vector3 b, Vector3 c) => MathF.Abs(Vector3.Cross(b - a, c - a).Z) * 0.5f;

    /// <summary>
    /// Rounds to three decimals so that computed pixel positions can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Decodes just the first Length bytes, since the buffer can be longer than its text. Valid for
    /// text operations alone.
    /// </summary>
    private static string Utf8(UiOp op) => Encoding.UTF8.GetString(op.Text!.Bytes, 0, op.Text.Length);

    /// <summary>
    /// Takes a new draw list from the live tree, so call it after changing objects and before
    /// reading operations or passes.
    /// </summary>
    private void Build() => _frame.Build(_engine.Ui.BuildDrawList());

    private List<UiOp> Ops() => Enumerable.Range(0, _frame.OpCount).Select(i => _frame.GetOp(i)).ToList();

    /// <summary>
    /// Passing the RectTransform to the GameObject makes it that object's transform. A child keeps
    /// its local values when attached, so its position and size are relative to the parent. A null
    /// parent leaves it at the root.
    /// </summary>
    private static RectTransform Rect(string name, Transform? parent)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent != null)
        {
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    /// <summary>
    /// Makes a full-size child canvas that sorts by its own order, because OverrideSorting is on.
    /// </summary>
    private RectTransform Layer(string name, int order)
    {
        var layer = Rect(name, _root);
        layer.StretchToParent();
        var canvas = layer.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return layer;
    }

    /// <summary>
    /// Adds an image of 50 by 50 canvas units at the parent's middle unless told otherwise. It goes
    /// under the screen canvas when no parent is given, and a null sprite makes it a flat box.
    /// </summary>
    private Image Box(string name, Sprite? sprite, Vector2? size = null, Vector2? at = null, RectTransform? parent = null)
    {
        var rt = Rect(name, parent ?? _root);
        rt.SizeDelta = size ?? new Vector2(50f, 50f);
        rt.AnchoredPosition = at ?? Vector2.Zero;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Adds a 400 by 200 text with font size 32 under the screen canvas or the given parent. Tests
    /// that check positions rely on this rect: its top lies 100 units above the middle.
    /// </summary>
    private Text Label(string name, string value, RectTransform? parent = null)
    {
        var rt = Rect(name, parent ?? _root);
        rt.SizeDelta = new Vector2(400f, 200f);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 32;
        return text;
    }

    /// <summary>
    /// Stands in for the graphics card by handing out numbers. They start at 10, clear of the White
    /// and FontTexture ids, so a sprite cannot merge with flat boxes or text by accident.
    /// </summary>
    private sealed class CountingUploader : ITextureUploader
    {
        private uint _next = 10;

        public uint Upload(Sprite sprite) => _next++;

        public bool Update(uint texture, Sprite sprite) => true;

        public void Release(uint texture)
        {
        }
    }
}
