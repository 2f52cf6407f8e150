namespace Shellworks.Engine.Tweening;

using System.Numerics;
using Shellworks.Engine.Input;
using Shellworks.Engine.Paths;

/// <summary>The points and curve of one path tween, pooled apart from tweens so only path tweens hold them.</summary>
internal sealed class TweenPath
{
    internal readonly List<Vector3> Input = new(CatmullRomPath.InitialCapacity);
    internal readonly CatmullRomPath Curve = new();

    internal void Clear()
    {
        Input.Clear();
        Curve.Clear();
    }
}
