using System.Numerics;

namespace NitroLoop.Engine.Physics;

/// <summary>Game-facing physics queries and settings; forwards to the active scene's world.</summary>
public static class Physics
{
    /// <summary>Ray casts and sweeps see every layer unless told otherwise.</summary>
    public const int AllLayers = -1;

    /// <summary>Gravity of the active scene (each scene starts with (0, −9.81, 0)).</summary>
    public static Vector3 Gravity
    {
        get => App.Current.Physics.Gravity;
        set => App.Current.Physics.Gravity = value;
    }

    /// <summary>
    /// Casts a ray and reports the nearest hit within <paramref name="maxDistance"/> on the layers in
    /// <paramref name="layerMask"/>. <paramref name="direction"/> need not be unit length. Colliders the
    /// ray starts inside are not hit; triggers only with <paramref name="queryTriggers"/>; mesh
    /// triangles only from their front.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool queryTriggers = false) =>
        App.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>True when the ray hits anything (see the overload with a hit record).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        App.Current.Physics.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Sweeps a ball along a ray; the hit distance is how far its centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool queryTriggers = false) =>
        App.Current.Physics.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Stops (or restarts) collisions and trigger reports between two layers, in the active scene.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        App.Current.Physics.SetLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        App.Current.Physics.IsLayerCollisionIgnored(layerA, layerB);

    /// <summary>Stops (or restarts) collisions and trigger reports between two colliders, such as a car's own parts.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        App.Current.Physics.SetPairCollision(a, b, ignore);
    }
}
