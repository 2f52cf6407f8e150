using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production panels land: the counter over a gun.</summary>
public sealed class NumView
{
    public NumView(Transform tran)
    {
        this.tran = tran;
    }

    public Transform tran { get; }

    public int Shown { get; private set; }

    public void Refresh_Gun(int count) => Shown = count;
}
