/*
 * Places the gun-side and factory cameras at the extremes of the HUD's pan and zoom limits and
 * casts viewport rays to see where the ground lies in the picture. Positions are written straight
 * to the transforms and measured with no frame run in between, so camera easing plays no part.
 * Ground turns each ray into a point on a level plane, or null for sky. The other tests sweep the
 * gun row for each gun and compare one drag in a portrait and a wide window. Changing a pan limit,
 * a zoom limit or the size of the ground can break these checks.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>
/// The 3-D view in landscape windows: it widens sideways, and wherever the drag limits and the
/// zoom let the camera go, every gun stays within reach and the view finds ground, not sky.
/// </summary>
public sealed class WideViewTests : HudTest
{
    /// <summary>
    /// The first two sizes share the 16:9 shape; 2520x1080 is the widest, at about 2.33 to 1.
    /// </summary>
    public static TheoryData<int, int> WideSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 2520, 1080 } };

    [Theory]
    [MemberData(nameof(WideSizes))]
    public void From_every_corner_of_the_gun_side_limits_the_view_finds_ground_to_its_edges(int w, int h)
    {
        BootPastTutorial();
        Hud.ChangeToGun();
        Camera.ScreenSize = new Vector2(w, h);
        // Position is split between two transforms: the rig carries x and z, and the inner one,
        // which holds the camera, carries the zoom as its local z. Each can be set without
        // disturbing the other.
        var rig = BettleMgr.Instance.bettleCamera!;
        var inner = BettleMgr.Instance.bettleCameraZ!;
        var camera = inner.GameObject.GetComponent<Camera>()!;
        foreach (var x in (float[])[Hud.minX_2, Hud.maxX_2])
        {
            foreach (var z in (float[])[Hud.minZ_2, Hud.maxZ_2])
            {
                foreach (var depth in (float[])[-20f, 0f])
                {
                    rig.Position = new Vector3(x, rig.Position.Y, z);
                    inner.LocalPosition = new Vector3(0f, 0f, depth);
                    // Steps of 0.25 are exact in binary, so the loop does reach 1 and the
                    // right-hand edge is tested.
                    for (var u = 0f; u <= 1f; u += 0.25f)
                    {
                        // The top edge sees farthest; the sides of the bottom edge reach widest near by.
                        foreach (var v in (float[])[1f, 0f])
                        {
                            var ray = camera.ViewportPointToRay(new Vector2(u, v));
                            var ground = Ground(ray, BattleGround.SandTop + 5f);
                            // A null point, meaning sky, fails the pattern and so the assertion. X
                            // is limited on both sides, while Z is limited only at the far end.
                            Assert.True(ground is { } p && MathF.Abs(p.X) < BattleGround.PlateauReach && p.Z < BattleGround.FieldBack + 100f,
                                $"rig ({x}, {z}) at depth {depth}, {w}x{h}: viewport ({u}, {v}) sees {ground?.ToString() ?? "the sky"}, past the ground");
                        }
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(WideSizes))]
    public void From_every_corner_of_the_factory_limits_the_view_finds_grass_to_its_edges(int w, int h)
    {
        BootPastTutorial();
        Camera.ScreenSize = new Vector2(w, h);
        var camera = FactoryMgr.Instance.mainCamera!.GetComponent<Camera>()!;
        foreach (var x in (float[])[Hud.minX_1, Hud.maxX_1])
        {
            foreach (var z in (float[])[Hud.minZ_1, Hud.maxZ_1])
            {
                // This camera is orthographic, so zoom is its size and not its distance; the
                // smallest and largest sizes are the two ends.
                foreach (var size in (float[])[CameraMgr.CAMERA_MIN_ORTHSIZE, CameraMgr.CAMERA_MAX_ORTHSIZE])
                {
                    camera.Transform.Position = new Vector3(x, Hud.startPos_factory.Y, z);
                    camera.OrthographicSize = size;
                    for (var u = 0f; u <= 1f; u += 0.25f)
                    {
                        for (var v = 0f; v <= 1f; v += 0.5f)
                        {
                            var ground = Ground(camera.ViewportPointToRay(new Vector2(u, v)), 0f);
                            // GrassMin and GrassMax are flat: their Y is compared with the world's
                            // Z.
                            Assert.True(ground is { } p && p.X > FactorySceneAsset.GrassMin.X && p.X < FactorySceneAsset.GrassMax.X
                                    && p.Z > FactorySceneAsset.GrassMin.Y && p.Z < FactorySceneAsset.GrassMax.Y,
                                $"camera ({x}, {z}) at size {size}, {w}x{h}: viewport ({u}, {v}) sees {ground?.ToString() ?? "the sky"}, past the grass");
                        }
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(WideSizes))]
    public void Every_gun_can_be_brought_to_the_middle_of_a_wide_view(int w, int h)
    {
        BootPastTutorial();
        Hud.ChangeToGun();
        Camera.ScreenSize = new Vector2(w, h);
        var rig = BettleMgr.Instance.bettleCamera!;
        var camera = BettleMgr.Instance.bettleCameraZ!.GameObject.GetComponent<Camera>()!;
        foreach (var gun in BettleMgr.Instance.gunViews)
        {
            // Keeps the smallest distance from the middle as the rig slides in half-unit steps.
            // The middle is 0.5 in viewport terms, so a best below 0.2 puts the gun between 0.3
            // and 0.7 of the width at some stop.
            var best = float.MaxValue;
            for (var x = Hud.minX_2; x <= Hud.maxX_2; x += 0.5f)
            {
                rig.Position = new Vector3(x, rig.Position.Y, rig.Position.Z);
                best = MathF.Min(best, MathF.Abs(camera.WorldToViewportPoint(gun.Tran.Position).X - 0.5f));
            }

            Assert.True(best < 0.2f, $"gun {gun.Tran.GameObject.Name} stays {best} of the view's width off its middle");
        }
    }

    [Fact]
    public void A_drag_moves_the_world_as_far_in_a_wide_window_as_in_a_portrait_one_of_the_same_height()
    {
        BootPastTutorial();
        Assert.Equal(540f, MainWindow.PanWidth(new Vector2(540f, 960f)));
        // The width a 540x960 shape would have at this height: 720 × 540 / 960 = 405.
        Assert.Equal(405f, MainWindow.PanWidth(new Vector2(1280f, 720f)));

        var portrait = FactoryPan(new Vector2(540f, 960f));
        var wide = FactoryPan(new Vector2(1280f, 960f));
        Assert.Equal(portrait, wide, 0.01f);
        // Two drags that moved nothing would also be equal, so a minimum movement is required.
        Assert.True(MathF.Abs(portrait) > 3f, $"the drag moved the target {portrait}");
    }

    /// <summary>
    /// Returns the signed change in the target's x after a 200-pixel drag centred in the window.
    /// The target starts from the same x and z at each size, so only the window differs between two
    /// results.
    /// </summary>
    private float FactoryPan(Vector2 screen)
    {
        Camera.ScreenSize = screen;
        Hud.ChangeToFactory();
        Hud.targetPos = new Vector3(280f, Hud.targetPos.Y, -30f);
        var before = Hud.targetPos.X;
        var y = screen.Y * 0.5f;
        Drag(new Vector2((screen.X * 0.5f) - 100f, y), new Vector2((screen.X * 0.5f) + 100f, y));
        return Hud.targetPos.X - before;
    }

    /// <summary>
    /// Solves for the distance along the ray to height y: from height 20 to a plane at 0 with
    /// direction Y of -0.5, that is -20 / -0.5 = 40. Rays that are level, rising or almost level
    /// return null, which also avoids dividing by zero. The ray has to start above the plane for
    /// the point to lie ahead of it.
    /// </summary>
    private static Vector3? Ground(Ray ray, float y)
    {
        if (ray.Direction.Y >= -1e-4f)
        {
            return null;
        }

        return ray.GetPoint((y - ray.Origin.Y) / ray.Direction.Y);
    }
}
