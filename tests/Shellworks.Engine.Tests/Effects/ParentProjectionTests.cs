/*
 * Checks that a camera can borrow the projection of a camera on its parent. The child is given
 * settings that differ from the parent's, so a value that was not borrowed shows up at once. The
 * tests then change the parent, turn borrowing off, and try a parent that has no camera.
 */
namespace Shellworks.Engine.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class ParentProjectionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Child_camera_draws_with_its_parents_projection(bool orthographic)
    {
        _ = new Engine();
        var main = new GameObject("main").AddComponent<Camera>();
        main.Orthographic = orthographic;
        main.OrthographicSize = 12f;
        main.FieldOfView = 35f;
        main.NearClipPlane = 1f;
        main.FarClipPlane = 400f;
        var ui = new GameObject("ui").AddComponent<Camera>();
        // The child takes the parent's pose as well, with no offset of its own, which the
        // comparison of ray directions further down relies on.
        ui.Transform.SetParent(main.Transform, worldPositionStays: false);
        ui.Orthographic = !orthographic;
        ui.OrthographicSize = 3f;
        ui.FieldOfView = 90f;
        ui.UseParentProjection = true;

        Assert.Equal(main.ProjectionMatrix, ui.ProjectionMatrix);
        Assert.Equal((orthographic, 12f, 35f, 1f, 400f), (ui.Orthographic, ui.OrthographicSize, ui.FieldOfView, ui.NearClipPlane, ui.FarClipPlane));

        // Picks follow the parent too: the same screen point gives the same ray.
        var a = main.ScreenPointToRay(new Vector2(100f, 200f));
        var b = ui.ScreenPointToRay(new Vector2(100f, 200f));
        Assert.Equal(a.Direction, b.Direction);

        main.OrthographicSize = 20f;
        // The parent's value is looked up live rather than copied when the flag was set, so a
        // later change shows through.
        Assert.Equal(20f, ui.OrthographicSize);

        ui.UseParentProjection = false;
        // The child's own settings were only hidden while borrowing and come back unchanged.
        Assert.Equal((!orthographic, 3f, 90f), (ui.Orthographic, ui.OrthographicSize, ui.FieldOfView));
    }

    [Fact]
    public void Without_a_parent_camera_the_own_projection_stays()
    {
        _ = new Engine();
        var holder = new GameObject("holder");
        var ui = new GameObject("ui").AddComponent<Camera>();
        ui.Transform.SetParent(holder.Transform);
        ui.OrthographicSize = 3f;
        ui.Orthographic = true;
        // The flag is on, but the parent object has no camera to borrow from, so the child's own
        // values must still be reported.
        ui.UseParentProjection = true;
        Assert.True(ui.Orthographic);
        Assert.Equal(3f, ui.OrthographicSize);
    }
}
