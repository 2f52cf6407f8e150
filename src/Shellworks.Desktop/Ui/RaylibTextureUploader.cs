namespace Shellworks.Desktop.Ui;

using System.Collections.Concurrent;
using Raylib_cs;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Image = Raylib_cs.Image;

/// <summary>
/// Uploads sprites as RGBA textures with mipmaps and trilinear filtering, clamped at the
/// edges. Pixels made in code are copied first so the colour bleed under transparent texels
/// never touches the game's own array; image files are read through raylib. The mipmaps of a
/// new texture are made on the CPU (see MipChain); a texture updated in place has the driver
/// make them again.
/// </summary>
public sealed unsafe class RaylibTextureUploader : ITextureUploader
{
    private readonly Dictionary<uint, Texture2D> _textures = [];
    private readonly ConcurrentDictionary<int, Ahead> _ahead = new();
    private byte[] _scratch = [];

    public uint Upload(Sprite sprite)
    {
        byte[] texels;
        int width, height;
        if (_ahead.TryRemove(sprite.Id, out var made) && made.Version == sprite.Version)
        {
            (texels, width, height) = (made.Texels, sprite.Width, sprite.Height);
        }
        else if (TryReadPixels(sprite, out width, out height))
        {
            Scratch(MipChain.ByteCount(width, height));
            MipChain.Build(_scratch, width, height);
            texels = _scratch;
        }
        else
        {
            return 0;
        }

        Texture2D texture;
        fixed (byte* p = texels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = MipChain.LevelCount(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (texture.Id == 0)
        {
            return 0;
        }

        SetSampling(texture);
        _textures[texture.Id] = texture;
        return texture.Id;
    }

    /// <summary>
    /// The colour bleed and the mipmaps of sprites painted in code, made side by side and kept
    /// until each is uploaded (a sprite changed since is made again then). Image files are left
    /// to the upload: raylib reads them.
    /// </summary>
    public void PrepareAhead(IReadOnlyList<Sprite> sprites) => Parallel.For(0, sprites.Count, i =>
    {
        var sprite = sprites[i];
        var version = sprite.Version;
        if (sprite.Pixels is { } pixels && pixels.Length == sprite.Width * sprite.Height * 4)
        {
            var texels = new byte[MipChain.ByteCount(sprite.Width, sprite.Height)];
            pixels.CopyTo(texels, 0);
            AlphaBleed.Apply(texels, sprite.Width, sprite.Height);
            MipChain.Build(texels, sprite.Width, sprite.Height);
            _ahead[sprite.Id] = new Ahead(version, texels);
        }
    });

    /// <summary>Lets go of what was made ahead and not uploaded (a sprite uploaded before its turn came).</summary>
    public void DropAhead() => _ahead.Clear();

    public bool Update(uint id, Sprite sprite)
    {
        if (!_textures.TryGetValue(id, out var texture) || !TryReadPixels(sprite, out var width, out var height) ||
            width != texture.Width || height != texture.Height)
        {
            return false;
        }

        fixed (byte* p = _scratch)
        {
            Raylib.UpdateTexture(texture, p);
        }

        Raylib.GenTextureMipmaps(ref texture);
        SetSampling(texture);
        _textures[id] = texture;
        return true;
    }

    public void Release(uint id)
    {
        if (_textures.Remove(id, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private static void SetSampling(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>The sprite's pixels as tight RGBA rows in the scratch buffer, colour bled.</summary>
    private bool TryReadPixels(Sprite sprite, out int width, out int height)
    {
        width = sprite.Width;
        height = sprite.Height;
        if (sprite.Pixels is { } pixels)
        {
            Scratch(pixels.Length);
            pixels.CopyTo(_scratch, 0);
        }
        else if (sprite.FilePath is { } file && Locate(file) is { } path)
        {
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                return false;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            var bytes = width * height * 4;
            Scratch(bytes);
            new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(_scratch);
            Raylib.UnloadImage(image);
        }
        else
        {
            return false;
        }

        AlphaBleed.Apply(_scratch, width, height);
        return true;
    }

    /// <summary>An image file as given, or, when relative, next to the program first and then in the working folder.</summary>
    public static string? Locate(string file)
    {
        if (string.IsNullOrWhiteSpace(file))
        {
            return null;
        }

        if (!Path.IsPathRooted(file))
        {
            var beside = Path.Combine(AppContext.BaseDirectory, file);
            if (File.Exists(beside))
            {
                return beside;
            }
        }

        return File.Exists(file) ? Path.GetFullPath(file) : null;
    }

    /// <summary>Grows the scratch buffer, keeping what it holds.</summary>
    private void Scratch(int bytes)
    {
        if (_scratch.Length < bytes)
        {
            Array.Resize(ref _scratch, bytes);
        }
    }

    private readonly record struct Ahead(int Version, byte[] Texels);
}
