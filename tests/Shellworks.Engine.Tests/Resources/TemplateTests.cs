/*
 * Checks templates, which are builder functions registered under a path and run to make game
 * objects. xUnit creates the class anew for each test, so the fields give each one a cleared
 * registry and its own engine. Objects made by the builders show up in that engine's Roots, which
 * the tests compare to see what an Instantiate call left in the scene.
 */
namespace Shellworks.Engine.Tests.Resources;

using System.Numerics;
using Shellworks.Engine.Core;
using Res = Shellworks.Engine.Resources.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class TemplateTests : IDisposable
{
    private readonly AssetFolder _assets = new();
    private readonly Engine _engine = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Each_instantiate_builds_a_fresh_tree()
    {
        // Counts builder runs: two calls must give two runs, which rules out one cached tree being
        // handed out or copied.
        var builds = 0;
        Res.RegisterTemplate("Prefab/Bullet/bullet01", () =>
        {
            builds++;
            var root = new GameObject("bullet01");
            new GameObject("model").Transform.SetParent(root.Transform);
            return root;
        });

        var a = Res.Instantiate("Prefab/Bullet/bullet01");
        var b = Res.Instantiate("Prefab/Bullet/bullet01");

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.Equal(2, builds);
        Assert.NotNull(b.Transform.Find("model"));
        Assert.NotSame(a.Transform.Find("model"), b.Transform.Find("model"));
        // The model objects are children, so only the two roots are listed, in the order they were
        // built.
        Assert.Equal([a, b], _engine.Roots);
    }

    [Fact]
    public void Missing_template_is_null_without_a_log_line_and_paths_are_case_sensitive()
    {
        Res.RegisterTemplate("Prefab/Scene/ScenesFactory", () => new GameObject("factory"));
        using var log = Log.Capture();

        Assert.True(Res.HasTemplate("Prefab/Scene/ScenesFactory"));
        Assert.False(Res.HasTemplate("prefab/scene/scenesfactory"));
        Assert.Null(Res.Instantiate("prefab/scene/scenesfactory"));
        Assert.Null(Res.Instantiate("Prefab/Scene/Other"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Failing_builder_is_logged_and_leaves_nothing_in_the_scene()
    {
        var before = new GameObject("already here");
        // The builder leaves a parented pair and an unattached object behind before it throws, so
        // clean-up cannot go by a returned root. It has to cover what was created during the call
        // and spare the object made earlier.
        Res.RegisterTemplate("broken", () =>
        {
            var root = new GameObject("half built");
            new GameObject("child").Transform.SetParent(root.Transform);
            _ = new GameObject("loose");
            throw new InvalidOperationException("missing part");
        });
        // A builder that returns null counts as a failure and is logged, unlike an unknown path.
        Res.RegisterTemplate("empty", () => null!);
        using var log = Log.Capture();

        Assert.Null(Res.Instantiate("broken"));
        Assert.Null(Res.Instantiate("empty"));

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("missing part", errors[0], StringComparison.Ordinal);
        Assert.Equal([before], _engine.Roots);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_template_local_pose()
    {
        var parent = new GameObject("gun");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        Res.RegisterTemplate("muzzle", () =>
        {
            var go = new GameObject("muzzle");
            go.Transform.LocalPosition = new Vector3(0, 1, 0);
            return go;
        });

        // The local offset (0, 1, 0) is kept under the parent at (10, 0, 0), giving (10, 1, 0) in
        // the world. Keeping the world position instead would leave it at (0, 1, 0).
        var muzzle = Res.Instantiate("muzzle", parent.Transform);

        Assert.Same(parent.Transform, muzzle!.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), muzzle.Transform.Position);
    }

    [Fact]
    public void Registering_a_path_again_replaces_the_builder_with_a_warning()
    {
        Res.RegisterTemplate("enemy", () => new GameObject("old"));
        // Capture starts after the first registration, so the warning counted belongs to the
        // replacement.
        using var log = Log.Capture();
        Res.RegisterTemplate("enemy", () => new GameObject("new"));

        Assert.Equal("new", Res.Instantiate("enemy")!.Name);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
