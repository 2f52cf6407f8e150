namespace Shellworks.Game.Framework.Save;

using System.Text.Json.Serialization;
using Shellworks.Engine.Core;

/// <summary>
/// Makes a map storable as JSON with two parallel arrays, "keys" and "values". Read back, the
/// map holds the pairs the two arrays have in common, in array order.
/// </summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    public List<TKey> keys = [];

    public List<TValue> values = [];

    [JsonIgnore]
    public Dictionary<TKey, TValue> target;

    public Serialization() => target = [];

    public Serialization(Dictionary<TKey, TValue> target) => this.target = target ?? [];

    public Dictionary<TKey, TValue> ToDictionary() => target;

    void IJsonOnSerializing.OnSerializing()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        keys ??= [];
        values ??= [];
        target = [];
        var n = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < n; i++)
        {
            var key = keys[i];
            if (key == null || !target.TryAdd(key, values[i]))
            {
                // A repeated or missing key cannot be a second entry; the first one stands.
                Log.Warning("Saved map has a repeated or empty key at " + i + "; the entry is skipped");
            }
        }
    }
}
