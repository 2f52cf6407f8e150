/*
 * Checks how a label gets its text in the current language and keeps it up to date. Util.SetText
 * and SetTextFormat, or a LangProxy placed by hand, tie a label to a key; RefLanguage looks the
 * key up in the column of the language. When LangChange is announced, the proxy redraws from its
 * key. The tests load a small table through FrameworkTest, whose reset keeps languages, listeners
 * and tables from leaking between cases.
 */
namespace Shellworks.Game.Tests.Framework.Language;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Language;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;

public sealed class LanguageTextTests : FrameworkTest
{
    /// <summary>
    /// The keys are the English texts, so there is no English column. Empty cells are deliberate,
    /// to test the fallback to the key, and "\\n" puts a backslash and an n in the cell, which must
    /// be shown as a line break.
    /// </summary>
    private const string Table =
        "Texts in every language\n" +
        "Key\tCN\tDE\tES\tFR\tID\tIT\tJA\tKO\tPT\tRU\tTH\tTR\tVI\tZH_TW\n" +
        "Not much cash\t钱不够\tZu wenig Geld\t\tDeux\\nmots\t\t\t\t\t\t\t\t\t\t錢不夠\n" +
        "Get {0} Cash\t\t{0} Geld\t\t\t\t\t\t\t\t\t\t\t\t\n";

    private static Text Label(string content = "", bool active = true)
    {
        var rt = UiStyle.Node(null, "label");
        // Deactivated before any component is added, so that a LangProxy added later does not
        // start until the test activates the object.
        if (!active)
        {
            rt.GameObject.SetActive(false);
        }

        var text = rt.GameObject.AddComponent<Text>();
        text.Value = content;
        return text;
    }

    /// <summary>
    /// Sets curLang, not CurLang, the property whose assignment makes existing proxies redraw in
    /// the tests below.
    /// </summary>
    private static void Speak(int language)
    {
        LoadTable(RefLanguage.cacheMap, Table);
        LanguageMgr.Instance.curLang = language;
    }

    [Fact]
    public void Without_a_table_every_text_shows_its_key()
    {
        var label = Label();

        Util.SetText(label, "Not much cash");

        Assert.Equal("Not much cash", label.Value);
        Assert.Equal("", RefLanguage.GetValue(""));
        // SetText has added the proxy itself, marked as dynamic and holding the key, so the label
        // can follow later language changes.
        var proxy = label.GetComponent<LangProxy>()!;
        Assert.True(proxy.isDynamic);
        Assert.Equal("Not much cash", proxy.langKey);
    }

    /// <summary>
    /// 14 reads FR, 15 DE, 40 CN and 41 ZH_TW. The other numbers find no text for this key and show
    /// the key itself.
    /// </summary>
    [Theory]
    [InlineData(14, "Deux\nmots")]
    [InlineData(15, "Zu wenig Geld")]
    [InlineData(40, "钱不够")]
    [InlineData(41, "錢不夠")]
    [InlineData(34, "Not much cash")]
    [InlineData(10, "Not much cash")]
    [InlineData(42, "Not much cash")]
    public void A_text_comes_from_the_column_of_the_language_and_an_empty_cell_shows_the_key(int language, string expected)
    {
        Speak(language);

        Assert.Equal(expected, RefLanguage.GetValue("Not much cash"));
        Assert.Equal("Not in the table", RefLanguage.GetValue("Not in the table"));
    }

    [Fact]
    public void A_formatted_text_is_filled_in_the_en_US_way_and_one_that_does_not_fit_is_shown_as_it_is()
    {
        Speak(15);
        var label = Label();
        using var log = Log.Capture();

        // The language is German, where 1.5 would be written with a comma; the point shows that
        // numbers do not follow the language.
        Util.SetTextFormat(label, "Get {0} Cash", [1.5]);
        Assert.Equal("1.5 Geld", label.Value);

        // There are two places but one argument, so the text cannot be filled in. It is shown raw
        // with one error, while the call above logs none.
        Util.SetTextFormat(label, "Sum {0} and {1}", [1]);
        Assert.Equal("Sum {0} and {1}", label.Value);
        Assert.Single(Errors(log));
    }

