/*
 * Checks lookup of sprites, materials and sounds by name, with sounds also found as audio files
 * under the resources root. The registry is static, so the shared collection keeps these tests
 * from running beside others, and each test gets a fresh AssetFolder that clears the registry and
 * sets a temporary root. A plain miss returns null in silence, while a bad registration or path
 * leaves an error line in the log.
 */
namespace Shellworks.Engine.Tests.Resources;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Res = Shellworks.Engine.Resources.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class NamedAssetTests : IDisposable
{
    private readonly AssetFolder _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Sprites_materials_and_sounds_are_found_by_exact_name()
    {
        var coin = new Sprite("coin_02", 1, 1, new byte[4]);
        var metal = new Material("metal", Color.White);
        var click = new AudioClip("click", new short[10], 8000);
        Res.RegisterSprite(coin);
        // A sprite can be filed under a second key besides its own name, and both keys return the
        // same instance.
        Res.RegisterSprite("Atlas/UI/coin_02", coin);
        Res.RegisterMaterial(metal);
        Res.RegisterSound(click);
        using var log = Log.Capture();

        Assert.Same(coin, Res.GetSprite("coin_02"));
        Assert.Same(coin, Res.GetSprite("Atlas/UI/coin_02"));
        Assert.Same(metal, Res.GetMaterial("metal"));
        Assert.Same(click, Res.GetSound("click"));
        Assert.Null(Res.GetSprite("Coin_02"));
        Assert.Null(Res.GetMaterial("Metal"));
        Assert.Null(Res.GetSound("Click"));
        Assert.Null(Res.GetSprite("Atlas/UI/diamond"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Bad_registrations_are_logged_and_ignored()
    {
        using var log = Log.Capture();
        Res.RegisterSprite(null!);
        // An empty key is refused outright; the material is not filed under its own name "m"
        // instead.
        Res.RegisterMaterial("", new Material("m", Color.White));
        Res.RegisterSound("s", null!);

        Assert.Equal(3, log.Messages(LogLevel.Error).Count());
        Assert.Null(Res.GetMaterial("m"));
        Assert.Null(Res.GetSound("s"));
    }

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    [InlineData(".mp3")]
    public void Sound_is_found_as_an_audio_file(string extension)
    {
        // Four letters are no playable sound, yet a clip comes back: the lookup goes by path and
        // extension and does not decode the file. The clip's name leaves the extension out, while
        // FilePath keeps it.
        var file = _assets.Write("Sound/shoot" + extension, "RIFF");

        var clip = Res.GetSound("Sound/shoot");

        Assert.NotNull(clip);
        Assert.Equal("Sound/shoot", clip.Name);
        Assert.Equal(file, clip.FilePath);
        Assert.Same(clip, Res.GetSound("Sound/shoot"));
    }

    [Fact]
    public void Registered_sound_wins_over_a_file_and_missing_or_escaping_sounds_are_null()
    {
        _assets.Write("Sound/shoot.wav", "RIFF");
        var made = new AudioClip("Sound/shoot", new short[4], 8000);
        Res.RegisterSound(made);
        using var log = Log.Capture();

        Assert.Same(made, Res.GetSound("Sound/shoot"));
        Assert.Null(Res.GetSound("Sound/missing"));
        Assert.Null(Res.GetSound("sound/shoot"));
        Assert.Empty(log.Entries);

        // Both this and an ordinary miss give null; the error line is what tells a path that
        // leaves the root apart.
        Assert.Null(Res.GetSound("../secret"));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Clear_forgets_everything()
    {
        Res.RegisterSprite(new Sprite("s", 1, 1, new byte[4]));
        Res.RegisterMaterial(new Material("m", Color.White));
        Res.RegisterSound(new AudioClip("a", new short[1], 8000));
        Res.RegisterTemplate("t", () => new GameObject("t"));
        _assets.Write("Sound/file.wav", "RIFF");
        // The clip is loaded before Clear so that a kept copy would show. The file still exists
        // afterwards, but Clear also resets the root, so it is no longer found.
        Assert.NotNull(Res.GetSound("Sound/file"));

        Res.Clear();

        Assert.Null(Res.GetSprite("s"));
        Assert.Null(Res.GetMaterial("m"));
        Assert.Null(Res.GetSound("a"));
        Assert.False(Res.HasTemplate("t"));
        Assert.Null(Res.GetSound("Sound/file"));
    }
}
