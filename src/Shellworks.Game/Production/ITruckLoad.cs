namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>What a line loads its stock and boxes onto: a truck's bed.</summary>
public interface ITruckLoad
{
    /// <summary>The node the boxes ride on.</summary>
    Transform LoadTran { get; }

    /// <summary>Bullets on board.</summary>
    int Count { get; set; }

    /// <summary>The slot of the next box on the bed, in the bed's local space.</summary>
    Vector3 BoxLocalPos();

    void AddBulletBox(BulletBoxView box);
}
