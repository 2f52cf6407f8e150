/*
 * Checks that ignored layer pairs produce no trigger contact, in whichever order the two are
 * named. The contact tests put a ball inside a trigger zone, tick, and compare the recorder's log,
 * whose lines start with the number of the tick.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class LayerMatrixTests
{
    [Theory]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(9, 8, 8, 9, false)]
    [InlineData(8, 8, 8, 8, false)]
    [InlineData(8, 9, 8, 8, true)]
    [InlineData(31, 0, 0, 31, false)]
    public void Ignored_layer_pairs_do_not_meet(int zoneLayer, int ballLayer, int ignoreA, int ignoreB, bool meets)
    {
        var engine = new Engine();
        // -1 means that no pair is ignored. The row (8, 9, 8, 8) shows that ignoring a layer
        // against itself leaves its contacts with others alone.
        if (ignoreA >= 0)
        {
            engine.Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        }

        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.GameObject.Layer = zoneLayer;
        var ball = Sphere("ball", new Vector3(0.5f, 0f, 0f), 0.5f);
        ball.GameObject.Layer = ballLayer;
        Body(ball, Vector3.Zero);
        Record(zone, log);
        engine.Tick(0.1f);
        Assert.Equal(meets ? ["1 zone enter ball"] : [], log);
        Assert.Equal(!meets, engine.Physics.GetIgnoreLayerCollision(ballLayer, zoneLayer));
    }

    [Fact]
    public void Ignoring_layers_during_a_contact_ends_it_and_restoring_starts_a_new_one()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.GameObject.Layer = 3;
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        ball.GameObject.Layer = 4;
        Body(ball, Vector3.Zero);
        Record(zone, log);
        engine.Tick(0.1f);
        // The ball has no velocity, so the exit in tick 2 comes from the layers alone. Tick 3 must
        // stay silent, and restoring the pair counts as a fresh enter in tick 4.
        engine.Physics.IgnoreLayerCollision(4, 3);
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        engine.Physics.IgnoreLayerCollision(3, 4, false);
        engine.Tick(0.1f);
        Assert.Equal(["1 zone enter ball", "2 zone exit ball", "4 zone enter ball"], log);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_out_of_range_are_refused_with_an_error(int a, int b)
    {
        var engine = new Engine();
        using var capture = Log.Capture();
        engine.Physics.IgnoreLayerCollision(a, b);
        Assert.False(engine.Physics.GetIgnoreLayerCollision(a, b));
        // One error from setting the pair and one from asking for it.
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count());
        // In C# an int shifted by 32 is shifted by 0, so an unchecked layer could land on a real
        // one; layer 0 must still meet all 32.
        for (var i = 0; i < 32; i++)
        {
            Assert.False(engine.Physics.GetIgnoreLayerCollision(0, i));
        }
    }
}
