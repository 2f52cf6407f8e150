namespace Shellworks.Game.Framework.RefData;

using System.Collections;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Framework.Core;

/// <summary>Loads config tables from packaged text into record maps.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T>
    where T : BaseRefDataMgr<T>, new()
{
    /// <summary>Tables whose loading has started and not finished.</summary>
    public static int pendings;

    static BaseRefDataMgr() => Singletons.Register(static () => pendings = 0);

    /// <summary>
    /// Where table text comes from: a resource path ("refdata/gun") to its text, or null when
    /// there is none. The packaged text assets by default.
    /// </summary>
    public static Func<string, string?> TextLoader { get; set; } = Resources.LoadText;

    /// <summary>Reads the table of TValue ("refdata/" + its table name) into _table.</summary>
    public void LoadGeneric<TKey, TValue>(OrderedDictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings++;
        var name = RefBase.GetTableName(typeof(TValue));
        Log.Info("LoadTable:<" + name + "> start ...");
        var text = Load_RefData(name);
        TableErrors.Begin(name);
        var parsed = D2TableMgr.LoadTable(name, text, 2, 3);
        var loaded = D2TableMgr.LoadByTable(_table, parsed);
        TableErrors.End();
        if (loaded)
        {
            pendings--;
        }

        // A table that is there but yields nothing (no header, every row broken) would
        // otherwise only show as a count of 0 among the info lines.
        if (text != null && parsed.Count == 0)
        {
            Log.Error("LoadTable:<" + name + "> refdata/" + name + " loaded no record; the game goes on without its data");
        }
    }

    /// <summary>Runs the extra loading steps one per frame; nothing is registered in it today.</summary>
    protected IEnumerator RunAll(List<IEnumerator> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            while (step.MoveNext())
            {
                yield return step.Current;
            }

            yield return null;
        }
    }

    /// <summary>The text of "refdata/" + name, or null after the error line when it is missing.</summary>
    private static string? Load_RefData(string name)
    {
        var path = "refdata/" + name;
        string? text;
        try
        {
            text = TextLoader(path);
        }
        catch (Exception e)
        {
            // A failing loader counts as a missing table; the game starts without it.
            Log.Warning("table loader failed for " + path + ": " + e.Message);
            text = null;
        }

        if (text == null)
        {
            Log.Error("Failed Load_RefData from " + path);
        }

        return text;
    }
}
