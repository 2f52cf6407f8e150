namespace Shellworks.Game.Content.Ui;

using System.Runtime.ExceptionServices;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;

/// <summary>
/// Sprites to paint at registration, each on a core of its own: painting pixel by pixel is most of
/// the start's work, and the sprites touch nothing of each other's. Those already registered are
/// skipped; a painter that throws fails the registration as it would painted one after the other.
/// </summary>
public sealed class SpriteJobs
{
    private readonly List<(string Path, Func<Sprite> Paint)> _jobs = [];

    public void Add(string path, Func<Sprite> paint)
    {
        if (Resources.GetSprite(path) == null)
        {
            _jobs.Add((path, paint));
        }
    }

    /// <summary>Paints every sprite added, registers them and forgets them.</summary>
    public void Run(Action<string, Sprite>? register = null)
    {
        var painted = new Sprite[_jobs.Count];
        try
        {
            Parallel.For(0, _jobs.Count, i => painted[i] = _jobs[i].Paint());
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            _jobs.Clear();
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        // Registered in the order they were added, so the registry reads the same on every start.
        for (var i = 0; i < painted.Length; i++)
        {
            if (register != null)
            {
                register(_jobs[i].Path, painted[i]);
            }
            else
            {
                Resources.RegisterSprite(_jobs[i].Path, painted[i]);
            }
        }

        _jobs.Clear();
    }
}
