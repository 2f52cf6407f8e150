/*
 * Checks the JSON shape of the map and list wrappers and what comes back when the text is damaged.
 * Objects are serialized or parsed with the LocalSave.Json options, then unwrapped and compared
 * with plain collections. The expected strings are exact, so a change in those options that alters
 * naming or spacing breaks these tests.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Text.Json;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Game.Framework.Save;

public sealed class SerializationTests : FrameworkTest
{
    private static Serialization<string, int> ReadMap(string json) =>
        JsonSerializer.Deserialize<Serialization<string, int>>(json, LocalSave.Json)!;

    [Fact]
    public void A_map_is_written_as_two_parallel_arrays_in_its_order()
    {
        // The keys are out of alphabetical order on purpose: sorting would give a, b, c and fail
        // the text comparison.
        var map = new Dictionary<string, int> { ["b"] = 2, ["a"] = 1, ["c"] = 3 };

        var json = JsonSerializer.Serialize(new Serialization<string, int>(map), LocalSave.Json);

        Assert.Equal("{\"keys\":[\"b\",\"a\",\"c\"],\"values\":[2,1,3]}", json);
        Assert.Equal(map, ReadMap(json).ToDictionary());
    }

    /// <summary>
    /// The shorter array sets the count, and a missing or null array counts as empty. With keys a,
    /// b, c and values 1, 2 the key c is dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[1,2]}", "a=1 b=2")]
    [InlineData("{\"keys\":[\"a\"],\"values\":[1,2]}", "a=1")]
    [InlineData("{\"keys\":[],\"values\":[1]}", "")]
    [InlineData("{\"values\":[1]}", "")]
    [InlineData("{\"keys\":null,\"values\":null}", "")]
    public void A_map_read_back_holds_the_pairs_both_arrays_have(string json, string expected)
    {
        var map = ReadMap(json).ToDictionary();

        Assert.Equal(expected, string.Join(" ", map.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_value_and_is_reported()
    {
        using var log = Log.Capture();

        var map = ReadMap("{\"keys\":[\"a\",\"b\",\"a\"],\"values\":[1,2,3]}").ToDictionary();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, map);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_list_wrapper_gives_back_its_list()
    {
        var list = new List<int> { 4, 5 };

        // The same instance must come back, not an equal copy.
        Assert.Same(list, new Serialization<int>(list).ToList());
        Assert.Equal("{\"target\":[4,5]}", JsonSerializer.Serialize(new Serialization<int>(list), LocalSave.Json));
    }
}
