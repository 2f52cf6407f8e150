/*
 * Checks the spatial and colour helpers of ToolMgr, together with EMath.Parabola: rotation,
 * interpolation, curves, screen-to-interface mapping, child walks and hex colours. Most tests feed
 * in small hand-computable shapes and compare the result through the Near overloads, which allow
 * for floating-point error. The mapping tests first set Camera.ScreenSize, which is static and
 * drives the conversion. The colour tests that expect a failure capture the log before the call,
 * because the error text is part of the result.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Tools;

public sealed class ToolMgrGeometryTests : FrameworkTest
{
    private readonly ToolMgr _tool = ToolMgr.Instance;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance is ten times wider than for Vector3, since the expected interface corners are
    /// written with just three decimals.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    [Fact]
    public void GetRotPos_turns_about_the_centre_in_the_chosen_plane()
    {
        var center = new Vector3(1, 2, 3);
        var pos = new Vector3(2, 5, 3);

        // The offset from the centre is (1, 3, 0). With true the turn is in the XZ plane, so (1,
        // 0) becomes (0, 1) and the height falls to the centre's 2. With false it is in the XY
        // plane, so (1, 3) becomes (-3, 1) and Z is unchanged.
        Near(new Vector3(1, 2, 4), ToolMgr.GetRotPos(pos, center, 90f, true));
        Near(new Vector3(-2, 3, 3), ToolMgr.GetRotPos(pos, center, 90f, false));
        Near(pos, ToolMgr.GetRotPos(pos, center, 360f, false));
    }

    /// <summary>
    /// The result is cut toward zero after adding: 20 to 10 at 0.55 is 14.5 and gives 14, and -10
    /// to 0 is -4.5 and gives -4. t is held within 0 and 1, and NaN yields the start. The full int
    /// range has a difference that does not fit in an int, so the sum needs a wider type; its
    /// midpoint is -0.5, cut to 0.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0.55f, 15)]
    [InlineData(10, 20, -1f, 10)]
    [InlineData(10, 20, 0f, 10)]
    [InlineData(10, 20, 1f, 20)]
    [InlineData(10, 20, 7f, 20)]
    [InlineData(20, 10, 0.55f, 14)]
    [InlineData(-10, 0, 0.55f, -4)]
    [InlineData(int.MinValue, int.MaxValue, 0.5f, 0)]
    [InlineData(10, 20, float.NaN, 10)]
    public void Lerp_clamps_and_truncates_toward_zero(int a, int b, float t, int expected)
    {
        Assert.Equal(expected, ToolMgr.Lerp(a, b, t));
        Assert.Equal(expected, ToolMgr.Lerp((long)a, b, t));
    }

    [Fact]
    public void Bezier_samples_the_curve_and_ends_on_the_end_point()
    {
        var start = Vector3.Zero;
        var mid = new Vector3(5, 10, 0);
        var end = new Vector3(10, 0, 0);

        // Point i lies at t = i / 4, so index 2 is the curve's middle: half of mid plus a quarter
        // of end is (5, 5, 0). The last point would fall at 0.75 but is the end itself, and a
        // count of 0 still returns the end.
        var points = _tool.Bezier(start, mid, end, 4);
        Assert.Equal(4, points.Count);
        Near(start, points[0]);
        Near(new Vector3(5, 5, 0), points[2]);
        Near(end, points[3]);
        Assert.Equal([end], _tool.Bezier(start, mid, end, 0));
    }

    [Fact]
    public void Circle_points_start_at_the_top_and_go_round()
    {
        // The second of four points is a quarter turn on, at the right of the centre, so the walk
        // is clockwise with Y up.
        var points = _tool.GetCirclePoint(new Vector2(1, 1), 2f, 4);

        Assert.Equal(4, points.Count);
        Assert.True(Vector2.Distance(new Vector2(1, 3), points[0]) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(3, 1), points[1]) < 1e-4f);
        Assert.Empty(_tool.GetCirclePoint(Vector2.Zero, 1f, 0));
    }

    /// <summary>
    /// The rise is 4 * height * t * (1 - t): at t = 0.25 that is 4 * 2.5 * 0.1875 = 1.875, and the
    /// full 2.5 is reached halfway.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 1.875f)]
    public void Parabola_rises_above_the_straight_line(float t, float rise)
    {
        var start = new Vector3(0, 1, 0);
        var end = new Vector3(10, 3, -10);
        var line = Vector3.Lerp(start, end, t);

        Near(line + new Vector3(0, rise, 0), EMath.Parabola(start, end, 2.5f, t));
        var flat = EMath.Parabola(new Vector2(0, 1), new Vector2(10, 3), 2.5f, t);
        Assert.True(Vector2.Distance(new Vector2(line.X, line.Y + rise), flat) < 1e-3f);
    }

    [Fact]
    public void Parabola_stops_moving_past_the_end_but_its_arc_keeps_going()
    {
        // At t = 1.5 the straight part is held at the end, but the arc term is 4 * 1.5 * -0.5 =
        // -3, so the point drops below the line.
        var p = EMath.Parabola(Vector3.Zero, new Vector3(10, 0, 0), 1f, 1.5f);
        Near(new Vector3(10, -3, 0), p);
    }

    /// <summary>
    /// The narrow 375 by 667 screen is 750 units wide, which makes it 1334 high. The two wider
    /// screens keep a height of 1333.333 and grow sideways: 1280 * 1333.333 / 720 is 2370.37, half
    /// of which is the 1185.185 corner.
    /// </summary>
    [Theory]
    [InlineData(375, 667, 1334f, 375f, 667f)]
    [InlineData(1000, 1000, 1333.333f, 666.667f, 666.667f)]
    [InlineData(1280, 720, 1333.333f, 1185.185f, 666.667f)]
    public void Screen_points_map_to_interface_units_centred_on_the_screen(int w, int h, float height, float cornerX, float cornerY)
    {
        Camera.ScreenSize = new Vector2(w, h);
        Assert.Equal(height, ToolMgr.curWindowScaleY, 0.01f);
        Near(Vector2.Zero, ToolMgr.ScreenToUI(new Vector2(w / 2f, h / 2f)));
        Near(new Vector2(cornerX, cornerY), ToolMgr.ScreenToUI(new Vector2(w, h)));
        Near(new Vector2(-cornerX, -cornerY), ToolMgr.ScreenToUI(Vector2.Zero));
    }

    [Fact]
    public void A_world_point_in_front_of_the_camera_lands_at_the_interface_centre()
    {
        Camera.ScreenSize = new Vector2(540, 960);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);

        var ui = ToolMgr.WorldPosToUI(Vector3.Zero, camera);
        Assert.True(ui.Length() < 1e-3f, ui.ToString());
    }

    [Fact]
    public void LookAt_turns_only_about_the_vertical_axis()
    {
        var item = new GameObject("item").Transform;
        var target = new GameObject("target").Transform;
        // The target is as far above the item as it is to the side, so a full look-at would tilt
        // the item by 45 degrees; the height must be ignored for Forward to come out as plain X.
        target.Position = new Vector3(10, 10, 0);

        _tool.LookAt(item, target);
        var e = item.EulerAngles;
        Assert.True(MathF.Abs(e.X) < 1e-3f && MathF.Abs(e.Z) < 1e-3f, e.ToString());
        Near(Vector3.UnitX, item.Forward);
    }

    [Fact]
    public void FindAllChild_walks_depth_first_through_inactive_objects()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var a1 = Child(a, "a1");
        var b = Child(root, "b");
        // Switching a off must hide neither it nor a1. In the result a1 comes before b, which
        // tells depth-first from level by level, and the root itself is left out.
        a.SetActive(false);

        Assert.Equal([a, a1, b], _tool.FindAllChild(root));
        Assert.Equal([a, b], _tool.FindAllFirstChild(root));
        Assert.Empty(_tool.FindAllChild(a1));
    }

    [Fact]
    public void ConvertToInteger_keeps_whole_ground_coordinates()
    {
        // X and Z are rounded to the nearest whole number, while Y is dropped to 0 whatever it
        // was.
        Assert.Equal(new Vector3(3, 0, -2), ToolMgr.ConvertToInteger(new Vector3(2.6f, 7f, -2.2f)));
    }

    /// <summary>
    /// Short forms double each digit, so 8 becomes 88, which is 136. A fourth or eighth digit group
    /// sets alpha, which is otherwise 1, and colour names are matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#ff800080", 1f, 128f / 255f, 0f, 128f / 255f)]
    [InlineData("#F80", 1f, 136f / 255f, 0f, 1f)]
    [InlineData("#F808", 1f, 136f / 255f, 0f, 136f / 255f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("White", 1f, 1f, 1f, 1f)]
    public void HexToColor_reads_html_colours(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), _tool.HexToColor(hex));
    }

    /// <summary>
    /// The cases are a missing '#', a length of five digits, a digit outside hex, an empty text and
    /// an unknown name. The fallback has zero alpha too, so it differs from black.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData("reddish")]
    public void HexToColor_reports_a_bad_text_and_gives_all_zero(string hex)
    {
        using var log = Log.Capture();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), _tool.HexToColor(hex));
        Assert.Equal(["Hex " + hex + " To Color Failed!"], Errors(log));
    }

    [Fact]
    public void ColorToHex_gives_six_digits_that_read_back()
    {
        // 0.5 * 255 is 127.5 and rounds up to 128 (80), and 0.2 * 255 is 51 (33). Alpha is not
        // written, channels outside 0 to 1 are clamped, and the '#' must be added before
        // HexToColor can read the text back.
        var color = new Color(1f, 0.5f, 0.2f, 0.3f);
        Assert.Equal("FF8033", _tool.ColorToHex(color));
        Assert.Equal("FF8033", _tool.ColorToHex(_tool.HexToColor("#" + _tool.ColorToHex(color))));
        Assert.Equal("00FF00", _tool.ColorToHex(new Color(-1f, 2f, 0f)));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        return go;
    }
}
