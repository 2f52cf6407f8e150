namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Storage;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;

/// <summary>Every case starts from fresh singletons, empty tables and its own world.</summary>
public abstract class FrameworkTest : IDisposable
{
    private readonly Func<string, string?> _shippedLoader = RefDataMgr.TextLoader;

    protected FrameworkTest()
    {
        Singletons.ResetAll();
        Resources.Clear();
        PreferenceStore.Current = Store = PreferenceStore.InMemory();
        World = new Shellworks.Engine.Core.Engine();
    }

    /// <summary>The store of this case; it lives in memory only.</summary>
    protected PreferenceStore Store { get; set; }

    protected Shellworks.Engine.Core.Engine World { get; }

    /// <summary>Serves table texts from memory; a path that is not given is a missing table.</summary>
    protected static void UseTables(params (string Path, string Text)[] tables)
    {
        var byPath = new Dictionary<string, string>();
        foreach (var (path, text) in tables)
        {
            byPath[path] = text;
        }

        RefDataMgr.TextLoader = path => byPath.TryGetValue(path, out var text) ? text : null;
    }

    /// <summary>Loads one record type from an in-memory table.</summary>
    protected static void LoadTable<TKey, TValue>(OrderedDictionary<TKey, TValue> map, string text)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        UseTables(("refdata/" + RefBase.GetTableName(typeof(TValue)), text));
        RefDataMgr.Instance.LoadGeneric(map);
    }

    protected static List<string> Errors(LogCapture log) => [.. log.Messages(LogLevel.Error)];

    /// <summary>Advances the world by whole frames of dt until the given game seconds have passed.</summary>
    protected void Run(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling((seconds / dt) - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    public void Dispose()
    {
        RefDataMgr.TextLoader = _shippedLoader;
        Singletons.ResetAll();
        Resources.Clear();
        GC.SuppressFinalize(this);
    }
}
