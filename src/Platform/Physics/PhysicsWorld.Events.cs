using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    private enum Phase { Enter, Stay, Exit }

    private readonly record struct PendingEvent(Phase Phase, ColliderPair Pair, bool Trigger, Collision? ForA, Collision? ForB);

    private static int Kind(in PendingEvent e) => (e.Trigger ? 2 : 0) + (e.Phase == Phase.Exit ? 1 : 0);

    private HashSet<ColliderPair> triggersNow = [];
    private HashSet<ColliderPair> triggersBefore = [];
    private HashSet<ColliderPair> touchingBefore = [];
    private HashSet<ColliderPair> touchingNow = [];
    private readonly Dictionary<ColliderPair, List<Arbiter>> arbitersByPair = [];
    private readonly Stack<List<Arbiter>> arbiterLists = [];
    private readonly List<PendingEvent> pending = [];
    private static readonly ConcurrentDictionary<Type, (bool Collision, bool Trigger)> listenerTypes = new();

    private void BeginContactStep() => triggersNow.Clear();

    private void ForgetPairsOf(Collider c)
    {
        touchingBefore.RemoveWhere(p => p.Involves(c));
        triggersBefore.RemoveWhere(p => p.Involves(c));
    }

    private void ForgetTriggerPairsOf(Collider c) => triggersBefore.RemoveWhere(p => p.Involves(c));

    private void DispatchEvents()
    {
        CollectTouchingPairs();
        KeepSleepingOverlaps();
        pending.Clear();

        foreach (var (pair, arbiters) in arbitersByPair)
        {
            var phase = touchingBefore.Contains(pair) ? Phase.Stay : Phase.Enter;
            pending.Add(new PendingEvent(phase, pair, false, MakeCollision(pair.A, pair.B, arbiters), MakeCollision(pair.B, pair.A, arbiters)));
        }
        foreach (var pair in touchingBefore)
            if (!touchingNow.Contains(pair))
                pending.Add(new PendingEvent(Phase.Exit, pair, false, ExitCollision(pair.A, pair.B), ExitCollision(pair.B, pair.A)));

        foreach (var pair in triggersNow)
            pending.Add(new PendingEvent(triggersBefore.Contains(pair) ? Phase.Stay : Phase.Enter, pair, true, null, null));
        foreach (var pair in triggersBefore)
            if (!triggersNow.Contains(pair) && (pair.A.IsTrigger || pair.B.IsTrigger))
                pending.Add(new PendingEvent(Phase.Exit, pair, true, null, null));

        (touchingBefore, touchingNow) = (touchingNow, touchingBefore);
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        foreach (var list in arbitersByPair.Values) { list.Clear(); arbiterLists.Push(list); }
        arbitersByPair.Clear();

        // The records above come out of hash sets; callbacks go out in a fixed order (contacts, contact
        // exits, triggers, trigger exits, each by collider creation order) so runs repeat exactly.
        pending.Sort(static (x, y) =>
        {
            int kind = Kind(x).CompareTo(Kind(y));
            if (kind != 0) return kind;
            int a = x.Pair.A.id.CompareTo(y.Pair.A.id);
            return a != 0 ? a : x.Pair.B.id.CompareTo(y.Pair.B.id);
        });

        // Hooks may switch objects off or on; the records are settled first so that changes made
        // by a hook apply from the next step.
        foreach (var e in pending)
        {
            if (!e.Pair.A.registered || !e.Pair.B.registered) continue;
            if (e.Trigger)
            {
                Deliver(e.Pair.A, e.Phase, e.Pair.B);
                if (e.Pair.A.registered && e.Pair.B.registered) Deliver(e.Pair.B, e.Phase, e.Pair.A);
            }
            else
            {
                if (e.ForA != null) Deliver(e.Pair.A, e.Phase, e.ForA);
                if (e.ForB != null && e.Pair.A.registered && e.Pair.B.registered) Deliver(e.Pair.B, e.Phase, e.ForB);
            }
        }
        pending.Clear();
    }

    private void CollectTouchingPairs()
    {
        touchingNow.Clear();
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            foreach (var arbiter in body.Contacts)
            {
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is Rigidbody && arbiter.Body1 != body) continue; // the other body reports it
                ref var data = ref arbiter.Handle.Data;
                if (TouchingSlots(arbiter) == 0) continue;
                if (!shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !shapeOwners.TryGetValue(data.Key.Key2, out var c2)) continue;
                var pair = ColliderPair.Of(c1, c2);
                if (!arbitersByPair.TryGetValue(pair, out var list))
                {
                    list = arbiterLists.Count > 0 ? arbiterLists.Pop() : [];
                    arbitersByPair[pair] = list;
                    touchingNow.Add(pair);
                }
                list.Add(arbiter);
            }
        }
    }

    /// <summary>A sleeping body is not tested against triggers, yet it has not left them.</summary>
    private void KeepSleepingOverlaps()
    {
        foreach (var pair in triggersBefore)
        {
            if (triggersNow.Contains(pair) || !(pair.A.IsTrigger || pair.B.IsTrigger)) continue;
            if (!IsAwake(pair.A) && !IsAwake(pair.B)) triggersNow.Add(pair);
        }
    }

    private static bool IsAwake(Collider c) => c.owner?.body is { } b && b.IsActive;

    private static JBody? BodyOf(Collider c) => c.owner?.body ?? c.staticBody;

    private Collision? MakeCollision(Collider self, Collider other, List<Arbiter> arbiters)
    {
        if (!Listens(self, trigger: false)) return null;
        var mine = BodyOf(self);
        var points = new List<ContactPoint>(4);
        foreach (var a in arbiters)
        {
            ref var data = ref a.Handle.Data;
            float sign = a.Body1 == mine ? -1f : 1f; // the solver's normal pushes the second body
            var p1 = a.Body1.Position.ToNumerics();
            var p2 = a.Body2.Position.ToNumerics();
            uint touching = TouchingSlots(a);
            for (int i = 0; i < 4; i++)
            {
                if ((touching & (1u << i)) == 0) continue;
                ref var contact = ref ContactAt(ref data, i);
                var onFirst = p1 + contact.RelativePosition1.ToNumerics();
                var onSecond = p2 + contact.RelativePosition2.ToNumerics();
                var n = contact.Normal.ToNumerics() * sign;
                float depth = MathF.Abs(Vector3.Dot(onFirst - onSecond, n));
                points.Add(new ContactPoint((onFirst + onSecond) * 0.5f, n, -depth));
            }
        }
        return new Collision(other, points, RelativeVelocity(self, other));
    }

    /// <summary>
    /// How close (metres) a held contact must be to count as touching. A swept body is stopped just
    /// short of what it runs into: the solver keeps such a contact about a centimetre open rather than
    /// letting the shapes sink into each other, so a car pressed against a wall never penetrates it.
    /// </summary>
    internal const float HeldContactReach = 0.03f;

    /// <summary>
    /// The contact slots of an arbiter that touch, as bits 0…3. The solver marks a slot that holds a
    /// contact in the mask's upper four bits and one whose shapes overlap in the lower four; a held
    /// contact that is still open counts when its gap is within <see cref="HeldContactReach"/>.
    /// </summary>
    private static uint TouchingSlots(Arbiter a)
    {
        ref var data = ref a.Handle.Data;
        uint touching = data.UsageMask & ContactData.MaskContactAll;
        uint held = (data.UsageMask >> 4) & ContactData.MaskContactAll & ~touching;
        if (held == 0) return touching;
        var p1 = a.Body1.Position.ToNumerics();
        var p2 = a.Body2.Position.ToNumerics();
        for (int i = 0; i < 4; i++)
        {
            if ((held & (1u << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            var gap = Vector3.Dot(p2 + contact.RelativePosition2.ToNumerics() - (p1 + contact.RelativePosition1.ToNumerics()), contact.Normal.ToNumerics());
            if (gap <= HeldContactReach) touching |= 1u << i;
        }
        return touching;
    }

    private Collision? ExitCollision(Collider self, Collider other) =>
        Listens(self, trigger: false) ? new Collision(other, [], RelativeVelocity(self, other)) : null;

    private static Vector3 RelativeVelocity(Collider self, Collider other) =>
        (self.owner?.preStepVelocity ?? Vector3.Zero) - (other.owner?.preStepVelocity ?? Vector3.Zero);

    private static ref ContactData.Contact ContactAt(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void Deliver(Collider self, Phase phase, Collision collision) =>
        ForEachReceiver(self, c =>
        {
            switch (phase)
            {
                case Phase.Enter: Lifecycle.Guard(c, "OnCollisionEnter", () => c.OnCollisionEnter(collision)); break;
                case Phase.Stay: Lifecycle.Guard(c, "OnCollisionStay", () => c.OnCollisionStay(collision)); break;
                default: Lifecycle.Guard(c, "OnCollisionExit", () => c.OnCollisionExit(collision)); break;
            }
        }, trigger: false);

    private static void Deliver(Collider self, Phase phase, Collider other) =>
        ForEachReceiver(self, c =>
        {
            switch (phase)
            {
                case Phase.Enter: Lifecycle.Guard(c, "OnTriggerEnter", () => c.OnTriggerEnter(other)); break;
                case Phase.Stay: Lifecycle.Guard(c, "OnTriggerStay", () => c.OnTriggerStay(other)); break;
                default: Lifecycle.Guard(c, "OnTriggerExit", () => c.OnTriggerExit(other)); break;
            }
        }, trigger: true);

    /// <summary>The components on the collider's object and, when the body sits on another object, on the body's object.</summary>
    private static void ForEachReceiver(Collider self, Action<Component> call, bool trigger)
    {
        var objects = self.owner != null && self.owner.GameObject != self.GameObject
            ? [self.GameObject, self.owner.GameObject]
            : new[] { self.GameObject };
        foreach (var go in objects)
            foreach (var c in go.Components.ToArray())
                if (c.IsActiveAndEnabled && ListensFor(c.GetType(), trigger)) call(c);
    }

    private static bool Listens(Collider self, bool trigger)
    {
        foreach (var c in self.GameObject.Components)
            if (ListensFor(c.GetType(), trigger)) return true;
        if (self.owner != null && self.owner.GameObject != self.GameObject)
            foreach (var c in self.owner.GameObject.Components)
                if (ListensFor(c.GetType(), trigger)) return true;
        return false;
    }

    /// <summary>Whether a component type overrides any of the collision (or trigger) hooks; cached per type.</summary>
    private static bool ListensFor(Type type, bool trigger)
    {
        if (!listenerTypes.TryGetValue(type, out var kinds))
        {
            static bool Overrides(Type t, string name, Type arg) =>
                t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg])?.DeclaringType != typeof(Component);
            kinds = (
                Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)) || Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision)) || Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision)),
                Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider)) || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)));
            listenerTypes[type] = kinds;
        }
        return trigger ? kinds.Trigger : kinds.Collision;
    }
}
