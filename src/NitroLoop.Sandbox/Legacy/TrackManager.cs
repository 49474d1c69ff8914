using NitroLoop.Engine.Core;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// The old track registry the sensor-steered cars still ask for the player's lane. Every instance
/// takes over <see cref="Instance"/> when it is created; the last one made answers.
/// </summary>
internal sealed class TrackManager : Behaviour
{
    private static readonly AppLocal<TrackManager?> s_instance = new();
    public static TrackManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public TrackWaypoints? mainTrackWaypoints;

    /// <summary>The wheel-collider player's signed distance from the centre line, or 0 with no registry.</summary>
    public static float PlayerOffset => Instance?.mainTrackWaypoints is { } track ? track.CalculatePlayerOffset() : 0f;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
