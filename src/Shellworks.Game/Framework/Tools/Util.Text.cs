namespace Shellworks.Game.Framework.Tools;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Language;
using Shellworks.Game.Framework.RefData;

/// <summary>Texts set through the language layer, so they follow the language.</summary>
public static partial class Util
{
    /// <summary>Shows the language text of the key and binds the text to it.</summary>
    public static void SetText(Text text, string str) => Bind(text, str, null);

    /// <summary>Shows the language text of the key formatted with the arguments and binds the text to both.</summary>
    public static void SetTextFormat(Text text, string str, object[] objs) => Bind(text, str, objs);

    /// <summary>Shows a date as year-month-day.</summary>
    public static void SetText(Text text, DateTime date)
    {
        if (IsMissing(text, "SetText"))
        {
            return;
        }

        text.Value = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);
    }

    private static void Bind(Text text, string str, object[]? objs)
    {
        if (IsMissing(text, objs == null ? "SetText" : "SetTextFormat"))
        {
            return;
        }

        str ??= "";
        var proxy = text.GetComponent<LangProxy>();
        if (proxy == null)
        {
            // Marked dynamic before it is added, so waking it does not take the old content as its key.
            proxy = new LangProxy { isDynamic = true, langKey = str, langValue = objs };
            text.GameObject.AddComponent(proxy);
        }

        proxy.langKey = str;
        proxy.langValue = objs;
        proxy.isDynamic = true;
        text.Value = objs == null ? RefLanguage.GetValue(str) : RefLanguage.GetValueParam(str, objs);
    }

    private static bool IsMissing(Text text, string what)
    {
        if (text == null)
        {
            Log.Error("Util." + what + " was given no text element");
            return true;
        }

        if (text.IsDestroyed)
        {
            Log.Error("Util." + what + ": the text on " + text.Name + " is destroyed");
            return true;
        }

        return false;
    }
}
