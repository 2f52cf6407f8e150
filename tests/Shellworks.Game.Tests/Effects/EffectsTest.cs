namespace Shellworks.Game.Tests.Effects;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Effects;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Tests.Framework;

/// <summary>A world with the effect templates registered, the pool made and the effect manager listening.</summary>
public abstract class EffectsTest : FrameworkTest
{
    protected EffectsTest()
    {
        LoadTable(RefUnits.cacheMap, "units\nUnitsID\tPart\n0\tK\n1\tM\n2\tB\n3\tT\n");
        EffectAssets.Register();
        ObjectPool.Instance.Init();
        FxMgr.Instance.Init();
    }

    protected static FxMgr Fx => FxMgr.Instance;

    /// <summary>How many free copies of the template the pool holds.</summary>
    protected static int Free(string templateName) =>
        ObjectPool.Instance.poolDic.TryGetValue(templateName + "(Clone)", out var free) ? free.Count : 0;

    protected static int ParticlesOf(GameObject go)
    {
        var effects = new List<ParticleEffect>();
        go.GetComponentsInChildren(effects, includeInactive: true);
        var count = 0;
        foreach (var effect in effects)
        {
            count += effect.ParticleCount;
        }

        return count;
    }
}
