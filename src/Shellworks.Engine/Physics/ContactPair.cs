namespace Shellworks.Engine.Physics;

using Shellworks.Engine.Input;

/// <summary>One trigger contact between two colliders, A being the older; pooled by the world.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int GenerationA;
    public int GenerationB;
    public ulong Key;

    // Which sides were told about the enter, so exits go exactly to those.
    public bool SentA;
    public bool SentB;

    /// <summary>Both colliders are still the same registrations that made the contact.</summary>
    public bool IsAlive => A.IsLive && B.IsLive && A.Generation == GenerationA && B.Generation == GenerationB;

    public static ulong MakeKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;
}
