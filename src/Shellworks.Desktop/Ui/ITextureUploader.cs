namespace Shellworks.Desktop.Ui;

using Shellworks.Engine.Rendering;

/// <summary>Puts sprite pixels on the graphics card; the window's is raylib, tests count the calls.</summary>
public interface ITextureUploader
{
    /// <summary>A texture id for the sprite's pixels, or 0 when they could not be read or uploaded.</summary>
    uint Upload(Sprite sprite);

    /// <summary>Writes the sprite's current pixels into its texture; false when that failed.</summary>
    bool Update(uint texture, Sprite sprite);

    void Release(uint texture);

    /// <summary>
    /// Makes ahead, from any thread and on several cores, what uploading these sprites takes
    /// besides the driver's part, so their uploads that follow only hand it over; an uploader
    /// without such work does nothing.
    /// </summary>
    void PrepareAhead(IReadOnlyList<Sprite> sprites)
    {
    }
}
