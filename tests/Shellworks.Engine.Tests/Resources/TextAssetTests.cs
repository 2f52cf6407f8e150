/*
 * Checks how text is loaded from files under the resources root: extension search, decoding, path
 * rules and caching. Each test gets a temporary AssetFolder as its root and asks for text by a
 * path relative to it. There are three outcomes: the text, null in silence for a missing file, and
 * null with one error line for a path that breaks the rules.
 */
namespace Shellworks.Engine.Tests.Resources;

using Shellworks.Engine.Core;
using Res = Shellworks.Engine.Resources.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class TextAssetTests : IDisposable
{
    private readonly AssetFolder _assets = new();

    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData(".txt")]
    [InlineData(".tsv")]
    [InlineData(".json")]
    [InlineData(".csv")]
    public void Text_is_found_by_path_without_extension(string extension)
    {
        // Both line endings, \r\n and \n, have to come back as written.
        _assets.Write("refdata/shop" + extension, "id\tprice\r\n1\t2.5\n");
        Assert.Equal("id\tprice\r\n1\t2.5\n", Res.LoadText("refdata/shop"));
    }

    [Fact]
    public void Plain_text_file_wins_over_the_other_extensions()
    {
        // The csv file is written first, so order of creation cannot be what makes txt win.
        _assets.Write("refdata/shop.csv", "csv");
        _assets.Write("refdata/shop.txt", "txt");
        Assert.Equal("txt", Res.LoadText("refdata/shop"));
    }

    [Fact]
    public void Text_is_read_as_utf8_without_its_byte_order_mark()
    {
        // Written as raw bytes because File.WriteAllText adds no mark by default. If the mark were
        // kept, the text would begin with U+FEFF and the comparison would fail.
        File.WriteAllBytes(Path.Combine(_assets.Root, "names.txt"), [0xEF, 0xBB, 0xBF, .. "中文\tü"u8]);
        Assert.Equal("中文\tü", Res.LoadText("names"));
    }

    [Fact]
    public void Path_with_its_extension_also_loads()
    {
        _assets.Write("refdata/shop.tsv", "rows");
        Assert.Equal("rows", Res.LoadText("refdata/shop.tsv"));
    }

    [Theory]
    [InlineData("refdata/missing")]
    [InlineData("refdata")] // a folder, not a file
    [InlineData("Refdata/Shop")] // names are case-sensitive
    [InlineData("refdata/shop.png")]
    public void Missing_text_is_null_without_a_log_line(string path)
    {
        // This file makes the listed paths near misses. On a file system that ignores case, the
        // loader itself must refuse Refdata/Shop.
        _assets.Write("refdata/shop.txt", "rows");
        using var log = Log.Capture();
        Assert.Null(Res.LoadText(path));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("refdata/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("\\secret")]
    [InlineData("C:/secret")]
    [InlineData("refdata//shop")]
    [InlineData("nul\0byte")]
    [InlineData("")]
    [InlineData(null)]
    public void Path_that_is_malformed_or_climbs_out_is_rejected_with_a_log_line(string? path)
    {
        // AssetFolder puts a secret.txt beside the root, so ../secret points at a real file. In
        // contrast, refdata//shop stays inside the root and is refused for its empty segment. Null
        // and empty paths are logged, not thrown.
        _assets.Write("refdata/shop.txt", "rows");
        using var log = Log.Capture();
        Assert.Null(Res.LoadText(path!));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Loaded_text_is_cached_until_cleared_or_the_root_changes()
    {
        var file = _assets.Write("refdata/shop.txt", "first");
        Assert.Equal("first", Res.LoadText("refdata/shop"));
        // Misses are cached too: the file written later is not seen until the cache is dropped.
        Assert.Null(Res.LoadText("refdata/later"));

        File.WriteAllText(file, "second");
        _assets.Write("refdata/later.txt", "now here");
        Assert.Equal("first", Res.LoadText("refdata/shop"));
        Assert.Null(Res.LoadText("refdata/later"));

        // Assigning the root drops the cache even when the folder is the same, so this works as a
        // reload.
        Res.RootDirectory = _assets.Root;
        Assert.Equal("second", Res.LoadText("refdata/shop"));
        Assert.Equal("now here", Res.LoadText("refdata/later"));
    }

    [Fact]
    public void Clear_returns_to_the_assets_folder_beside_the_program()
    {
        Res.Clear();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Res.RootDirectory);
        // Null is accepted and gives the default folder, not an unset root.
        Res.RootDirectory = null!;
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Res.RootDirectory);
    }
}
