namespace Shellworks.Desktop.Ui;

using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;

/// <summary>
/// The interface's textures uploaded while the world's first frame is still being made on a
/// worker: the sprites that frame shows, as soon as its interface is laid out (the worker then
/// still gathers the 3-D scene), else every registered sprite in turn, so the window's thread
/// has nothing of its own left to upload when the frame arrives.
/// </summary>
public sealed class StartupSprites
{
    private List<Sprite>? _offered;

    /// <summary>
    /// Hands over each sprite the laid-out interface shows from the command firstShown on, with
    /// what the uploader can make of them ahead made on this side; called on the worker, once.
    /// </summary>
    public void Offer(UiDrawList list, ITextureUploader uploader, int firstShown = 0)
    {
        var sprites = new List<Sprite>();
        var seen = new HashSet<int>();
        for (var i = Math.Max(0, firstShown); i < list.Count; i++)
        {
            if (list.Get(i).Sprite is { } sprite && seen.Add(sprite.Id))
            {
                sprites.Add(sprite);
            }
        }

        uploader.PrepareAhead(sprites);
        Volatile.Write(ref _offered, sprites);
    }

    /// <summary>
    /// Uploads until the world is ready: the offered sprites as soon as they come, the registered
    /// ones in between; then whatever was offered and is still to upload.
    /// </summary>
    public void UploadUntil(Task world, SpriteTextures textures)
    {
        var registered = new List<Sprite>();
        Resources.CopySprites(registered);
        var next = 0;
        while (!world.IsCompleted)
        {
            if (!UploadOffered(textures))
            {
                if (next < registered.Count)
                {
                    _ = textures.Get(registered[next++]);
                }
                else
                {
                    _ = world.Wait(1);
                }
            }
        }

        _ = UploadOffered(textures);
    }

    /// <summary>Uploads the offered sprites not on the card yet; false when none were offered since the last call.</summary>
    public bool UploadOffered(SpriteTextures textures)
    {
        if (Interlocked.Exchange(ref _offered, null) is not { } offered)
        {
            return false;
        }

        for (var i = 0; i < offered.Count; i++)
        {
            _ = textures.Get(offered[i]);
        }

        return true;
    }
}
