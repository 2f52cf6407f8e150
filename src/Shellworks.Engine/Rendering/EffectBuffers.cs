namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>
/// Makes the buffers of every particle effect and trail below an object at once, so an effect
/// played or a trail drawn for the first time in play allocates nothing then.
/// </summary>
public static class EffectBuffers
{
    [ThreadStatic]
    private static List<ParticleEffect>? s_effects;

    [ThreadStatic]
    private static List<TrailRenderer>? s_trails;

    public static void Reserve(GameObject root)
    {
        var effects = s_effects ??= [];
        var trails = s_trails ??= [];
        root.GetComponentsInChildren(effects, includeInactive: true);
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Reserve();
        }

        root.GetComponentsInChildren(trails, includeInactive: true);
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Reserve();
        }

        effects.Clear();
        trails.Clear();
    }
}
