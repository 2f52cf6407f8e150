namespace Shellworks.Engine.Physics;

using System.Runtime.InteropServices;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>The central trigger pass: last step's contacts against this step's overlaps.</summary>
public sealed partial class PhysicsWorld
{
    // Sized for a busy scene up front so that contact peaks rarely grow them mid-game.
    private readonly List<ContactPair> _contacts = new(256);
    private readonly List<ContactPair> _kept = new(256);
    private readonly List<ContactPair> _entered = new(256);
    private readonly List<ContactPair> _exited = new(256);
    private readonly Stack<ContactPair> _pairPool = new(256);
    private readonly HashSet<ulong> _pairKeys = new(256);
    private int _pairsMade;
    private readonly List<Collider> _movers = [];
    private readonly List<Collider> _candidates = [];

    /// <summary>
    /// Rebuilds the contact list. Existing contacts are re-tested as they are; new ones can only come
    /// from colliders that move, so two colliders that never move never meet.
    /// </summary>
    private void FindContacts()
    {
        _kept.Clear();
        _entered.Clear();
        _exited.Clear();
        _pairKeys.Clear();
        for (var i = 0; i < _contacts.Count; i++)
        {
            var p = _contacts[i];
            if (p.IsAlive && Qualifies(p.A, p.B) && ShapeOverlap.Test(p.A.Shape, p.B.Shape))
            {
                _kept.Add(p);
                _pairKeys.Add(p.Key);
            }
            else if (p.SentA || p.SentB)
            {
                _exited.Add(p);
            }
            else
            {
                Release(p);
            }
        }

        for (var i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            var stamp = NextStamp();
            _candidates.Clear();
            _triggers.Query(m.Shape.Bounds, stamp, _candidates);
            if (m.IsTrigger)
            {
                _solids.Query(m.Shape.Bounds, stamp, _candidates);
            }

            for (var j = 0; j < _candidates.Count; j++)
            {
                var c = _candidates[j];
                if (ReferenceEquals(c, m) || c.IsDestroyed || !Qualifies(m, c))
                {
                    continue;
                }

                var key = ContactPair.MakeKey(m, c);
                if (_pairKeys.Contains(key) || !ShapeOverlap.Test(m.Shape, c.Shape))
                {
                    continue;
                }

                _pairKeys.Add(key);
                _entered.Add(NewPair(m, c, key));
            }
        }

        _candidates.Clear();
        if (_entered.Count > 1)
        {
            CollectionsMarshal.AsSpan(_entered).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        }

        // Both inputs are in key order, so the merged list stays sorted for the next step.
        _contacts.Clear();
        int k = 0, e = 0;
        while (k < _kept.Count || e < _entered.Count)
        {
            if (e >= _entered.Count || (k < _kept.Count && _kept[k].Key < _entered[e].Key))
            {
                _contacts.Add(_kept[k++]);
            }
            else
            {
                _contacts.Add(_entered[e++]);
            }
        }
    }

    /// <summary>
    /// Reports exits, then enters, then stays, each in the order of the pair's collider ids (older
    /// collider's object first). A contact that dies during a callback gets no further calls; its
    /// exit follows at the next step.
    /// </summary>
    private void Dispatch()
    {
        for (var i = 0; i < _exited.Count; i++)
        {
            var p = _exited[i];
            if (p.SentA)
            {
                Deliver(p.A.GameObject, p.B, TriggerPhase.Exit);
            }

            if (p.SentB)
            {
                Deliver(p.B.GameObject, p.A, TriggerPhase.Exit);
            }
        }

        for (var i = 0; i < _exited.Count; i++)
        {
            Release(_exited[i]);
        }

        _exited.Clear();
        for (var i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            if (!p.IsAlive)
            {
                continue;
            }

            p.SentA = true;
            Deliver(p.A.GameObject, p.B, TriggerPhase.Enter);
            if (!p.IsAlive)
            {
                continue;
            }

            p.SentB = true;
            Deliver(p.B.GameObject, p.A, TriggerPhase.Enter);
        }

        for (var i = 0; i < _kept.Count; i++)
        {
            var p = _kept[i];
            if (p.IsAlive)
            {
                Deliver(p.A.GameObject, p.B, TriggerPhase.Stay);
            }

            if (p.IsAlive)
            {
                Deliver(p.B.GameObject, p.A, TriggerPhase.Stay);
            }
        }
    }

    private static void Deliver(GameObject target, Collider other, TriggerPhase phase)
    {
        var comps = target.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case TriggerPhase.Enter:
                    b.OnTriggerEnter(other);
                    break;
                case TriggerPhase.Stay:
                    b.OnTriggerStay(other);
                    break;
                default:
                    b.OnTriggerExit(other);
                    break;
            }
        }
    }

    private bool Qualifies(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger) &&
        !ReferenceEquals(a.GameObject, b.GameObject) &&
        LayersMeet(a.GameObject.Layer, b.GameObject.Layer);

    private ContactPair NewPair(Collider m, Collider c, ulong key)
    {
        if (_pairPool.Count == 0)
        {
            // Doubling batches, so a slowly rising peak of contacts does not allocate frame after frame.
            var batch = Math.Max(64, _pairsMade);
            for (var i = 0; i < batch; i++)
            {
                _pairPool.Push(new ContactPair());
            }

            _pairsMade += batch;
        }

        var p = _pairPool.Pop();
        var mFirst = m.Id < c.Id;
        p.A = mFirst ? m : c;
        p.B = mFirst ? c : m;
        p.GenerationA = p.A.Generation;
        p.GenerationB = p.B.Generation;
        p.Key = key;
        p.SentA = false;
        p.SentB = false;
        return p;
    }

    private void Release(ContactPair p)
    {
        p.A = null!;
        p.B = null!;
        _pairPool.Push(p);
    }
}
