namespace Shellworks.Desktop.Publisher;

using System.Globalization;
using System.Text.Json;
using Shellworks.Engine.Core;
using Shellworks.Game.Publisher;

/// <summary>
/// Analytics as JSON lines in the data folder, one event a line, appended and flushed as it
/// happens, so a crash loses nothing before it. Writing is the host's own business: a failure
/// is logged once (and once more when it works again) and never reaches the game.
/// </summary>
public sealed class AnalyticsFile(string path) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly object Gate = new();
    private bool _failed;

    /// <summary>The file events are appended to.</summary>
    public string Path { get; } = path;

    public void Write(string eventName, IReadOnlyList<string> values)
    {
        var path = Path;
        var clock = Engine.CurrentOrNull?.Clock;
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
                    for (var i = 0; i < values.Count; i++)
                    {
                        json.WriteStringValue(values[i] ?? "");
                    }

                    json.WriteEndArray();
                    json.WriteEndObject();
                }

                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: false);
            }

            if (_failed)
            {
                _failed = false;
                Log.Info("Analytics are written to " + path + " again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!_failed)
            {
                _failed = true;
                Log.Warning("Analytics cannot be written to " + path + " (" + e.Message + "); events go to the log only");
            }
        }
    }
}
