/*
 * Exercises the name-to-material registry and the way a mesh renderer picks a material from it.
 * Materials are registered under their own names, renderers ask for them by name, and identity
 * checks show that the registered instance itself is handed out, not a copy. Failed lookups are
 * checked through captured log output.
 */
namespace Shellworks.Engine.Tests.Effects;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

// The library is process-wide, so every test that touches it lives in this one class
// (xunit runs a class's tests one after another) and uses names of its own.
public sealed class MaterialLibraryTests
{
    [Fact]
    public void SetMaterial_swaps_to_the_registered_material_shared_by_name()
    {
        _ = new Engine();
        var gold = new Material("mlt_gold", Color.Yellow);
        MaterialLibrary.Register(gold);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();

        Assert.True(a.SetMaterial("mlt_gold"));
        Assert.True(b.SetMaterial("mlt_gold"));
        Assert.Same(gold, a.Material);
        Assert.Same(a.Material, b.Material);

        // Registering the name again replaces what later lookups get.
        var brighter = new Material("mlt_gold", Color.White);
        // Only later lookups see the replacement. Renderer a gets the new material because it asks
        // again; nothing here checks that b, which does not ask again, would follow.
        MaterialLibrary.Register(brighter);
        a.SetMaterial("mlt_gold");
        Assert.Same(brighter, a.Material);
    }

    [Theory]
    [InlineData("mlt_missing")]
    [InlineData("")]
    public void Unknown_material_warns_and_keeps_the_old_one(string name)
    {
        _ = new Engine();
        var r = new GameObject("crate").AddComponent<MeshRenderer>();
        // The material held before the call is the reference for the check that a failed lookup
        // leaves the renderer untouched.
        var before = r.Material;
        using var log = Log.Capture();
        Assert.False(r.SetMaterial(name));
        Assert.Same(before, r.Material);
        // Exactly one warning may match, and it must name both the requested material, in quotes,
        // and the object, so that the message can be traced to its source.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'" + name + "'", StringComparison.Ordinal) && m.Contains("crate", StringComparison.Ordinal));
    }

    [Fact]
    public void Clear_and_remove_forget_materials()
    {
        MaterialLibrary.Register(new Material("mlt_a", Color.Red));
        MaterialLibrary.Register(new Material("mlt_b", Color.Blue));
        Assert.True(MaterialLibrary.Remove("mlt_a"));
        Assert.Null(MaterialLibrary.Get("mlt_a"));
        Assert.NotNull(MaterialLibrary.Get("mlt_b"));
        MaterialLibrary.Clear();
        // Zero holds whatever other tests in this class registered earlier, because Clear empties
        // the whole shared library.
        Assert.Equal(0, MaterialLibrary.Count);
    }
}
