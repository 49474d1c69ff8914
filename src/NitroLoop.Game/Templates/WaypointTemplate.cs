using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Templates;

/// <summary>The invisible waypoint marker laid along the road's centre line.</summary>
internal static class WaypointTemplate
{
    public static Template Create() => new("Waypoint", () =>
    {
        var go = new GameObject("Waypoint");
        go.AddComponent<Waypoint>();
        return go;
    });
}
