using System.Numerics;

namespace NitroLoop.Engine;

/// <summary>Game-facing physics queries; forwards to the active scene's world.</summary>
public static class Physics
{
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        return false;
    }
}
