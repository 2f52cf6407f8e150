/*
 * Runs the factory scene and checks that its geometry and timing fit together. One test sends a
 * bullet down a line and records the triggers it enters, another poses the arm at a clip time and
 * compares gripper with box, and another samples the truck roads against the loading bays. Scene
 * registers the content and applies the layers before instantiating, and every test starts from a
 * fresh copy.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Logistics;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>The scene's geometry does what the line's logic relies on: belts pass the machines, the arm meets its box, trucks cross the bays.</summary>
public sealed class FactoryLineMotionTests : FrameworkTest
{
    private Transform Scene()
    {
        GameContent.Register();
        GameLayers.Apply();
        return Resources.Instantiate(FactoryContent.ScenePath)!.Transform;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(9, false)]
    public void Bullet_riding_the_belt_passes_applier_then_compressor_then_packer(int i, bool shell)
    {
        var line = Scene().Find("productionLine/floor" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))!;
        var order = new List<string>();
        // Recorders take the place of the handlers on both relays, so the order comes from the
        // trigger contacts alone.
        line.Find("machine01/m02/P01")!.GameObject.GetComponent<TriggerProxy>()!.EnterGO = _ => order.Add("P01");
        line.Find("machine01/m02/P02")!.GameObject.GetComponent<TriggerProxy>()!.EnterGO = _ => order.Add("P02");

        var bullet = Resources.Instantiate("Prefab/Bullet/bullet0" + i)!;
        bullet.GetComponent<TriggerProxy>()!.EnterGO = go =>
        {
            // Only tagged objects are noted here. P01 and P02 report through their own relays, and
            // a tag on either would add an entry and break the expected list.
            if (!go.CompareTag(GameObject.DefaultTag))
            {
                order.Add(go.Tag);
            }
        };
        bullet.Transform.SetParent(line, worldPositionStays: false);
        bullet.Transform.LocalPosition = shell ? new Vector3(-2.88f, 0.5f, -1.2f) : LineLayout.HopperExit;
        // The start position is local to the line, but the velocity is set on the body directly.
        // At 0.9 units a second, the 13 second run covers about 11.7 units, which must take the
        // bullet past the packer.
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -0.9f);
        Run(13f);

        Assert.Equal(["P01", "P02", "Pack"], order);
    }

    [Fact]
    public void Batch_spawn_points_end_at_the_hopper_exit()
    {
        var bullets = Scene().Find("productionLine/floor01/machine01/bullets")!;
        // Index 8 is the ninth child, so the count is checked before it is read.
        Assert.True(bullets.ChildCount >= 9);
        Assert.True(Vector3.Distance(LineLayout.HopperExit, bullets.GetChild(8).LocalPosition) < 1e-4f);
    }

    /// <summary>The gripper is on the box when it grips, and sets it down on the feed when it lets go.</summary>
    [Theory]
    [InlineData(LineArmAsset.AdsorbTime, true)]
    [InlineData(LineArmAsset.CancelTime, false)]
    public void Arm_meets_its_box(float time, bool pickup)
    {
        var line = Scene().Find("productionLine/floor03")!;
        var arm = line.Find("machine01/m04")!.GameObject.GetComponent<Animator>()!;
        // Play takes the start as a fraction of the clip, hence the division by its length. The
        // tiny tick that follows applies the pose while barely moving it on.
        arm.Play("m04_carry03", time / LineArmAsset.CarryLength);
        World.Tick(1e-4f);
        var grip = line.InverseTransformPoint(line.Find("machine01/m04/m04_2/m04_3/m04_4/m04_5/m04_6")!.Position);

        // The box rides one unit per second of the clip from where it appears.
        var box = pickup
            ? LineArmAsset.BoxStart - new Vector3(0f, 0f, time - LineArmAsset.ProductTime)
            : new Vector3(LineLayout.SupplyX, LineArmAsset.BoxStart.Y, LineLayout.FeedZ);
        Assert.True(MathF.Abs(grip.X - box.X) < 0.05f && MathF.Abs(grip.Z - box.Z) < 0.05f, "gripper at " + grip + ", box at " + box);
        Assert.InRange(grip.Y - box.Y, 0.25f, 0.45f);
    }

    [Fact]
    public void Each_row_road_crosses_the_loading_bay_of_its_five_lines()
    {
        var scene = Scene();
        Run(0.02f);
        var paths = new[] { scene.Find("Truck/TruckSpline_1")!.GameObject.GetComponent<TrackPath>()!, scene.Find("Truck/TruckSpline_2")!.GameObject.GetComponent<TrackPath>()! };
        for (var i = 1; i <= 10; i++)
        {
            var bay = scene.Find("productionLine/floor" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))!.GameObject.GetComponent<BoxCollider>()!.Bounds;
            Assert.True(Crosses(paths[(i - 1) / 5], bay), "line " + i + "'s bay is off its road");
            Assert.False(Crosses(paths[i <= 5 ? 1 : 0], bay), "line " + i + "'s bay is on the other road");
        }
    }

    private static bool Crosses(TrackPath path, Bounds bay)
    {
        // Walks each segment in steps of a hundredth of its length, testing half a unit above the
        // path. A path with fewer than two points has no segment and crosses nothing.
        for (var k = 0; k + 1 < path.Count; k++)
        {
            var a = path.GetWorldPoint(k);
            var b = path.GetWorldPoint(k + 1);
            for (var s = 0f; s <= 1f; s += 0.01f)
            {
                if (bay.Contains(Vector3.Lerp(a, b, s) + new Vector3(0f, 0.5f, 0f)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
