namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>Which driver a wheel-collider car template carries.</summary>
internal enum LegacyCarKind
{
    Player,
    Competitor,
    Follower,
    Attacker,
    /// <summary>A plain bot on the base input: flat out along its lane.</summary>
    Stupid,
    /// <summary>Steered by the sensor input <see cref="AIInput"/>.</summary>
    Sensor,
}
