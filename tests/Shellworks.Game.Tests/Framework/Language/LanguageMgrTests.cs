/*
 * Checks how LanguageMgr picks, stores and announces the language. Init prefers the number in the
 * store and otherwise derives one from the phone's culture; SwitchLanguage sets it directly. The
 * results are read from CurLang, from the in-memory store of FrameworkTest and from the LangChange
 * messages on the bus.
 */
namespace Shellworks.Game.Tests.Framework.Language;

using System.Globalization;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Language;

public sealed class LanguageMgrTests : FrameworkTest
{
    /// <summary>
    /// Chinese is split by script or region: plain zh, zh-CN and zh-Hans give 40, while zh-TW and
    /// zh-Hant give 41. Other cultures go by language alone, so fr-CA gives 14. Dutch, Polish and
    /// the empty invariant culture fall back to 10.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 40)]
    [InlineData("zh", 40)]
    [InlineData("zh-Hans-SG", 40)]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-Hant-HK", 41)]
    [InlineData("fr-CA", 14)]
    [InlineData("pt-BR", 28)]
    [InlineData("en-GB", 10)]
    [InlineData("nl-NL", 10)]
    [InlineData("pl-PL", 10)]
    [InlineData("", 10)]
    public void A_first_start_takes_the_phones_language_when_the_game_has_it_else_English(string culture, int expected)
    {
        PhoneLanguage.Culture = CultureInfo.GetCultureInfo(culture);

        LanguageMgr.Instance.Init();

        Assert.Equal(expected, LanguageMgr.Instance.CurLang);
        // The default of -1 would show up if Init had chosen a language without storing it.
        Assert.Equal(expected, Store.GetInt(LanguageMgr.CUR_LANGUAGE_KEY, -1));
    }

    /// <summary>
    /// 99 is in no language list, yet it is kept: Init does not validate a stored number.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(99)]
    public void A_stored_language_stands_whatever_the_phone_says_even_one_the_list_lacks(int stored)
    {
        Store.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, stored);
        PhoneLanguage.Culture = CultureInfo.GetCultureInfo("ja-JP");

        LanguageMgr.Instance.Init();

        Assert.Equal(stored, LanguageMgr.Instance.CurLang);
    }

    [Fact]
    public void Init_offers_the_fifteen_languages_and_announces_the_choice_once()
    {
        var posts = new List<object[]>();
        Send.RegisterMsg(SendType.LangChange, posts.Add);

        // The second Init posts again but must leave the list at fifteen entries, so there are two
        // messages, each without arguments.
        LanguageMgr.Instance.Init();
        LanguageMgr.Instance.Init();

        var languages = LanguageMgr.Instance.languageDic;
        Assert.Equal(15, languages.Count);
        Assert.Equal("简体中文", languages[40]);
        Assert.Equal("Tiếng Việt", languages[39]);
        Assert.Equal(2, posts.Count);
        Assert.All(posts, p => Assert.Empty(p));
    }

    [Fact]
    public void Switching_the_language_stores_it_and_announces_it()
    {
        var posts = 0;
        Send.RegisterMsg(SendType.LangChange, _ => posts++);

        LanguageMgr.Instance.SwitchLanguage(22);

        Assert.Equal(22, LanguageMgr.Instance.CurLang);
        Assert.Equal(22, Store.GetInt(LanguageMgr.CUR_LANGUAGE_KEY, -1));
        Assert.Equal(1, posts);
    }
}
