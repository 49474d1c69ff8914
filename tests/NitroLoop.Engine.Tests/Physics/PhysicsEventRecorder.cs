/*
 * Keeps a log of physics callbacks for tests to query after stepping the app. Each hook appends
 * one entry in the order it arrives, stamped with the current app's step counter, and Count
 * filters that log by kind and, if wanted, by the other collider.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

/// <summary>Writes down every trigger and contact hook its object receives, with the step it came in.</summary>
internal sealed class PhysicsEventRecorder : Behaviour
{
    public List<(string Kind, Collider Other, Vector3 RelativeVelocity, long Step)> Events { get; } = [];

    /// <summary>
    /// Kind must match the logged text exactly, such as "TriggerEnter"; a null collider counts
    /// entries from every collider.
    /// </summary>
    public int Count(string kind, Collider? other = null)
    {
        int n = 0;
        foreach (var e in Events)
            if (e.Kind == kind && (other is null || e.Other == other)) n++;
        return n;
    }

    private static long Step => App.Current.Physics.Steps;

    /// <summary>
    /// Trigger hooks bring no velocity, so the entry holds a zero vector.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Events.Add(("TriggerEnter", other, default, Step));
    protected internal override void OnTriggerExit(Collider other) => Events.Add(("TriggerExit", other, default, Step));
    protected internal override void OnCollisionEnter(Collision collision) =>
        Events.Add(("CollisionEnter", collision.Collider, collision.RelativeVelocity, Step));
    protected internal override void OnCollisionExit(Collision collision) =>
        Events.Add(("CollisionExit", collision.Collider, collision.RelativeVelocity, Step));
}
