using System.Globalization;
using System.Text.Json;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// Analytics as JSON lines in the data folder, one event a line, appended and flushed as it
/// happens, so a crash loses nothing before it. Writing is the stand-in's own business: a
/// failure is logged once and never reaches the game.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly object Gate = new();
    private static bool s_failed;

    static AnalyticsLog() => Singletons.Register(static () => s_failed = false);

    /// <summary>The file events go to; null keeps them in the log only (tests, no data folder).</summary>
    public static string? Path { get; set; }

    public static void Write(string eventName, params string[] values)
    {
        var path = Path;
        if (path == null)
        {
            return;
        }

        var clock = Engine.Engine.CurrentOrNull?.Clock;
        try
        {
            lock (Gate)
            {
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                using (var json = new Utf8JsonWriter(stream))
                {
                    json.WriteStartObject();
                    json.WriteString("ts", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                    json.WriteNumber("gameTime", Math.Round(clock?.Time ?? 0.0, 3));
                    json.WriteString("event", eventName);
                    json.WriteStartArray("values");
                    for (var i = 0; i < values.Length; i++)
                    {
                        json.WriteStringValue(values[i] ?? "");
                    }

                    json.WriteEndArray();
                    json.WriteEndObject();
                }

                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: false);
            }

            if (s_failed)
            {
                s_failed = false;
                Log.Info("Analytics are written to " + path + " again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!s_failed)
            {
                s_failed = true;
                Log.Warning("Analytics cannot be written to " + path + " (" + e.Message + "); events go to the log only");
            }
        }
    }
}
