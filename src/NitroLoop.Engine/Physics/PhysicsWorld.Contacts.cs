/*
 * Finds which trigger pairs and body pairs began or stopped touching in a physics step and tells
 * the behaviours on both sides. Overlaps are recorded first, by RecordTriggerOverlap and
 * FindKinematicTriggerOverlaps; FindTriggerChanges then diffs them against the previous step,
 * while FindContactChanges rebuilds the contacts from the solver's arbiters itself. Both leave
 * sorted enter and exit lists and swap their now and before buffers, so each must run once per
 * step. Dispatch comes last, because handlers run game code that may destroy colliders or remove
 * bodies.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

// Trigger overlaps and body contacts of each step, compared with the step before and sent to the behaviours as enter and exit calls.
public sealed partial class PhysicsWorld
{
    // Trigger overlaps of the current and previous step; lists keep a reproducible order, sets answer "was it there".
    private List<TriggerPair> _triggersNow = [];
    private List<TriggerPair> _triggersBefore = [];
    private HashSet<long> _triggerKeysNow = [];
    private HashSet<long> _triggerKeysBefore = [];
    private readonly List<TriggerPair> _triggerEnters = [];
    private readonly List<TriggerPair> _triggerExits = [];
    private readonly List<IDynamicTreeProxy> _overlapCandidates = [];

    private List<ContactPair> _contactsNow = [];
    private List<ContactPair> _contactsBefore = [];
    /// <summary>
    /// Maps a pair key to the position of its entry in the matching contact list, so list and
    /// dictionary must be filled, cleared and swapped together.
    /// </summary>
    private Dictionary<long, int> _contactIndexNow = [];
    private Dictionary<long, int> _contactIndexBefore = [];
    private readonly List<ContactPair> _contactEnters = [];
    private readonly List<ContactPair> _contactExits = [];
    /// <summary>
    /// The same two objects are refilled for each contact pair, so a handler that needs the values
    /// later has to copy them out during the call.
    /// </summary>
    private readonly Collision _collisionA = new();
    private readonly Collision _collisionB = new();

    internal void RecordTriggerOverlap(Collider trigger, Collider other)
    {
        long key = TriggerPair.MakeKey(trigger, other);
        // Add returns false for a key already in the set, so a pair reported by several shapes is
        // listed once.
        if (_triggerKeysNow.Add(key)) _triggersNow.Add(new TriggerPair(key, trigger, other));
    }

    /// <summary>
    /// Unlike FindContactChanges, this does not clear the now list and set, since they already hold
    /// the step's overlaps. After the swap they hold the older step's pairs and have to be emptied
    /// before the next recording starts.
    /// </summary>
    private void FindTriggerChanges()
    {
        _triggerEnters.Clear();
        _triggerExits.Clear();
        foreach (TriggerPair p in _triggersBefore)
        {
            if (_triggerKeysNow.Contains(p.Key)) continue;
            if (!IsIn(p.Trigger) || !IsIn(p.Other)) continue; // left the world: no exit call
            // Nothing awake on either side (asleep, or waking this very step) means the pair was not
            // tested, not that it parted.
            if (!p.Trigger.Body!.WasTested && !p.Other.Body!.WasTested)
            {
                // Carrying the pair over keeps it known for the next step. Its key is also in the
                // before set, so the loop below does not report it as a new enter.
                _triggerKeysNow.Add(p.Key);
                _triggersNow.Add(p);
                continue;
            }
            _triggerExits.Add(p);
        }
        foreach (TriggerPair p in _triggersNow)
            if (!_triggerKeysBefore.Contains(p.Key)) _triggerEnters.Add(p);
        // Sorting makes the order of the calls depend on the pairs themselves and not on the order
        // in which overlaps were found.
        _triggerEnters.Sort();
        _triggerExits.Sort();
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        (_triggerKeysBefore, _triggerKeysNow) = (_triggerKeysNow, _triggerKeysBefore);
    }

    /// <summary>
    /// The solver never tests a kinematic body against static or kinematic ones, yet a parked or
    /// respawning car (kinematic) must still meet gates and hazards: test those trigger pairs here.
    /// </summary>
    private void FindKinematicTriggerOverlaps()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (body.Rigidbody is not { IsKinematic: true }) continue;
            ReadOnlyList<RigidBodyShape> shapes = body.Body.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                RigidBodyShape shape = shapes[k];
                if (shape is not IColliderShape own) continue;
                JBoundingBox box = shape.WorldBoundingBox;
                _overlapCandidates.Clear();
                _world.DynamicTree.Query(_overlapCandidates, in box);
                foreach (IDynamicTreeProxy proxy in _overlapCandidates)
                {
                    if (proxy is not RigidBodyShape other || other is not IColliderShape theirs) continue;
                    if (other.RigidBody is not { } otherBody || otherBody == body.Body) continue;
                    Collider a = own.Owner, b = theirs.Owner;
                    // Exactly one of the two must be a trigger: two triggers do not notice each
                    // other, and two solid colliders are no trigger overlap.
                    if (a.IsTrigger == b.IsTrigger || !ShouldCollide(a, b)) continue;
                    // Awake dynamic bodies are tested by the solver's own pass.
                    if (otherBody.MotionType == MotionType.Dynamic && otherBody.IsActive) continue;
                    Collider trigger = a.IsTrigger ? a : b, touched = a.IsTrigger ? b : a;
                    // One overlapping road triangle is enough; skip the exact test for the rest.
                    if (_triggerKeysNow.Contains(TriggerPair.MakeKey(trigger, touched))) continue;
                    // The tree query only compared bounding boxes; the exact shape test needs both
                    // poses. Two kinematic bodies reach this from either side, and the key check
                    // above drops the second visit.
                    JQuaternion qa = body.Body.Orientation, qb = otherBody.Orientation;
                    JVector pa = body.Body.Position, pb = otherBody.Position;
                    if (!NarrowPhase.Overlap(in shape, in other, in qa, in qb, in pa, in pb)) continue;
                    RecordTriggerOverlap(trigger, touched);
                }
            }
        }
        // Emptied so the list does not keep references to shapes between steps.
        _overlapCandidates.Clear();
    }

    /// <summary>
    /// A collider without a body fails the pattern as well, which is why callers may use Body!
    /// after this check.
    /// </summary>
    private bool IsIn(Collider c) => c.Body is { Removed: false } && c.World == this;

    private void FindContactChanges()
    {
        _contactsNow.Clear();
        _contactIndexNow.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            // A static body's contacts are met through its moving partner. A contact between two
            // moving bodies may be met twice, and NoteContact folds both into one entry.
            if (body.IsStatic) continue;
            foreach (Arbiter arbiter in body.Body.Contacts) NoteContact(arbiter);
        }

        _contactEnters.Clear();
        _contactExits.Clear();
        foreach (ContactPair p in _contactsBefore)
        {
            if (_contactIndexNow.ContainsKey(p.Key)) continue;
            if (p.A.Removed || p.B.Removed) continue;
            if (!p.A.WasSolved && !p.B.WasSolved)
            {
                // The count is read before the Add, so it is the index the pair is about to take.
                _contactIndexNow[p.Key] = _contactsNow.Count;
                _contactsNow.Add(p);
                continue;
            }
            ContactPair exit = p;
            // The pair no longer touches, so its last known point is used, with the velocities
            // left after the step.
            exit.RelativeVelocity = VelocityAt(p.A, p.Point, false) - VelocityAt(p.B, p.Point, false);
            _contactExits.Add(exit);
        }
        foreach (ContactPair p in _contactsNow)
        {
            if (_contactIndexBefore.ContainsKey(p.Key)) continue;
            ContactPair enter = p;
            // Motion from before the solver: the closing speed at the moment of impact.
            enter.RelativeVelocity = VelocityAt(p.A, p.Point, true) - VelocityAt(p.B, p.Point, true);
            _contactEnters.Add(enter);
        }
        _contactEnters.Sort();
        _contactExits.Sort();
        (_contactsBefore, _contactsNow) = (_contactsNow, _contactsBefore);
        (_contactIndexBefore, _contactIndexNow) = (_contactIndexNow, _contactIndexBefore);
    }

    private void NoteContact(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        // Low bits: contacts valid now; high bits: contacts the solver just used (a resting contact may show only these).
        uint valid = (cd.UsageMask | (cd.UsageMask >> 4)) & ContactData.MaskContactAll;
        // A mask with only bit 5 set shifts down to bit 1, so the pair still counts as touching.
        if (valid == 0) return;
        if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2 || b1 == b2) return;
        ref ContactData.Contact contact = ref cd.Contact0;
        if ((valid & ContactData.MaskContact0) == 0)
        {
            if ((valid & ContactData.MaskContact1) != 0) contact = ref cd.Contact1;
            else if ((valid & ContactData.MaskContact2) != 0) contact = ref cd.Contact2;
            else contact = ref cd.Contact3;
        }
        Vector3 point = (Vector3)arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 normal = contact.Normal;
        // The lower Id becomes A whichever way round the arbiter holds the bodies, so the key and
        // the sign of the velocities stay the same from step to step.
        PhysicsBody a = b1.Id < b2.Id ? b1 : b2, b = a == b1 ? b2 : b1;
        // Turns the normal towards A. With the point at the origin, A at (0, 1, 0) and a normal of
        // (0, -1, 0), the dot product is -1 and the normal becomes (0, 1, 0).
        if (Vector3.Dot(normal, a.Position - point) < 0f) normal = -normal;
        long key = ContactPair.MakeKey(a, b);
        var pair = new ContactPair(key, a, b, point, normal, cd.Key);
        if (_contactIndexNow.TryGetValue(key, out int index))
        {
            // Several triangles touch: keep the same one every run, whatever order the contacts come in.
            ArbiterKey kept = _contactsNow[index].Arbiter;
            // Key1 decides and Key2 breaks ties: (5, 7) replaces a kept (5, 9). The entry is
            // overwritten in place, so its index stays valid.
            if (cd.Key.Key1 < kept.Key1 || (cd.Key.Key1 == kept.Key1 && cd.Key.Key2 < kept.Key2)) _contactsNow[index] = pair;
            return;
        }
        _contactIndexNow[key] = _contactsNow.Count;
        _contactsNow.Add(pair);
    }

    private static Vector3 VelocityAt(PhysicsBody body, Vector3 point, bool beforeStep)
    {
        if (body.IsStatic) return Vector3.Zero;
        // Velocity of a point on a rigid body is v + w × r. A spin of (0, 0, 2) at offset (1, 0,
        // 0) adds (0, 2, 0). The offset must use the centre from the same moment as the
        // velocities.
        return beforeStep
            ? body.PreVelocity + Vector3.Cross(body.PreAngularVelocity, point - body.PrePosition)
            : body.Velocity + Vector3.Cross(body.AngularVelocity, point - body.Position);
    }

    private void Dispatch()
    {
        foreach (TriggerPair p in _triggerEnters)
        {
            // Checked again because an earlier handler in this loop may have taken a collider out
            // of the world. Exits skip the check, so the remaining side still hears that the pair
            // parted.
            if (!IsIn(p.Trigger) || !IsIn(p.Other)) continue;
            SendTrigger(p.Trigger, p.Other, enter: true);
            SendTrigger(p.Other, p.Trigger, enter: true);
        }
        foreach (TriggerPair p in _triggerExits)
        {
            SendTrigger(p.Trigger, p.Other, enter: false);
            SendTrigger(p.Other, p.Trigger, enter: false);
        }
        foreach (ContactPair p in _contactEnters) SendContact(p, enter: true);
        foreach (ContactPair p in _contactExits) SendContact(p, enter: false);
        _triggerEnters.Clear();
        _triggerExits.Clear();
        _contactEnters.Clear();
        _contactExits.Clear();
    }

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed) return;
        GameObject go = self.GameObject;
        SendTriggerTo(go, other, enter);
        // A collider may sit on another object than its rigidbody; both objects are told, but a
        // shared one only once.
        if (self.Body?.Rigidbody is { } rb && rb.GameObject != go) SendTriggerTo(rb.GameObject, other, enter);
    }

    private static void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            // When AbsorbException returns true the remaining behaviours still get their call;
            // when it returns false the exception leaves Dispatch.
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (App.Current.AbsorbException(e, b))
            {
            }
        }
    }

    private void SendContact(in ContactPair p, bool enter)
    {
        // A handler called earlier in the same dispatch may have removed either body; then neither
        // side is told.
        if (p.A.Removed || p.B.Removed) return;
        Collider? ca = p.A.PrimaryCollider, cb = p.B.PrimaryCollider;
        if (ca is null || cb is null) return;
        _collisionA.Set(cb, p.RelativeVelocity, p.Point, p.Normal);
        SendContactTo(p.A, ca, _collisionA, enter);
        // The stored velocity is A's minus B's and the normal faces A. Negating both gives B the
        // same view from its own side.
        _collisionB.Set(ca, -p.RelativeVelocity, p.Point, -p.Normal);
        SendContactTo(p.B, cb, _collisionB, enter);
    }

    private static void SendContactTo(PhysicsBody body, Collider own, Collision collision, bool enter)
    {
        GameObject? bodyObject = body.Rigidbody?.GameObject;
        if (bodyObject is not null) SendContactTo(bodyObject, collision, enter);
        // For a static body bodyObject is null, so only the collider's object is called.
        if (!own.IsDestroyed && own.GameObject != bodyObject) SendContactTo(own.GameObject, collision, enter);
    }

    private static void SendContactTo(GameObject go, Collision collision, bool enter)
    {
        IReadOnlyList<Component> components = go.Components;
        // Looping by index with Count read on each pass avoids an enumerator, which could throw if
        // a handler changed the component list.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnCollisionEnter(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception e) when (App.Current.AbsorbException(e, b))
            {
            }
        }
    }
}
