namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Language;

/// <summary>Texts by key in the current language; a key without a text shows itself.</summary>
public sealed partial class RefLanguage
{
    private static CultureInfo Culture => Launch.Culture;

    /// <summary>
    /// The text of the key in the current language, with every backslash-n written in the
    /// table turned into a line break; the key itself when the table has no text for it.
    /// </summary>
    public static string GetValue(string _key, bool isFormat = false)
    {
        if (string.IsNullOrEmpty(_key))
        {
            return "";
        }

        var value = "";
        if (cacheMap.TryGetValue(_key, out var record))
        {
            value = record.Column(LanguageMgr.Instance.CurLang).Replace("\\n", "\n", StringComparison.Ordinal);
        }

        return value.Length == 0 ? _key : value;
    }

    /// <summary>The key's text formatted with the arguments; a text that does not fit them is shown unformatted.</summary>
    public static string GetValueParam(string _key, object[]? _obj)
    {
        var value = GetValue(_key, true);
        if (_obj == null || _obj.Length == 0)
        {
            return value;
        }

        try
        {
            return string.Format(Culture, value, _obj);
        }
        catch (FormatException)
        {
            Log.Error("The text \"" + value + "\" does not take " + _obj.Length + " argument(s); shown unformatted");
            return value;
        }
    }

    /// <summary>The cell for a system-language number; languages without a column read the key column.</summary>
    private string Column(int language) => language switch
    {
        14 => FR,
        15 => DE,
        20 => ID,
        21 => IT,
        22 => JA,
        23 => KO,
        28 => PT,
        30 => RU,
        34 => ES,
        36 => TH,
        37 => TR,
        39 => VI,
        40 => CN,
        41 => ZH_TW,
        _ => Key,
    };
}
