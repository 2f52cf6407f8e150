namespace Shellworks.Game.Tests.Production;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Production;

/// <summary>A truck bed that keeps what it is given, for loading a line without the trucks.</summary>
public sealed class StandInTruck : ITruckLoad
{
    public StandInTruck() => LoadTran = new GameObject("truck").Transform;

    public Transform LoadTran { get; }

    public int Count { get; set; }

    public List<BulletBoxView> Boxes { get; } = [];

    public Vector3 BoxLocalPos() => new(0f, Boxes.Count * 0.4f, 0f);

    public void AddBulletBox(BulletBoxView box) => Boxes.Add(box);
}
