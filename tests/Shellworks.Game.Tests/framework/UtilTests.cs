/*
 * Exercises the static Util helpers that find a component by path, add one only when absent, and
 * change a single coordinate of a transform. Each test builds its own small object tree, calls the
 * helper through its GameObject or Transform form, and compares the result by reference or value.
 * Marker is an empty behaviour, so a match can only come from the object a test put it on.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game.Tests.Framework;

public sealed class UtilTests : FrameworkTest
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void GetChildControl_finds_a_component_by_path_inactive_parts_included()
    {
        var root = new GameObject("Win");
        var bottom = new GameObject("bottom");
        bottom.Transform.SetParent(root.Transform);
        var button = new GameObject("btnGun");
        button.Transform.SetParent(bottom.Transform);
        var marker = button.AddComponent<Marker>();
        // Switching off the parent makes the lookups below pass through an inactive object to
        // reach the button.
        bottom.SetActive(false);

        Assert.Same(marker, Util.GetChildControl<Marker>(root, "bottom/btnGun"));
        Assert.Same(button.Transform, Util.GetChildControl<Transform>(root.Transform, "bottom/btnGun"));
        Assert.Same(button, Util.GetChildControl<GameObject>(root, "bottom/btnGun"));
        // Three separate misses give null: the object exists without a Marker, the path's last
        // part names no child, and the root is null. The cast on the null picks the GameObject
        // overload.
        Assert.Null(Util.GetChildControl<Marker>(root, "bottom"));
        Assert.Null(Util.GetChildControl<Marker>(root, "bottom/btnShop"));
        Assert.Null(Util.GetChildControl<Marker>((GameObject)null!, "bottom"));
    }

    [Fact]
    public void AddMissingComponent_adds_only_when_missing()
    {
        var go = new GameObject("Launch");
        var first = Util.AddMissingComponent<Marker>(go);

        Assert.NotNull(first);
        Assert.Same(first, Util.AddMissingComponent<Marker>(go));
        Assert.Same(first, Util.AddMissingComponent<Marker>(go.Transform));
        // Counts Markers directly, since returning the first one would not prove that no second
        // was added.
        Assert.Single(Enumerable.Range(0, go.ComponentCount), i => go.GetComponentAt(i) is Marker);
    }

    [Fact]
    public void AddMissingComponent_on_a_destroyed_object_reports_and_gives_nothing()
    {
        var go = new GameObject("gone");
        GameObject.Destroy(go);
        using var log = Log.Capture();

        Assert.Null(Util.AddMissingComponent<Marker>(go));
        Assert.Equal(["AddMissingComponent<Marker>: gone is destroyed"], Errors(log));
    }

    [Fact]
    public void One_coordinate_setters_keep_the_others()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(10, 20, 30);

        Util.SetPosY(t, 9);
        Util.SetRotY(t.GameObject, 45);

        Assert.Equal(new Vector3(1, 9, 3), t.Position);
        var e = t.EulerAngles;
        // Angles are allowed 0.01 of total drift, whereas the position above must match exactly.
        Assert.True(Vector3.Distance(new Vector3(10, 45, 30), e) < 1e-2f, e.ToString());
    }
}
