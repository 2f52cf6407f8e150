/*
 * Checks how a RectMask limits drawing and touches for the objects below it. The constructor
 * builds the shared mask, and the tests add children to it and then inspect the draw list through
 * Drawn, or the touched object through HitAt. Child positions are relative to their parent's
 * centre, while the corners in draw commands are screen pixels. xUnit creates a new instance for
 * each test case, so a mask changed or disabled in one does not affect another.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

public sealed class RectMaskTests
{
    // A 750 × 1334 screen, so canvas units are pixels; the mask is 200 × 100 round the middle: x 275–475, y 617–717.
    private readonly UiFixture _ui = new();
    private readonly RectTransform _mask;

    public RectMaskTests()
    {
        _mask = _ui.Box("mask", 0f, 0f, 200f, 100f).RectTransform!;
        _mask.GameObject.AddComponent<RectMask>();
    }

    /// <summary>
    /// Builds a fresh draw list on each call, so changes made since the last call are seen, and
    /// keeps the commands whose source object has the given name. An empty result means nothing was
    /// drawn for it.
    /// </summary>
    private List<UiDrawCommand> Drawn(string name)
    {
        var list = _ui.Engine.Ui.BuildDrawList();
        var found = new List<UiDrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list.Get(i).Source!.Name == name)
            {
                found.Add(list.Get(i));
            }
        }

        return found;
    }

    /// <summary>
    /// The box is 100 wide around 375 + x. At -120 it spans 205 to 305 and loses the 70 units left
    /// of 275, so u starts at 70 / 100 = 0.7. At 100 it spans 425 to 525 and keeps its left half.
    /// Its height of 40 fits the mask, so v still runs from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 325f, 425f, 0f, 1f)]
    [InlineData(100f, 425f, 475f, 0f, 0.5f)]
    [InlineData(-120f, 275f, 305f, 0.7f, 1f)]
    public void A_quad_crossing_the_edge_is_cut_there_with_its_sprite(float x, float left, float right, float u0, float u1)
    {
        var box = UiFixture.Box("box", _mask, x, 0f, 100f, 40f);
        box.Sprite = new Sprite("s", 1, 1, new byte[4]);
        var c = Assert.Single(Drawn("box"));
        Assert.Equal(left, c.P0.X, 3);
        Assert.Equal(left, c.P1.X, 3);
        Assert.Equal(right, c.P2.X, 3);
        Assert.Equal(right, c.P3.X, 3);
        Assert.Equal(u0, c.Uv0.X, 3);
        Assert.Equal(u1, c.Uv3.X, 3);
        Assert.Equal(0f, c.Uv0.Y, 3);
        Assert.Equal(1f, c.Uv1.Y, 3);
    }

    [Fact]
    public void What_lies_wholly_outside_is_not_drawn_and_what_lies_inside_is_left_as_it_is()
    {
        // Spans x 650 to 700, well past the mask's right edge at 475.
        UiFixture.Box("out", _mask, 300f, 0f, 50f, 50f);
        UiFixture.Box("in", _mask, 0f, 10f, 50f, 30f);
        Assert.Empty(Drawn("out"));
        var c = Assert.Single(Drawn("in"));
        Assert.Equal(new Vector3(350f, 662f, 0f), c.P0);
        Assert.Equal(new Vector3(400f, 692f, 0f), c.P2);
    }

    /// <summary>
    /// Glyphs are 11 wide at size 20, so "Go" takes 22 around the label's centre. At 95 it spans
    /// 459 to 481 and crosses 475; a run is dropped whole, not cut as a quad is.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(95f, false)]
    [InlineData(400f, false)]
    public void A_text_run_shows_only_while_it_lies_wholly_inside(float x, bool shown)
    {
        var rt = UiFixture.Rect("label", _mask);
        rt.SizeDelta = new Vector2(100f, 40f);
        rt.AnchoredPosition = new Vector2(x, 0f);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "Go";
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(shown, Drawn("label").Count == 1);
    }

    [Fact]
    public void A_touch_on_the_cut_off_part_goes_to_what_is_behind()
    {
        var back = _ui.Box("back", 0f, 0f, 750f, 1334f);
        // Moves the full-screen box behind the mask; left as the last sibling it would lie on top
        // and take both touches.
        back.Transform.SetAsFirstSibling();
        // The row reaches from 50 to 150 right of the centre, but the mask ends at 100: 60 hits
        // the visible part, 140 the hidden one.
        var row = UiFixture.Box("row", _mask, 100f, 0f, 100f, 40f);
        Assert.Same(row, _ui.HitAt(60f, 0f));
        Assert.Same(back, _ui.HitAt(140f, 0f));
    }

    [Fact]
    public void A_mask_inside_a_mask_clips_to_both_and_no_mask_clips_nothing()
    {
        // Spans x 425 to 525 and y 517 to 817. The overlap with the outer mask is x 425–475 and y
        // 617–717, which needs both: the inner mask gives the left edge, the outer one the other
        // three.
        var inner = UiFixture.Box("inner", _mask, 100f, 0f, 100f, 300f).RectTransform!;
        inner.GameObject.AddComponent<RectMask>();
        UiFixture.Box("deep", inner, 0f, 0f, 400f, 400f);
        var c = Assert.Single(Drawn("deep"));
        Assert.Equal(new Vector3(425f, 617f, 0f), c.P0);
        Assert.Equal(new Vector3(475f, 717f, 0f), c.P2);

        // With both masks off, the 400 × 400 box around (475, 667) shows its full extent from
        // (275, 467).
        _mask.GameObject.GetComponent<RectMask>()!.Enabled = false;
        inner.GameObject.GetComponent<RectMask>()!.Enabled = false;
        var free = Assert.Single(Drawn("deep"));
        Assert.Equal(new Vector3(275f, 467f, 0f), free.P0);
    }
}
