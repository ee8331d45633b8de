using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gatestorm.Engine.Collisions;

internal static partial class PhysicsWorld
{
    internal enum ContactEvent : byte
    {
        Enter,
        Stay,
        Exit,
    }

    internal struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public int Step;
        // Set once the enter callbacks ran: only then does the pair owe an exit.
        public bool Entered;
    }

    internal readonly record struct PendingEvent(ContactEvent Kind, long Key, Collider A, Collider B);


    /// <summary>
    /// Every pair of a trigger and another collider that touch, where at least one side has a
    /// rigid body and the two do not share one. A pair is looked at from a side with a body;
    /// when both have one, from the side with the lower id, so each pair is seen once.
    /// </summary>
    private static void FindTriggerContacts()
    {
        var state = S;
        for (var i = 0; i < state.Colliders.Count; i++)
        {
            var c = state.Colliders[i];
            if (c.body is null)
                continue;
            var visitor = new TriggerVisitor(c);
            VisitCandidates(c.shape.Min, c.shape.Max, ref visitor);
        }

        foreach (var (key, pair) in state.Pairs)
        {
            if (pair.Step == stepCount)
            {
                state.Events.Add(new PendingEvent(ContactEvent.Stay, key, pair.A, pair.B));
                continue;
            }
            End(key, pair);
        }
    }

    private static void End(long key, in TriggerPair pair)
    {
        var state = S;
        if (pair.Entered)
            state.Events.Add(new PendingEvent(ContactEvent.Exit, key, pair.A, pair.B));
        pair.A.pairCount--;
        pair.B.pairCount--;
        state.Pairs.Remove(key);
    }

    private readonly struct TriggerVisitor(Collider self) : ICandidateVisitor
    {
        public bool Visit(Collider other)
        {
            if (!self.isTrigger && !other.isTrigger)
                return true;
            if (ReferenceEquals(other, self) || ReferenceEquals(other.body, self.body))
                return true;
            if (other.body is not null && other.worldId < self.worldId)
                return true;
            if (ShapeMath.Separation(self.shape, other.shape, out _) <= 0f)
                Touch(self, other);
            return true;
        }
    }

    private static void Touch(Collider c, Collider other)
    {
        var state = S;
        var (a, b) = c.worldId < other.worldId ? (c, other) : (other, c);
        var key = ((long)a.worldId << 32) | (uint)b.worldId;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(state.Pairs, key, out var existed);
        pair.Step = stepCount;
        if (existed)
            return;
        pair.A = a;
        pair.B = b;
        pair.Entered = false;
        a.pairCount++;
        b.pairCount++;
        state.Events.Add(new PendingEvent(ContactEvent.Enter, key, a, b));
    }

    /// <summary>A collider leaving the world ends its contacts; the exits are reported with the next trigger callbacks.</summary>
    private static void EndContactsOf(Collider collider)
    {
        if (collider.pairCount == 0)
            return;
        foreach (var (key, pair) in S.Pairs)
        {
            if (ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider))
                End(key, pair);
        }
    }

    /// <summary>
    /// Runs the callbacks, each side's in turn. Exits caused by callbacks (a collider disabled
    /// or deactivated in one) join the end of the list and run in the same pass; an enter or
    /// stay of a pair that a callback has ended meanwhile is dropped.
    /// </summary>
    private static void DispatchTriggerEvents()
    {
        var state = S;
        try
        {
            for (var i = 0; i < state.Events.Count; i++)
            {
                var e = state.Events[i];
                if (e.Kind != ContactEvent.Exit)
                {
                    ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(state.Pairs, e.Key);
                    if (Unsafe.IsNullRef(ref pair))
                        continue;
                    pair.Entered = true;
                }
                Deliver(e.Kind, e.A, e.B);
                Deliver(e.Kind, e.B, e.A);
            }
        }
        finally
        {
            state.Events.Clear();
        }
    }

    /// <summary>
    /// Sends the callback to every behaviour on the collider's object and on its body's object,
    /// disabled ones included (they may enable themselves in response); never to an inactive
    /// or destroyed object.
    /// </summary>
    private static void Deliver(ContactEvent kind, Collider self, Collider other)
    {
        var go = self.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        Send(kind, go, other);
        var bodyObject = self.body?.GameObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go) && bodyObject.ActiveInHierarchy)
            Send(kind, bodyObject, other);
    }

    private static void Send(ContactEvent kind, GameObject go, Collider other)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { awoken: true, IsDestroyed: false } b)
                continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case ContactEvent.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Runtime.ReportException(b, e);
            }
        }
    }
}
