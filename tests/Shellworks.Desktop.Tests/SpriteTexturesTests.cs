/*
 * Pins down when SpriteTextures uploads a sprite, rewrites its texture, falls back to the flat
 * white one or releases it. The fake uploader writes its calls down as text in one list, so the
 * tests can check their order and number as well as the ids that Get returns. Eviction is counted
 * in frames, which pass only when a test calls EndFrame.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public class SpriteTexturesTests
{
    /// <summary>
    /// The fake hands out ids from 10 upwards, so an id of 1 can only mean the fallback.
    /// </summary>
    private const uint White = 1;
    private readonly FakeUploader _gpu = new();
    private readonly SpriteTextures _textures;

    public SpriteTexturesTests() => _textures = new SpriteTextures(_gpu, White);

    [Fact]
    public void ASpriteIsUploadedOnceAndWrittenAgainOnlyWhenItsVersionChanges()
    {
        var icon = Pixels("icon");
        var id = _textures.Get(icon);
        Assert.Equal(id, _textures.Get(icon));
        Assert.Equal(["upload icon"], _gpu.Calls);

        icon.MarkChanged();
        Assert.Equal(id, _textures.Get(icon));
        // The second Get after one MarkChanged must add no call: the version just written has to
        // be remembered, or the texture would be rewritten on each draw.
        Assert.Equal(id, _textures.Get(icon));
        Assert.Equal(["upload icon", "update " + id], _gpu.Calls);
        Assert.Equal(White, _textures.Get(null));
    }

    [Fact]
    public void ATextureThatCannotBeWrittenIsReplacedByAFreshUpload()
    {
        var icon = Pixels("icon");
        var old = _textures.Get(icon);
        _gpu.FailUpdates = true;
        icon.MarkChanged();
        var fresh = _textures.Get(icon);
        Assert.NotEqual(old, fresh);
        // The old texture is released before the new upload, so a failed update leaks nothing. The
        // ids here are 10 and then 11.
        Assert.Equal(["upload icon", "update " + old, "release " + old, "upload icon"], _gpu.Calls);
    }

    [Fact]
    public void AMissingFileIsReportedOnceAndDrawnFlatUntilTheSpriteChanges()
    {
        var missing = new Sprite("coin", "/nowhere/coin.png", 32, 32);
        _gpu.FailUploads = true;
        using var log = Log.Capture();
        // Three draws, yet one upload attempt and one error are expected: the failure is
        // remembered for this version of the sprite, and MarkChanged below is what allows another
        // try.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(White, _textures.Get(missing));
        }

        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("coin", StringComparison.Ordinal) && m.Contains("/nowhere/coin.png", StringComparison.Ordinal));
        Assert.Equal(["upload coin"], _gpu.Calls);

        _gpu.FailUploads = false;
        missing.MarkChanged();
        Assert.NotEqual(White, _textures.Get(missing));
    }

    [Fact]
    public void TexturesNotDrawnForAWhileAreReleasedAndComeBackWhenDrawnAgain()
    {
        var kept = Pixels("kept");
        var dropped = Pixels("dropped");
        var droppedId = _textures.Get(dropped);
        // The kept sprite is drawn in each frame and so never grows old. The 120 extra frames
        // leave room for a release that comes some time after the limit is passed.
        for (var frame = 0; frame <= SpriteTextures.EvictAfterFrames + 120; frame++)
        {
            _textures.Get(kept);
            _textures.EndFrame();
        }

        Assert.Contains("release " + droppedId, _gpu.Calls);
        Assert.Equal(1, _textures.Count);
        _textures.Get(dropped);
        Assert.Equal(2, _gpu.Calls.Count(c => c == "upload dropped"));

        // Two textures are alive here, the kept one and the one uploaded again. Skipping the
        // earlier calls keeps the eviction's release out of the count.
        var before = _gpu.Calls.Count;
        _textures.Dispose();
        Assert.Equal(2, _gpu.Calls.Skip(before).Count(c => c.StartsWith("release", StringComparison.Ordinal)));
    }

    /// <summary>
    /// 2 × 2 pixels at four bytes each make the 16 bytes.
    /// </summary>
    private static Sprite Pixels(string name) => new(name, 2, 2, new byte[16]);

    private sealed class FakeUploader : ITextureUploader
    {
        private uint _next = 10;

        public List<string> Calls { get; } = [];

        public bool FailUploads { get; set; }

        public bool FailUpdates { get; set; }

        public uint Upload(Sprite sprite)
        {
            Calls.Add("upload " + sprite.Name);
            // An id of 0 tells the caller that the upload failed, and it uses up no number.
            return FailUploads ? 0 : _next++;
        }

        public bool Update(uint texture, Sprite sprite)
        {
            Calls.Add("update " + texture);
            return !FailUpdates;
        }

        public void Release(uint texture) => Calls.Add("release " + texture);
    }
}
