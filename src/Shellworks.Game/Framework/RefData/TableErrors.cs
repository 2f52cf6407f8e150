namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The error lines of one table's loading. The first <see cref="Shown"/> are logged as they
/// come; the rest are counted and summed up in one line at the end, so a table with thousands
/// of broken rows does not bury the log.
/// </summary>
internal static class TableErrors
{
    public const int Shown = 10;

    private static string? s_table;
    private static int s_count;

    static TableErrors() => Singletons.Register(static () =>
    {
        s_table = null;
        s_count = 0;
    });

    /// <summary>Starts counting for the named table.</summary>
    public static void Begin(string table)
    {
        s_table = table;
        s_count = 0;
    }

    /// <summary>Logs the line while fewer than <see cref="Shown"/> came before it in this table; outside a table, always.</summary>
    public static void Error(string message)
    {
        if (s_table == null || ++s_count <= Shown)
        {
            Log.Error(message);
        }
    }

    /// <summary>Ends the table: one line for the errors that were not shown.</summary>
    public static void End()
    {
        if (s_table != null && s_count > Shown)
        {
            Log.Error("LoadTable:<" + s_table + "> " + (s_count - Shown).ToString(CultureInfo.InvariantCulture) + " more errors were not shown ("
                + s_count.ToString(CultureInfo.InvariantCulture) + " in all); the rows they name were dropped");
        }

        s_table = null;
        s_count = 0;
    }
}
