namespace Shellworks.Desktop.Ui;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;

/// <summary>
/// The textures of the interface's sprites, kept by sprite id: uploaded the first time a sprite
/// is drawn, written again when its version changes, released when it has not been drawn for a
/// while (it is simply uploaded again should it return). A sprite that cannot be uploaded is
/// reported once and drawn as a flat colour (the fallback texture) until its version changes.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is released.</summary>
    public const int EvictAfterFrames = 600;

    private readonly ITextureUploader _uploader;
    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _evict = [];
    private int _frame;

    public SpriteTextures(ITextureUploader uploader, uint fallback)
    {
        _uploader = uploader;
        Fallback = fallback;
    }

    /// <summary>The texture of a flat colour (raylib's white pixel), also shown for a sprite that failed.</summary>
    public uint Fallback { get; }

    public int Count => _entries.Count;

    /// <summary>The texture to draw a sprite with this frame; null draws a flat colour.</summary>
    public uint Get(Sprite? sprite)
    {
        if (sprite == null)
        {
            return Fallback;
        }

        if (!_entries.TryGetValue(sprite.Id, out var entry))
        {
            entry = new Entry { Version = sprite.Version, Texture = _uploader.Upload(sprite) };
            _entries[sprite.Id] = entry;
            if (entry.Texture == 0)
            {
                Log.Error("Sprite " + sprite.Name + " could not be loaded" + (sprite.FilePath != null ? " from " + sprite.FilePath : "") + "; it is drawn as a flat colour");
            }
        }
        else if (entry.Version != sprite.Version)
        {
            entry.Version = sprite.Version;
            if (entry.Texture != 0 && !_uploader.Update(entry.Texture, sprite))
            {
                _uploader.Release(entry.Texture);
                entry.Texture = 0;
            }

            if (entry.Texture == 0)
            {
                entry.Texture = _uploader.Upload(sprite);
                if (entry.Texture == 0)
                {
                    Log.Error("Sprite " + sprite.Name + " changed but could not be uploaded again; it is drawn as a flat colour");
                }
            }
        }

        entry.LastFrame = _frame;
        return entry.Texture != 0 ? entry.Texture : Fallback;
    }

    /// <summary>Called once a frame: releases textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0 || _entries.Count == 0)
        {
            return;
        }

        foreach (var pair in _entries)
        {
            if (_frame - pair.Value.LastFrame > EvictAfterFrames)
            {
                _evict.Add(pair.Key);
            }
        }

        for (var i = 0; i < _evict.Count; i++)
        {
            if (_entries.Remove(_evict[i], out var entry) && entry.Texture != 0)
            {
                _uploader.Release(entry.Texture);
            }
        }

        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in _entries)
        {
            if (pair.Value.Texture != 0)
            {
                _uploader.Release(pair.Value.Texture);
            }
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public uint Texture;
        public int Version;
        public int LastFrame;
    }
}
