/*
 * Joins a line's scene object to its saved data; set info.Index before using the other members.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: the scene side of a line.</summary>
public sealed class FactoryView
{
    public FactoryView(GameObject go)
    {
        this.go = go;
    }

    public GameObject go { get; }

    public Transform Tran => go.Transform;

    public FactoryInfo info { get; } = new();

    public int Index => info.Index;

    public bool IsUnlock => Index <= FactoryMgr.Instance.UnlockCount;

    public void CarryToTrack(TrackView trackView)
    {
        // The stock is handed over before it is zeroed.
        trackView.AddBullet(info.Count);
        info.Count = 0;
    }

    public void RefreshView()
    {
    }

    public void Refresh()
    {
    }
}
