/*
 * Keeps three things in step as components come and go: the solver's bodies, the _bodies list, and
 * the Body links on colliders and rigidbodies. AddCollider and AddRigidbody lead into each other,
 * so either may be registered first; both create bodies through NewBody and join colliders to a
 * rigidbody's body through Attach. Removal ends in RemoveBody, which detaches hinges before the
 * solver body goes. After Dispose, adding throws, while removing only clears links.
 */
using System.Numerics;
using Jitter2.Dynamics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Engine.Physics;

// Adding and removing colliders, rigidbodies and hinges: each rigidbody becomes one body, each lone collider a static one.
public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (c.Body is not null || !c.CanRegister) return;
        AssignId(c);
        // Mesh colliders skip the search, so they get a static body of their own even beneath an
        // active rigidbody.
        Rigidbody? rb = c is MeshCollider ? null : ActiveRigidbodyOf(c);
        if (rb is not null)
        {
            if (rb.Body is null) AddRigidbody(rb); // attaches c with the rest of its colliders
            else Attach(rb.Body, c);
            return;
        }
        if (c is MeshCollider && ActiveRigidbodyOf(c) is not null)
            Debug.LogWarning($"{c.Name}: a mesh collider is always static; it does not move with its rigidbody.");

        c.Shapes.Clear();
        Transform t = c.Transform;
        // The body itself takes the collider's pose below, so the shapes sit at its origin and
        // only the scale is built into them.
        c.BuildShapes(c.Shapes, Vector3.Zero, Quaternion.Identity, t.LossyScale);
        RigidBody jb = _world.CreateRigidBody();
        PhysicsBody body = NewBody(jb, null, c);
        body.Colliders.Add(c);
        c.Body = body;
        // Static and placed before the shapes go in, so the tree files them as resting proxies;
        // otherwise every road triangle would have its bounds refreshed every step.
        body.RefreshMotionType();
        body.SyncFromTransform();
        body.AddShapes(c);
        body.RefreshMaterial();
        if (c is MeshCollider) _rayIndex.Add(body);
    }

    internal void RemoveCollider(Collider c)
    {
        PhysicsBody? body = c.Body;
        if (body is null) return;
        c.Body = null;
        // The solver body is already gone or going here, so only the collider's own state is
        // cleared.
        if (_disposed || body.Removed)
        {
            c.Shapes.Clear();
            return;
        }
        body.Colliders.Remove(c);
        // A static body exists for this one collider and goes with it; a rigidbody's body stays,
        // with material and mass worked out again without the collider.
        if (body.IsStatic)
        {
            RemoveBody(body);
        }
        else
        {
            body.RemoveShapes(c);
            body.RefreshMaterial();
            body.RefreshMass();
        }
        c.Shapes.Clear();
    }

    internal PhysicsBody AddRigidbody(Rigidbody rb)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (rb.Body is { } existing) return existing;
        RigidBody jb = _world.CreateRigidBody();
        PhysicsBody body = NewBody(jb, rb, null);
        rb.Body = body;
        rb.World = this;
        body.RefreshMotionType();
        body.SyncFromTransform();
        foreach (Collider c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            // A collider beneath a nested active rigidbody belongs to that one, so it is left
            // alone here.
            if (c is MeshCollider || !c.CanRegister || ActiveRigidbodyOf(c) != rb) continue;
            // It may have been registered earlier as a static body or under a rigidbody higher up,
            // and must leave that body first. Its Id survives the move.
            if (c.Body is not null) RemoveCollider(c);
            AssignId(c);
            // Material and mass are refreshed once after the loop instead of once per collider.
            Attach(body, c, refresh: false);
        }
        body.RefreshMaterial();
        body.RefreshMass();
        // Restores the motion that was set while unregistered or saved when the rigidbody last
        // left a world.
        body.SetVelocity(rb.StoredVelocity);
        body.SetAngularVelocity(rb.StoredAngularVelocity);
        return body;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        PhysicsBody? body = rb.Body;
        if (body is null) return;
        rb.Body = null;
        if (_disposed || body.Removed) return;
        Collider[] colliders = [.. body.Colliders];
        // Links are cleared before the colliders are added again, because AddCollider ignores one
        // whose Body is still set.
        foreach (Collider c in colliders)
        {
            c.Body = null;
            c.Shapes.Clear();
        }
        body.Colliders.Clear();
        RemoveBody(body);
        // Colliders that stay active fall back to being static (or join a rigidbody further up).
        foreach (Collider c in colliders)
            if (c.CanRegister) AddCollider(c);
    }

    internal void AddHinge(HingeJoint hinge)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Rigidbody? own = hinge.GetComponent<Rigidbody>();
        if (own is null || own.IsDestroyed)
        {
            Debug.LogWarning($"{hinge.Name}: a hinge needs a rigidbody on its own object.");
            return;
        }
        // Registers the rigidbody on demand, so the hinge does not depend on which component was
        // activated first.
        PhysicsBody body = own.Body ?? AddRigidbody(own);
        // Stays null without a connected body, which pins the hinge to the world through NullBody.
        PhysicsBody? other = null;
        if (hinge.ConnectedBody is { } connected)
        {
            if (connected.IsDestroyed || !connected.GameObject.ActiveInHierarchy)
            {
                Debug.LogWarning($"{hinge.Name}: the connected body is inactive; the hinge waits until both are active.");
                return;
            }
            other = connected.Body ?? AddRigidbody(connected);
        }
        Transform t = hinge.Transform;
        Vector3 anchor = t.TransformPoint(hinge.Anchor);
        Vector3 axis = t.TransformDirection(hinge.Axis);
        // An axis shorter than about 1e-6 has no usable direction, and normalizing a zero one
        // would give NaN.
        if (axis.LengthSquared() < 1e-12f) axis = t.Right;
        var joint = new Jitter2.Dynamics.Constraints.HingeJoint(_world, other?.Body ?? _world.NullBody, body.Body,
            anchor, Vector3.Normalize(axis), Jitter2.Dynamics.Constraints.JointDrive.None);
        hinge.Attach(this, joint, body, other);
        // Listed on both bodies, so removing either one detaches the hinge.
        body.Joints.Add(hinge);
        other?.Joints.Add(hinge);
        body.Wake();
    }

    internal void RemoveHinge(HingeJoint hinge, Jitter2.Dynamics.Constraints.HingeJoint joint, PhysicsBody body, PhysicsBody? other)
    {
        body.Joints.Remove(hinge);
        other?.Joints.Remove(hinge);
        // The joint is taken out of the solver only while the world and both bodies are still in
        // place.
        if (_disposed || body.Removed || other is { Removed: true }) return;
        joint.Remove();
        body.Wake();
        other?.Wake();
    }

    internal void AssignId(Collider c)
    {
        // An Id lasts as long as the collider stays with this world, through removal and
        // re-adding. Numbering starts at 1, so 0 means none given yet.
        if (c.World == this && c.Id != 0) return;
        c.World = this;
        c.Id = ++_nextColliderId;
    }

    private void Attach(PhysicsBody body, Collider c, bool refresh = true)
    {
        Transform bt = body.Transform, ct = c.Transform;
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        // Brings the collider's pose into the body's frame; on the same transform it is simply
        // zero and identity. For a body at (10,0,0) turned 90° about Y and a collider at (12,0,0),
        // the difference (2,0,0) turns back into the offset (0,0,2).
        if (ct != bt)
        {
            Quaternion inv = Quaternion.Inverse(bt.Rotation);
            offset = Vector3.Transform(ct.Position - bt.Position, inv);
            rotation = Quaternion.Normalize(inv * ct.Rotation);
        }
        c.Shapes.Clear();
        c.BuildShapes(c.Shapes, offset, rotation, ct.LossyScale);
        body.Colliders.Add(c);
        c.Body = body;
        body.AddShapes(c);
        if (!refresh) return;
        body.RefreshMaterial();
        body.RefreshMass();
    }

    private PhysicsBody NewBody(RigidBody jb, Rigidbody? rb, Collider? staticCollider)
    {
        // Slot must equal the body's index in _bodies; RemoveBody relies on it.
        var body = new PhysicsBody(jb, ++_nextBodyId, rb, staticCollider) { Slot = _bodies.Count };
        _bodies.Add(body);
        jb.BeginCollide += _onBeginCollide;
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Removed) return;
        // Runs while Removed is still false, since RemoveHinge skips the solver joint once a body
        // is marked. The copy is needed because detaching edits Joints.
        foreach (HingeJoint h in body.Joints.ToArray()) h.Detach();
        body.Removed = true;
        int slot = body.Slot;
        int last = _bodies.Count - 1;
        // Fills the gap with the last body instead of shifting the list: removing slot 1 of four
        // moves the body in slot 3 to slot 1. The list therefore does not keep creation order.
        if (slot != last)
        {
            _bodies[slot] = _bodies[last];
            _bodies[slot].Slot = slot;
        }
        _bodies.RemoveAt(last);
        body.Slot = -1;
        body.Body.BeginCollide -= _onBeginCollide;
        _rayIndex.Remove(body);
        _world.Remove(body.Body);
    }

    private static Rigidbody? ActiveRigidbodyOf(Collider c)
    {
        // The nearest rigidbody decides, starting with the collider's own object. If that one is
        // inactive the answer is null, even with an active one higher up.
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is null) continue;
            return rb.GameObject.ActiveInHierarchy && rb.GameObject.Live ? rb : null;
        }
        return null;
    }
}
