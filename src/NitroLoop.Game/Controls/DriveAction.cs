namespace NitroLoop.Game.Controls;

/// <summary>What the player can do in a race from the keyboard or a pad; each has its own bindings.</summary>
public enum DriveAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Nitro,
    Reset,
    Count,
}
