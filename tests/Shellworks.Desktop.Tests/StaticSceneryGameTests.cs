/*
 * Tests the game's real scenery in a running harness, in two parts. The first notes where each
 * drawn part stands, bakes by preparing a frame, plays on both sides and compares again, because a
 * merged mesh would not follow a source that moved. The second checks that the eyes given to the
 * bake enclose the camera positions the main screen's limits allow, as faces hidden from those
 * eyes are dropped. Roots and Visit walk the object tree for the first.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>
/// The game's own static scenery, baked the way the window bakes it: nothing baked ever moves
/// or switches while the game plays on both sides, and the camera limits the bake assumed are
/// the ones the main screen holds the camera to.
/// </summary>
public sealed class StaticSceneryGameTests
{
    [Fact]
    public void Nothing_baked_moves_or_switches_while_both_sides_play()
    {
        using var game = new GameHarness(prepare: _ => { });
        game.Run(2);
        var before = new List<(MeshRenderer Renderer, Matrix4x4 World)>();
        var nodes = new List<(GameObject Node, bool Active)>();
        var roots = Roots(game.Engine);
        Assert.Contains(roots, r => r.Name == "Ground");
        foreach (var root in roots)
        {
            Visit(root.Transform, t =>
            {
                nodes.Add((t.GameObject, t.GameObject.ActiveSelf));
                // Takes down only parts that draw at this moment, so one found disabled after the
                // bake must have been switched off by it.
                if (t.GameObject.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true } r)
                {
                    before.Add((r, t.LocalToWorldMatrix));
                }
            });
        }

        new PreparedFrame().Prepare(game.Engine, new CpuMeshBounds());

        var baked = before.FindAll(b => !b.Renderer.Enabled);
        // Without a lower bound the loop below would pass with nothing baked at all.
        Assert.True(baked.Count > 300, "only " + baked.Count + " parts were baked");
        Assert.All(roots, r => Assert.True(r.Baked));

        MainWindow.Existing!.ChangeToGun();
        game.Run(40);
        MainWindow.Existing!.ChangeToFactory();
        game.Run(20);

        foreach (var (renderer, world) in baked)
        {
            Assert.False(renderer.Enabled, renderer.Name + " was switched back on");
            Assert.True(renderer.GameObject.ActiveInHierarchy, renderer.Name + " was switched off");
            // Compared exactly, without a tolerance: even a slight movement would part the source
            // from its merged copy.
            Assert.Equal(world, renderer.Transform.LocalToWorldMatrix);
        }

        // Covers nodes without a renderer too, since switching a parent on or off changes what
        // should be seen below it.
        foreach (var (node, active) in nodes)
        {
            Assert.True(node.ActiveSelf == active, node.Name + " was switched");
        }
    }

    [Fact]
    public void The_battle_views_hold_every_camera_position_the_main_screen_allows()
    {
        using var game = new GameHarness();
        game.Run(1);
        var window = MainWindow.Existing!;
        var views = BattleCameraRig.SceneryViews();
        // Starts inside out, so that the first eye sets both corners of the box.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var eye in views.Eyes)
        {
            min = Vector3.Min(min, eye);
            max = Vector3.Max(max, eye);
        }

        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(BattleCameraRig.Pitch, 0f, 0f));
        Assert.Equal(forward, views.Forward, new Close());
        // Two values each for x, z and depth give eight corners. The eye depends linearly on all
        // three and the box is convex, so if the corners are inside, everything between them is as
        // well.
        foreach (var x in new[] { window.minX_2, window.maxX_2 })
        {
            foreach (var z in new[] { window.minZ_2, window.maxZ_2 })
            {
                foreach (var depth in new[] { CameraMgr.MinBattleDepth, 0f })
                {
                    var eye = new Vector3(x, window.startPos_bettle.Y, z) + (forward * depth);
                    // Clamp returns the eye unchanged only when it lies within the box, edges
                    // included.
                    Assert.True(Vector3.Clamp(eye, min, max) == eye, "eye " + eye + " is outside the baked views");
                }
            }
        }

    }

    private static List<StaticScenery> Roots(Shellworks.Engine.Core.Engine engine)
    {
        var result = new List<StaticScenery>();
        foreach (var root in engine.Roots)
        {
            Visit(root.Transform, t =>
            {
                // Scenery under an inactive object is left out, so the check that all roots are
                // baked applies to active ones.
                if (t.GameObject.GetComponent<StaticScenery>() is { } s && t.GameObject.ActiveInHierarchy)
                {
                    result.Add(s);
                }
            });
        }

        return result;
    }

    /// <summary>
    /// Visits the parent before its children, depth first.
    /// </summary>
    private static void Visit(Transform t, Action<Transform> action)
    {
        action(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), action);
        }
    }

    private sealed class Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