    [Fact]
    public void A_proxy_with_an_empty_key_keeps_the_texts_own_content_and_shows_it_unchanged()
    {
        var label = Label("Tap to collect", active: false);
        var proxy = label.GameObject.AddComponent<LangProxy>();

        // Activation is the moment when the proxy adopts the label's content as langKey; its own
        // key field stays empty.
        label.GameObject.SetActive(true);

        Assert.Equal("Tap to collect", proxy.langKey);
        Assert.Equal("Tap to collect", label.Value);
        Assert.Equal("", proxy.key);
    }

    [Fact]
    public void A_proxy_redraws_its_text_when_the_language_changes()
    {
        LoadTable(RefLanguage.cacheMap, Table);
        var fixedLabel = Label("placeholder", active: false);
        // The key is set while the object is inactive, so it is in place when the proxy starts and
        // replaces the placeholder.
        fixedLabel.GameObject.AddComponent<LangProxy>().key = "Not much cash";
        fixedLabel.GameObject.SetActive(true);
        var coded = Label();
        // The argument has to be kept with the key: after the change, "{0} Geld" is filled in
        // again and gives "7K Geld".
        Util.SetTextFormat(coded, "Get {0} Cash", ["7K"]);
        Assert.Equal("Not much cash", fixedLabel.Value);

        LanguageMgr.Instance.CurLang = 15;

        Assert.Equal("Zu wenig Geld", fixedLabel.Value);
        Assert.Equal("7K Geld", coded.Value);
    }

    [Fact]
    public void A_proxy_whose_text_was_destroyed_no_longer_listens_or_touches_it()
    {
        LoadTable(RefLanguage.cacheMap, Table);
        var label = Label("Not much cash");
        label.GameObject.AddComponent<LangProxy>();
        // Holds the bus's own list of listeners, so the same object can be seen to empty after the
        // proxy is destroyed.
        var listeners = Send.Instance.broadcastTable[SendType.LangChange];
        Assert.Single(listeners);

        GameObject.Destroy(label.GameObject);
        // Destruction is completed by the frame, so the language must not change before this tick.
        World.Tick(0.016f);
        LanguageMgr.Instance.CurLang = 15;

        Assert.Empty(listeners);
        // The table has a German text for this key, so a proxy that still listened would have
        // changed the label.
        Assert.Equal("Not much cash", label.Value);
    }

    /// <summary>
    /// The label is still hidden when the language changes, so the text must be looked up on
    /// activation, not kept from the time of SetText.
    /// </summary>
    [Fact]
    public void A_dynamic_text_set_while_hidden_shows_the_language_in_force_when_it_first_appears()
    {
        LoadTable(RefLanguage.cacheMap, Table);
        var label = Label(active: false);
        Util.SetText(label, "Not much cash");
        LanguageMgr.Instance.curLang = 40;

        label.GameObject.SetActive(true);

        Assert.Equal("钱不够", label.Value);
        Assert.Equal("Not much cash", label.GetComponent<LangProxy>()!.langKey);
    }

    [Fact]
    public void A_missing_text_is_reported_and_nothing_else_happens()
    {
        using var log = Log.Capture();

        // The missing label is reported as an error instead of throwing, so the caller carries on.
        Util.SetText(null!, "Not much cash");

        Assert.Equal(["Util.SetText was given no text element"], Errors(log));
    }

    [Fact]
    public void A_date_is_shown_as_year_month_day()
    {
        var label = Label();

        Util.SetText(label, new DateTime(2024, 3, 7));

        // Month and day carry no leading zeros: 7 March gives 3-7, not 03-07.
        Assert.Equal("2024-3-7", label.Value);
    }
}
