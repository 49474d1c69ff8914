namespace NitroLoop.Game.TimeTrial;

/// <summary>What a time on a level earns against its medal times.</summary>
internal enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
