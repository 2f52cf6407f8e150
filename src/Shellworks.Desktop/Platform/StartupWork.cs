namespace Shellworks.Desktop.Platform;

using Shellworks.Desktop.Text;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;

/// <summary>
/// The start's work that needs no window, done on a worker thread while the window opens (which
/// keeps the main thread waiting on the display and the graphics driver for a quarter of a second):
/// finding the font file and rasterising its glyphs, and registering the game's templates and painted sprites. Both are
/// plain data behind thread-safe registries, touch no engine and no singleton, and are waited for
/// before the engine exists. If the registration fails there, the scene registers what is
/// missing itself, on the main thread, as it always does.
/// </summary>
public sealed class StartupWork
{
    private readonly Task<(string? Path, string Note, FontRaster? Raster, FontMetrics? Metrics)> _font;
    private readonly Task _content;

    private StartupWork(bool registerContent)
    {
        _font = Task.Run(static () =>
        {
            var path = FontLocator.Find(out var note);
            var raster = path != null ? FontRaster.Load(path, UiFont.BaseSize, UiFont.Codepoints()) : null;

            // Known before the world is laid out, so its texts are measured with the stand-ins drawn.
            GlyphStandIns.UseFontLacking(raster?.Missing ?? []);
            return (path, note, raster, raster?.Metrics());
        });
        _content = registerContent ? Task.Run(RegisterContent) : Task.CompletedTask;
    }

    /// <summary>Starts the work; the demo island registers nothing of the game's.</summary>
    public static StartupWork Begin(bool registerContent) => new(registerContent);

    /// <summary>The font file found (null for none), why fontconfig found none, and its glyphs rasterised (null if that failed).</summary>
    public string? FontPath(out string note, out FontRaster? raster)
    {
        (var path, note, raster, _) = _font.GetAwaiter().GetResult();
        return path;
    }

    /// <summary>
    /// The advances the interface font will have, known before any window exists, so the world
    /// can be laid out while the window opens; null when there is no font file to read them from
    /// (raylib's built-in font exists only with the window).
    /// </summary>
    public FontMetrics? LayoutMetrics() => _font.GetAwaiter().GetResult().Metrics;

    /// <summary>
    /// The shared interface sprites first, as every part builds on them; then the registration
    /// beside the sprite sets that the main screen and the line panels paint on first use, each
    /// on a core of its own (painting is most of the work). Those sets touch nothing of each
    /// other's, and their windows find them painted.
    /// </summary>
    private static void RegisterContent()
    {
        UiStyle.Prepare();
        Parallel.Invoke(GameContent.Register, HudSprites.Register, FactorySprites.Register);
    }

    /// <summary>Waits for the registration; a failure is logged and left to the scene to redo.</summary>
    public void FinishContent()
    {
        try
        {
            _content.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning("Registering the game's content while the window opened failed (" + e.GetType().Name + ": " + e.Message + "); the scene registers it");
        }
    }
}
