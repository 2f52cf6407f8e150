/*
 * Instantiates the factory scene and checks the layers, tags, triggers and relay components of a
 * production line. Line registers the content and returns one line by number; the tests then look
 * up parts below it and ask GameLayers.Meet which layers interact. Different tests use different
 * lines.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>The machines and the packer sit on layers only bullets meet; the line's root is what trucks meet.</summary>
public sealed class FactoryLayerTests : FrameworkTest
{
    /// <summary>
    /// Leaves out GameLayers.Bullet, the one layer the machine triggers must meet. A new layer is
    /// covered by the test below only once it is listed here.
    /// </summary>
    private static readonly int[] Others = [GameLayers.Default, GameLayers.Machine, GameLayers.Pack, GameLayers.Floor, GameLayers.Truck, GameLayers.Gun, GameLayers.Range, GameLayers.Enemy, GameLayers.Sand, GameLayers.Button, GameLayers.Crate];

    private Transform Line(int i)
    {
        GameContent.Register();
        var scene = Resources.Instantiate(FactoryContent.ScenePath)!.Transform;
        // The number is padded to two digits, so 3 gives floor03 and 10 gives floor10.
        return scene.Find("productionLine/floor" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))!;
    }

    [Theory]
    [InlineData("machine01/m02/P01", GameLayers.Machine)]
    [InlineData("machine01/m02/P02", GameLayers.Machine)]
    [InlineData("machine01/m03/pack", GameLayers.Pack)]
    public void Bullet_triggers_are_met_by_bullets_alone(string path, int layer)
    {
        var node = Line(3).Find(path)!.GameObject;
        Assert.Equal(layer, node.Layer);
        Assert.True(node.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(GameLayers.Meet(layer, GameLayers.Bullet));
        // The list holds the trigger's own layer too, so machine triggers must not meet one
        // another either.
        Assert.All(Others, other => Assert.False(GameLayers.Meet(layer, other), "layer " + layer + " meets " + other));
    }

    [Fact]
    public void Packer_is_tagged_and_machines_carry_their_relays()
    {
        var line = Line(1);
        Assert.Equal("Pack", line.Find("machine01/m03/pack")!.GameObject.Tag);
        Assert.NotNull(line.Find("machine01/m02/P01")!.GameObject.GetComponent<TriggerProxy>());
        Assert.NotNull(line.Find("machine01/m02/P02")!.GameObject.GetComponent<TriggerProxy>());
    }

    [Fact]
    public void Line_root_is_a_floor_that_trucks_meet_and_carries_its_skin()
    {
        var line = Line(7).GameObject;
        Assert.Equal("Floor", line.Tag);
        Assert.Equal(GameLayers.Floor, line.Layer);
        Assert.True(GameLayers.Meet(GameLayers.Floor, GameLayers.Truck));
        Assert.False(GameLayers.Meet(GameLayers.Floor, GameLayers.Bullet));
        Assert.True(line.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(line.GetComponent<FactoryProxy>()!.skin);
    }
}
