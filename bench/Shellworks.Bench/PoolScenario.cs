/*
 * Measures taking objects from the shared pool and handing them back inside a loaded game scene.
 * Setup clears the singletons, swaps in an in-memory store and registers a template for each
 * bullet kind before it loads the scene, then warms up with 100 calls of Frame. Frame fills _held
 * from the pool, ticks the engine once with the bullets out, and recycles them all, so the next
 * frame can draw on the same objects.
 */
namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The booted game's frame while 300 bullets of three kinds are taken from the object pool
/// and given back every frame, as lines and guns do when they run at full speed.
/// </summary>
public sealed class PoolScenario : IBenchScenario
{
    private static readonly string[] Kinds = ["bullet01", "bullet02", "bullet03"];

    private readonly GameObject[] _held = new GameObject[300];
    private Shellworks.Engine.Core.Engine _engine = null!;
    private Transform _belt = null!;

    public string Name => "pool";

    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Singletons.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        _engine = new Shellworks.Engine.Core.Engine();
        for (var k = 0; k < Kinds.Length; k++)
        {
            var path = "Prefab/Bullet/" + Kinds[k];
            Resources.RegisterTemplate(path, static () =>
            {
                var go = new GameObject("bullet");
                go.AddComponent<MeshRenderer>();
                new GameObject("trail").Transform.SetParent(go.Transform);
                return go;
            });
        }

        LaunchScene.Load(_engine);
        _engine.Tick(1f / 60f);
        _belt = new GameObject("belt").Transform;
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        var pool = ObjectPool.Instance;
        for (var i = 0; i < _held.Length; i++)
        {
            // The kinds take turns: i = 0, 1, 2, 3 asks for bullet01, bullet02, bullet03,
            // bullet01, so the 300 slots take 100 of each.
            var go = pool.Get("Bullet", Kinds[i % Kinds.Length], _belt, true);
            go.Transform.LocalPosition = new Vector3(i, 0, 0);
            _held[i] = go;
        }

        _engine.Tick(1f / 60f);
        for (var i = 0; i < _held.Length; i++)
        {
            // The slot keeps its reference until the next Frame overwrites it; nothing reads it in
            // between.
            pool.Recycle(_held[i], true);
        }
    }
}
