using System.Numerics;
using Jitter2.Dynamics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Resting contacts end and begin again now and then, and a pair woken from sleep can miss a step of testing:
    // a contact or an overlap is over only after this many steps apart.
    private const int GraceSteps = 3;
    /// <summary>
    /// Stands in contacts for a pair that has not ended; it cannot clash with an end step, since
    /// stepIndex counts up from zero.
    /// </summary>
    private const long Touching = -1;

    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly Action<Component> triggerCall;
    private readonly Action<Component> collisionCall;
    private readonly Dictionary<ShapePair, long> contacts = [];
    private readonly List<ShapePair> newOverlaps = [];
    private readonly List<ContactBegin> newContacts = [];
    private readonly List<ShapePair> stale = [];
    private readonly List<ShapePair> kept = [];
    private readonly HashSet<ShapePair> overlapsNow = [];
    /// <summary>
    /// Maps each known pair to the last step it was seen, or was kept because both sides were
    /// asleep.
    /// </summary>
    private readonly Dictionary<ShapePair, long> overlaps = [];
    private long stepIndex;
    /// <summary>
    /// The cached delegates take only the receiving component, so the other side travels through
    /// these two fields, set just before each send.
    /// </summary>
    private Collider? deliverOther;
    private Collision deliverCollision;

    /// <summary>Called by the pair filter for every trigger pair whose solids overlap in this step, on any of the step's threads.</summary>
    internal void RecordOverlap(ShapePair pair)
    {
        // A big trigger records thousands a step: the lock only where workers share the set.
        if (stepThreads == 1)
        {
            overlapsNow.Add(pair);
            return;
        }
        lock (overlapsNow) overlapsNow.Add(pair);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        var pair = ShapePair.Of(key.Key1, key.Key2);
        if (contacts.TryGetValue(pair, out var ended))
        {
            // Touching again within the grace steps revives the entry without a new event.
            if (ended != Touching) contacts[pair] = Touching;
            return;
        }
        contacts[pair] = Touching;
        if (!shapes.TryGetValue(pair.First, out var first) || !shapes.TryGetValue(pair.Second, out var second)) return;
        // Velocities are taken now because a body frozen by WriteBack would read zero by the time
        // of delivery.
        newContacts.Add(new ContactBegin(pair, VelocityOf(second) - VelocityOf(first)));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        var pair = ShapePair.Of(key.Key1, key.Key2);
        // Only stamps a pair still known, so a late end cannot bring back a forgotten one.
        if (contacts.ContainsKey(pair)) contacts[pair] = stepIndex;
    }

    private static Vector3 VelocityOf(Collider c) => c.Body is { MotionType: MotionType.Dynamic } body ? body.Velocity : Vector3.Zero;

    /// <summary>
    /// Static bodies count as not awake, so a body sleeping inside a static trigger keeps its
    /// overlap.
    /// </summary>
    private static bool IsAwake(Collider c) => c.Body is { } body && body.MotionType != MotionType.Static && body.IsActive;

    /// <summary>Diffs this step's overlaps against those already known: what is new is an entry.</summary>
    private void FinishOverlaps()
    {
        foreach (var pair in overlapsNow)
        {
            if (!overlaps.ContainsKey(pair)) newOverlaps.Add(pair);
            overlaps[pair] = stepIndex;
        }
        overlapsNow.Clear();
        foreach (var (pair, seen) in overlaps)
        {
            if (seen == stepIndex) continue;
            // Neither side is awake, so the pair was not tested: it still overlaps.
            if (shapes.TryGetValue(pair.First, out var a) && shapes.TryGetValue(pair.Second, out var b) && !IsAwake(a) && !IsAwake(b))
            {
                kept.Add(pair);
            }
            else if (stepIndex - seen >= GraceSteps)
            {
                stale.Add(pair);
            }
        }
        // Restamped after the walk, so the grace steps start counting only once a side wakes.
        foreach (var pair in kept) overlaps[pair] = stepIndex;
        foreach (var pair in stale) overlaps.Remove(pair);
        kept.Clear();
        stale.Clear();
    }

    private void ExpireContacts()
    {
        foreach (var (pair, ended) in contacts)
        {
            // The end was stamped before stepIndex rose: a contact ended at 10 survives the checks
            // at 11 and 12 and goes at 13.
            if (ended != Touching && stepIndex - ended >= GraceSteps) stale.Add(pair);
        }
        foreach (var pair in stale) contacts.Remove(pair);
        stale.Clear();
    }

    /// <summary>
    /// Removed shapes get no grace steps. Must run before Flush clears removedShapes.
    /// </summary>
    private void ForgetPairsOfRemovedShapes()
    {
        foreach (var (pair, _) in overlaps)
        {
            if (removedShapes.Contains(pair.First) || removedShapes.Contains(pair.Second)) stale.Add(pair);
        }
        foreach (var pair in stale) overlaps.Remove(pair);
        stale.Clear();
        foreach (var (pair, _) in contacts)
        {
            if (removedShapes.Contains(pair.First) || removedShapes.Contains(pair.Second)) stale.Add(pair);
        }
        foreach (var pair in stale) contacts.Remove(pair);
        stale.Clear();
    }

    /// <summary>Entries first, then new contacts, each in shape order so runs repeat exactly.</summary>
    private void Deliver()
    {
        try
        {
            // The pairs came out of a hash set filled by several threads, so their order means
            // nothing until sorted.
            newOverlaps.Sort();
            foreach (var pair in newOverlaps)
            {
                if (!shapes.TryGetValue(pair.First, out var a) || !shapes.TryGetValue(pair.Second, out var b)) continue;
                DeliverTrigger(a, b);
                DeliverTrigger(b, a);
            }
            newContacts.Sort();
            foreach (var contact in newContacts)
            {
                if (!shapes.TryGetValue(contact.Pair.First, out var a) || !shapes.TryGetValue(contact.Pair.Second, out var b)) continue;
                DeliverCollision(a, b, contact.RelativeVelocity);
                // Each side hears the other's velocity relative to itself: with the first at rest
                // and the second falling at (0, -4, 0), the first gets (0, -4, 0) and the second
                // (0, 4, 0).
                DeliverCollision(b, a, -contact.RelativeVelocity);
            }
        }
        finally
        {
            // A rethrown component error must not deliver this step's events again.
            newOverlaps.Clear();
            newContacts.Clear();
            deliverOther = null;
            deliverCollision = default;
        }
    }

    private void DeliverTrigger(Collider self, Collider other)
    {
        // Checked for each direction, since the first side's callback may have disabled either
        // collider.
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled) return;
        deliverOther = other;
        SendToObjectsOf(self, triggerCall, "OnTriggerEnter");
    }

    private void DeliverCollision(Collider self, Collider other, Vector3 otherRelativeVelocity)
    {
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled) return;
        deliverCollision = new Collision(other, other.Owner?.GameObject ?? other.GameObject, otherRelativeVelocity);
        SendToObjectsOf(self, collisionCall, "OnCollisionEnter");
    }

    /// <summary>The collider's own object hears it, and the object of its body when that is another one.</summary>
    private static void SendToObjectsOf(Collider self, Action<Component> call, string where)
    {
        var own = self.GameObject;
        var bodyObject = self.Owner?.GameObject;
        SendTo(own, call, where);
        if (bodyObject is not null && bodyObject != own) SendTo(bodyObject, call, where);
    }

    private static void SendTo(GameObject target, Action<Component> call, string where)
    {
        if (!target.IsLive) return;
        var engine = target.Engine;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested right before each call, so a component disabled by an earlier callback is
            // passed over.
            if (c.IsActiveAndEnabled) engine.Call(c, call, where);
        }
    }
}
