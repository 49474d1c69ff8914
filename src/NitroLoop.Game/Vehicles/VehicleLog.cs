using Microsoft.Extensions.Logging;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// The lines the cars write while racing, every knock and every frame of an attack: made by the
/// logging source generator, so a line the log drops (the race turns its chatter off) costs no
/// formatting and no garbage.
/// </summary>
public static partial class VehicleLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "impact force = {Force}")]
    public static partial void ImpactForce(this ILogger logger, float force);

    [LoggerMessage(Level = LogLevel.Information, Message = "Attacking")]
    public static partial void Attacking(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Attacked")]
    public static partial void Attacked(this ILogger logger);
}
