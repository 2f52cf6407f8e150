/*
 * Keeps one record per text key, with a property for each language column. The loader fills a
 * record through LoadByLine and stores it in cacheMap under its Key cell. GetValue then picks the
 * column for the current language through Column and falls back to the key, while GetRef hands out
 * the whole record or null.
 */
namespace Shellworks.Game.Framework.RefData;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Game.Framework.Core;

/// <summary>One text in every language, keyed by its English text (not shipped).</summary>
public sealed partial class RefLanguage : RefBase
{
    /// <summary>
    /// Keys compare case-sensitively and are stored trimmed, so a cell " Play " is found as "Play"
    /// but not as "play".
    /// </summary>
    public static readonly OrderedDictionary<string, RefLanguage> cacheMap = [];

    static RefLanguage() => Singletons.Register(static () => cacheMap.Clear());

    public string Key { get; private set; } = "";

    public string CN { get; private set; } = "";

    public string DE { get; private set; } = "";

    public string ES { get; private set; } = "";

    public string FR { get; private set; } = "";

    public string ID { get; private set; } = "";

    public string IT { get; private set; } = "";

    public string JA { get; private set; } = "";

    public string KO { get; private set; } = "";

    public string PT { get; private set; } = "";

    public string RU { get; private set; } = "";

    public string TH { get; private set; } = "";

    public string TR { get; private set; } = "";

    public string VI { get; private set; } = "";

    public string ZH_TW { get; private set; } = "";

    public static RefLanguage? GetRef(string key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        // Only this lookup logs a miss; GetValue shows the key without an error.
        Log.Error("error RefLanguage key:" + key);
        return null;
    }

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Key = GetString("Key");
        // GetString accepts an empty cell as "", so an untranslated text keeps its record and
        // GetValue shows the key. A column absent from the header marks the record bad, and the
        // loader drops it for all languages.
        CN = GetString("CN");
        DE = GetString("DE");
        ES = GetString("ES");
        FR = GetString("FR");
        ID = GetString("ID");
        IT = GetString("IT");
        JA = GetString("JA");
        KO = GetString("KO");
        PT = GetString("PT");
        RU = GetString("RU");
        TH = GetString("TH");
        TR = GetString("TR");
        VI = GetString("VI");
        ZH_TW = GetString("ZH_TW");
    }
}
