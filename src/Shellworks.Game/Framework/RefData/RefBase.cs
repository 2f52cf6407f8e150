namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Base of every config record. A record reads its columns from the row being loaded with the
/// getters below; a cell that is not a well-formed value of its column (an empty number cell
/// included) is reported with its table, line and column and read as the type's empty value,
/// and the loader then drops the record, so one bad cell never stops the game from starting
/// nor gives it a silently wrong value.
/// </summary>
public abstract class RefBase
{
    private static readonly Dictionary<string, string> NoRow = [];

    /// <summary>The row being loaded; empty outside loading.</summary>
    public static IReadOnlyDictionary<string, string> lineValue = NoRow;

    static RefBase() => Singletons.Register(static () => lineValue = NoRow);

    /// <summary>The row number this record was loaded from (the first data row is 3).</summary>
    public int line;

    /// <summary>Whether a cell of the row last loaded could not be read (the loader drops such a record).</summary>
    internal bool HasBadCell { get; private set; }

    public virtual string GetFirstKeyName() => "refbase";

    public virtual void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        line = _line;
        HasBadCell = false;
    }

    public void ClearData() => lineValue = NoRow;

    /// <summary>The table a record type loads from: its name without "Ref", in lower case.</summary>
    public static string GetTableName(Type recordType)
    {
        var name = recordType.Name;
        return (name.Length > 3 ? name[3..] : "").ToLowerInvariant();
    }

    public int GetInt(string key)
    {
        if (!TryFilledCell(key, out var cell))
        {
            return 0;
        }

        if (TryParseInt(cell, out var value))
        {
            return value;
        }

        ReportCell(key, cell);
        return 0;
    }

    public float GetFloat(string key)
    {
        if (!TryFilledCell(key, out var cell))
        {
            return 0f;
        }

        if (TryParseFloat(cell, out var value))
        {
            return value;
        }

        ReportCell(key, cell);
        return 0f;
    }

    public bool GetBool(string key)
    {
        if (!TryFilledCell(key, out var cell))
        {
            return false;
        }

        if (cell.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!cell.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            ReportCell(key, cell);
        }

        return false;
    }

    public string GetString(string key) => TryCell(key, out var cell) ? cell : "";

    /// <summary>The value named by the cell, in any case; value 0 (and the error line) when empty, missing or unknown.</summary>
    public object GetEnum(string key, Type type)
    {
        if (TryFilledCell(key, out var cell))
        {
            if (TryParseEnumName(type, cell, out var value))
            {
                return value;
            }

            ReportCell(key, cell);
        }

        return Enum.ToObject(type, 0);
    }

    public T GetEnum<T>(string key)
        where T : struct, Enum => (T)GetEnum(key, typeof(T));

    /// <summary>
    /// The cell split at ";"; an empty cell is an empty list. A piece that does not convert,
    /// an empty one ("1;;3") included, is reported and kept as the type's default.
    /// </summary>
    public List<T> GetList<T>(string key)
    {
        var list = new List<T>();
        if (!TryCell(key, out var cell) || cell.Length == 0)
        {
            return list;
        }

        var pieces = cell.Split(';');
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].AsSpan().Trim().Length > 0 && ParseValue(pieces[i], typeof(T)) is T value)
            {
                list.Add(value);
            }
            else
            {
                // Keep the position so later entries stay at their index.
                ReportCell(key, cell);
                list.Add(default!);
            }
        }

        return list;
    }

    /// <summary>
    /// Converts one piece of text to an enumeration (by name), text, float, int, bool or long.
    /// "" gives "" for text and the default otherwise; text that does not convert, or a type
    /// with no conversion, gives null.
    /// </summary>
    public static object? ParseValue(string _value, Type type)
    {
        if (_value.Length == 0)
        {
            if (type == typeof(string))
            {
                return "";
            }

            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        var text = _value.Trim();
        if (type.IsEnum)
        {
            return TryParseEnumName(type, text, out var e) ? e : null;
        }

        if (type == typeof(string))
        {
            return text;
        }

        if (type == typeof(float))
        {
            if (text.Length == 0 || text == "0")
            {
                return 0f;
            }

            return TryParseFloat(text, out var f) ? f : null;
        }

        if (type == typeof(int))
        {
            if (text.Length == 0)
            {
                return 0;
            }

            return TryParseInt(text, out var i) ? i : null;
        }

        if (type == typeof(bool))
        {
            return bool.TryParse(text, out var b) ? b : null;
        }

        if (type == typeof(long))
        {
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null;
        }

        return null;
    }

    /// <summary>A finite float only: "NaN", "Infinity" and numbers beyond the float range (1e400) are unreadable cells.</summary>
    internal static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    internal static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Matches value names only, in any case; numbers and lists of names do not count.</summary>
    internal static bool TryParseEnumName(Type type, string? text, out object value)
    {
        value = Enum.ToObject(type, 0);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var names = Enum.GetNames(type);
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], text, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse(type, names[i]);
                return true;
            }
        }

        return false;
    }

    /// <summary>A cell that is there and not empty; an empty one is reported (no number or name is empty).</summary>
    private bool TryFilledCell(string key, out string cell)
    {
        if (!TryCell(key, out cell))
        {
            return false;
        }

        if (cell.Length == 0)
        {
            ReportCell(key, cell);
            return false;
        }

        return true;
    }

    private bool TryCell(string key, out string cell)
    {
        if (lineValue.TryGetValue(key, out var found))
        {
            cell = found;
            return true;
        }

        ReportCell(key, "");
        cell = "";
        return false;
    }

    private void ReportCell(string column, string cell)
    {
        HasBadCell = true;
        TableErrors.Error(string.Format(CultureInfo.InvariantCulture, "表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", GetType().Name, line, column, cell));
    }
}
