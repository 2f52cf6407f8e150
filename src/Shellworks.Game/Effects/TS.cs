namespace Shellworks.Game.Effects;

using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;

/// <summary>Keeps its object's physics body moving forward at one unit per second.</summary>
public sealed class TS : Behaviour
{
    /// <summary>The object's physics body; set in the scene.</summary>
    public Rigidbody? rigidbody;

    [NonCopied]
    private bool _warned;

    protected override void Update()
    {
        if (rigidbody == null || rigidbody.IsDestroyed)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning("TS on " + Name + " has no physics body to move");
            }

            return;
        }

        rigidbody.Velocity = Transform.Forward;
    }
}
