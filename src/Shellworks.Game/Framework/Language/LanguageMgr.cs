namespace Shellworks.Game.Framework.Language;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;

/// <summary>
/// The language the texts are shown in, as the engine's system-language number: the stored
/// choice, or on a first start the phone's language when the game has it, else English.
/// </summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    public const string CUR_LANGUAGE_KEY = "CurLanguage";

    /// <summary>Simplified Chinese, what a phone that only says "Chinese" gets.</summary>
    public const int ChineseSimplified = 40;

    public const int English = 10;

    /// <summary>The languages the game offers, each named in itself.</summary>
    public readonly Dictionary<int, string> languageDic = [];

    public int curLang;

    public int CurLang
    {
        get => curLang;
        set
        {
            curLang = value;
            LocalSave.SetInt(CUR_LANGUAGE_KEY, value);
            Send.SendMsg(SendType.LangChange, Send.Empty);
        }
    }

    /// <summary>Start-up: picks the language, stores it and tells every language-bound text.</summary>
    public void Init()
    {
        languageDic.Clear();
        languageDic[10] = "English";
        languageDic[40] = "简体中文";
        languageDic[41] = "繁體中文";
        languageDic[15] = "Deutsch";
        languageDic[34] = "Español";
        languageDic[14] = "français";
        languageDic[20] = "Bahasa Indonesia";
        languageDic[21] = "Italiano";
        languageDic[22] = "日本語";
        languageDic[23] = "한국인";
        languageDic[28] = "português";
        languageDic[30] = "русский";
        languageDic[36] = "ไทย";
        languageDic[37] = "Türk";
        languageDic[39] = "Tiếng Việt";

        int language;
        if (LocalSave.HasKey(CUR_LANGUAGE_KEY))
        {
            // A stored choice stands, even one the list no longer has.
            language = LocalSave.GetInt(CUR_LANGUAGE_KEY, English);
        }
        else
        {
            language = PhoneLanguage.Current;
            if (language == PhoneLanguage.Chinese)
            {
                language = ChineseSimplified;
            }

            if (!languageDic.ContainsKey(language))
            {
                language = English;
            }
        }

        CurLang = language;
    }

    public void SwitchLanguage(int language) => CurLang = language;
}
