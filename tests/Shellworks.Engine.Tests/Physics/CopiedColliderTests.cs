/*
 * Checks that copying a GameObject gives the copy a collider of its own. The first tick lets
 * physics step the original before it is copied, and the rays then look for each object at its own
 * place.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;

public sealed class CopiedColliderTests
{
    [Fact]
    public void A_copied_collider_is_hit_where_the_copy_stands_and_the_original_stays()
    {
        var engine = new Engine();
        var original = new GameObject("crate");
        original.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        engine.Tick(1f / 60f);

        var copy = GameObject.Instantiate(original, new Vector3(20f, 0f, 0f), Quaternion.Identity)!;
        engine.Tick(1f / 60f);

        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(20f, 10f, 0f), -Vector3.UnitY), out var hitCopy));
        Assert.Same(copy, hitCopy.GameObject);
        // The 2-unit box has its top at y = 1, so a ray from 10 travels 9.
        Assert.Equal(9f, hitCopy.Distance, 3);
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out var hitOriginal));
        Assert.Same(original, hitOriginal.GameObject);
    }
}
