namespace Shellworks.Game.Framework.Save;

using System.Globalization;
using System.Text.Json;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The game's facade over the preference store. Nothing is cached: every read asks the store
/// and every write goes into it at once. Values the store has no kind for are kept as text in
/// the en-US culture: longs as decimal digits, doubles in a form that reads back to the same
/// number, dates in their default text form, lists and maps as JSON.
/// </summary>
public static class LocalSave
{
    private static CultureInfo Culture => Launch.Culture;

    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private static PreferenceStore Store => PreferenceStore.Current;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The key is the value's text form, so an enum value stores under its name.</summary>
    public static int GetInt(object obj, int defaultValue)
    {
        var key = KeyOf(obj);
        return key == null ? defaultValue : Store.GetInt(key, defaultValue);
    }

    public static void SetInt(object obj, int value)
    {
        var key = KeyOf(obj);
        if (key != null)
        {
            Store.SetInt(key, value);
        }
    }

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True exactly when the stored integer is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>A 64-bit integer kept as decimal digits; text that is not one reads as the default.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0)
        {
            return defaultValue;
        }

        if (long.TryParse(text, NumberStyles.AllowLeadingSign, Culture, out var value))
        {
            return value;
        }

        Log.Warning("Saved value " + key + " is not a whole number: \"" + text + "\"; using " + defaultValue.ToString(Culture));
        return defaultValue;
    }

    public static void SetLong(string key, long value) => Store.SetString(key, value.ToString(Culture));

    /// <summary>A double kept as round-trip text; text that is not a number reads as 0.</summary>
    public static double GetDouble(string key, double defaultValue)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0)
        {
            return defaultValue;
        }

        if (double.TryParse(text, NumberStyles.Float, Culture, out var value))
        {
            return value;
        }

        Log.Warning("Saved value " + key + " is not a number: \"" + text + "\"; using 0");
        return 0;
    }

    /// <summary>Kept as <see cref="FormatDouble"/>'s text, made only when read or saved (the pile changes many times a second).</summary>
    public static void SetDouble(string key, double value) => Store.SetDouble(key, value, Culture);

    /// <summary>A date kept in its default en-US text form; text that is not a date reads as the default.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0)
        {
            return defaultValue;
        }

        if (DateTime.TryParse(text, Culture, DateTimeStyles.None, out var value))
        {
            return value;
        }

        Log.Warning("Saved value " + key + " is not a date: \"" + text + "\"; using the default");
        return defaultValue;
    }

    public static void SetDateTime(string key, DateTime value) => Store.SetString(key, value.ToString(Culture));

    /// <summary>The list stored as {"target":[…]}; absent, empty or unreadable text gives a new empty list.</summary>
    public static List<T> GetList<T>(string key)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        try
        {
            var wrapper = JsonSerializer.Deserialize<Serialization<T>>(text, Json);
            return wrapper?.ToList() ?? [];
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error("Saved list " + key + " cannot be read (" + e.Message + "); using an empty list");
            return [];
        }
    }

    public static void SetList<T>(string key, List<T> list) =>
        Store.SetString(key, JsonSerializer.Serialize(new Serialization<T>(list ?? []), Json));

    /// <summary>Writes the store to disk now.</summary>
    public static void SaveAll() => Store.Save();

    /// <summary>Erases every key of the application.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>"int", "float" or "string": the kind the key is stored as; null when it is absent.</summary>
    public static string? KindOf(string key) => Store.KindOf(key);

    /// <summary>Keeps the store as it stands beside the save as prefs.dat(infix)(UTC time); the file's path, or null.</summary>
    public static string? KeepCopy(string infix) => Store.KeepCopy(infix, DateTime.UtcNow);

    /// <summary>The shortest text that parses back to exactly the same double.</summary>
    public static string FormatDouble(double value) => value.ToString("R", Culture);

    private static string? KeyOf(object obj)
    {
        var key = obj?.ToString();
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("LocalSave was given no key");
            return null;
        }

        return key;
    }
}
