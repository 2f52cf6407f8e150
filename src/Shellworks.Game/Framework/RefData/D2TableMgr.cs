namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;

/// <summary>
/// Parses tab-separated tables: a free first line, column names on the header line, one record
/// per data line keyed by its first cell, and turns the rows into records.
/// </summary>
public static class D2TableMgr
{
    /// <summary>Parses a packaged table; a missing one (no text) gives an empty table.</summary>
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTable(string tableName, string? tableText, int fieldLine, int contentLine) =>
        tableText == null ? [] : LoadTableByText(tableName, tableText, fieldLine, contentLine);

    /// <summary>
    /// One pass over the text. Lines are numbered after dropping completely empty ones; lines
    /// of white space only are skipped but keep their number, so reported line numbers match
    /// what an editor shows for everything except doubled line feeds.
    /// </summary>
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new OrderedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var text = tableText.AsSpan();
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        string[]? columns = null;
        var number = 0;
        while (text.Length > 0)
        {
            var end = text.IndexOf('\n');
            var piece = end < 0 ? text : text[..end];
            text = end < 0 ? [] : text[(end + 1)..];
            if (piece.Length == 0)
            {
                continue;
            }

            number++;
            if (piece.Trim().Length == 0)
            {
                continue;
            }

            if (number == fieldLine)
            {
                columns = piece.ToString().Split('\t');
                for (var i = 0; i < columns.Length; i++)
                {
                    columns[i] = columns[i].Trim();
                }

                if (columns.Length <= 0)
                {
                    TableErrors.Error(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt <= 0, name:{0}", tableName));
                    return table;
                }

                ReportDuplicateColumns(tableName, columns);
                continue;
            }

            if (number < contentLine)
            {
                continue;
            }

            if (columns == null)
            {
                TableErrors.Error(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName));
                return table;
            }

            var cells = piece.ToString().Split('\t');
            if (cells.Length == 1 && columns.Length >= 2)
            {
                TableErrors.Error(string.Format(CultureInfo.InvariantCulture, "这是一个空行,表:{0} , 行:{1}", tableName, number));
                continue;
            }

            // A short row (cut off, or a cell lost with its tab) would read its last columns as
            // empty values and pass for a real record.
            if (cells.Length < columns.Length)
            {
                TableErrors.Error("LoadTable:<" + tableName + "> line " + number.ToString(CultureInfo.InvariantCulture) + " has "
                    + cells.Length.ToString(CultureInfo.InvariantCulture) + " of " + columns.Length.ToString(CultureInfo.InvariantCulture)
                    + " cells, column " + columns[cells.Length] + " is missing; the row is dropped");
                continue;
            }

            var key = cells[0];
            if (table.ContainsKey(key))
            {
                TableErrors.Error(string.Format(CultureInfo.InvariantCulture, "ParseTable same key dropped, name: {0}, key: {1}, line: {2}", tableName, key.Trim(), number));
                continue;
            }

            var row = new Dictionary<string, string>(columns.Length, StringComparer.Ordinal);
            for (var c = 0; c < columns.Length; c++)
            {
                // A repeated column name keeps its first cell; ReportDuplicateColumns said so.
                row.TryAdd(columns[c], cells[c].Trim());
            }

            table.Add(key, row);
        }

        return table;
    }

    /// <summary>Turns every row into a record of TValue and stores it under its key column.</summary>
    public static bool LoadByTable<TKey, TValue>(OrderedDictionary<TKey, TValue> map, OrderedDictionary<string, Dictionary<string, string>> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var name = RefBase.GetTableName(typeof(TValue));

        // Records are numbered by stored rows, from the first data line on.
        var line = 3;
        var loaded = new HashSet<TKey>();
        foreach (var pair in table)
        {
            LoadGenericLineBySelf(map, pair.Value, line, loaded);
            line++;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> end !!! cnt:{1}", name, map.Count));
        return true;
    }

    /// <summary>Loads one record; a later record with an equal key replaces the earlier one.</summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(OrderedDictionary<TKey, TValue> map, Dictionary<string, string> row, int line)
        where TKey : notnull
        where TValue : RefBase, new() => LoadGenericLineBySelf(map, row, line, null);

    /// <summary>
    /// Loads one record, dropping it when a cell of it could not be read or its key does not
    /// convert, and, with the keys loaded so far from this table, when its key is one of them
    /// (" 7 " is 7 again): the first record stays, the later one would replace it unseen.
    /// </summary>
    private static void LoadGenericLineBySelf<TKey, TValue>(OrderedDictionary<TKey, TValue> map, Dictionary<string, string> row, int line, HashSet<TKey>? loaded)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var record = new TValue();
        var keyName = record.GetFirstKeyName();
        row.TryGetValue(keyName, out var keyText);
        record.LoadByLine(row, line);
        record.ClearData();
        var name = RefBase.GetTableName(typeof(TValue));
        var at = line.ToString(CultureInfo.InvariantCulture);
        if (record.HasBadCell)
        {
            TableErrors.Error("LoadTable:<" + name + "> row " + at + " (" + keyName + " " + keyText + ") is dropped: a cell of it could not be read");
            return;
        }

        if (!TryConvertKey<TKey>(keyText, out var key))
        {
            TableErrors.Error("LoadTable:<" + name + "> row " + at + " column " + keyName + ": the key \"" + keyText + "\" is not a valid " + typeof(TKey).Name + "; the row is dropped");
            return;
        }

        if (loaded != null && !loaded.Add(key))
        {
            TableErrors.Error("LoadTable:<" + name + "> row " + at + " column " + keyName + ": " + key + " appears twice; the first row is kept and this one dropped");
            return;
        }

        map[key] = record;
    }

    private static bool TryConvertKey<TKey>(string? text, out TKey key)
    {
        object? value;
        if (typeof(TKey) == typeof(int))
        {
            value = RefBase.TryParseInt(text, out var i) ? i : null;
        }
        else if (typeof(TKey) == typeof(string))
        {
            value = text ?? "";
        }
        else if (typeof(TKey).IsEnum)
        {
            value = RefBase.TryParseEnumName(typeof(TKey), text, out var e) ? e : null;
        }
        else
        {
            value = RefBase.ParseValue(text ?? "", typeof(TKey));
        }

        if (value is TKey typed)
        {
            key = typed;
            return true;
        }

        key = default!;
        return false;
    }

    private static void ReportDuplicateColumns(string tableName, string[] columns)
    {
        for (var i = 1; i < columns.Length; i++)
        {
            if (columns[i].Length > 0 && Array.IndexOf(columns, columns[i], 0, i) >= 0)
            {
                TableErrors.Error("ParseTable column " + columns[i] + " appears twice, the first one is read, name: " + tableName);
            }
        }
    }
}
