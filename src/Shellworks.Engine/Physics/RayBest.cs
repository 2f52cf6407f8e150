namespace Shellworks.Engine.Physics;

using System.Numerics;

/// <summary>The nearest hit found so far by a ray cast; ties go to the older collider.</summary>
internal struct RayBest
{
    public Collider? Collider;
    public float Distance;
    public Vector3 Normal;

    public void Offer(Collider c, float t, Vector3 normal)
    {
        if (t < Distance || (t == Distance && (Collider == null || c.Id < Collider.Id)))
        {
            Collider = c;
            Distance = t;
            Normal = normal;
        }
    }
}
