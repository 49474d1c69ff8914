using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// The wheels of one body, once per step before the solver: each casts and springs, then a few passes
/// of brake and side friction, in alternating order so that no wheel is favoured (a car with the
/// same grip on both sides runs straight).
/// </summary>
internal static class WheelSolver
{
    private const int Passes = 4;

    public static void Step(PhysicsWorld world, RigidBody body, List<WheelCollider> wheels, float mass, float dt)
    {
        if (wheels.Count == 0) return;
        ref RigidBodyData data = ref body.Data;
        float inverseMass = 1f / mass;
        JSymmetricMatrix inverseInertia = data.InverseInertiaWorld;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].Prepare(world, ref data, inverseMass, in inverseInertia, dt)) grounded |= 1 << i;
        if (grounded == 0) return;
        for (int pass = 0; pass < Passes; pass++)
        {
            bool forward = (pass & 1) == 0;
            for (int k = 0; k < wheels.Count; k++)
            {
                int i = forward ? k : wheels.Count - 1 - k;
                if ((grounded & (1 << i)) != 0) wheels[i].Solve(ref data, inverseMass, in inverseInertia);
            }
        }
        for (int i = 0; i < wheels.Count; i++)
            if ((grounded & (1 << i)) != 0) wheels[i].Finish(ref data, dt);
    }
}
