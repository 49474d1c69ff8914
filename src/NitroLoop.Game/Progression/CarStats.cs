namespace NitroLoop.Game.Progression;

/// <summary>Display ratings of a car on a 0–100 scale (garage bars).</summary>
public sealed class CarStats
{
    public int speed;
    public int accel;
    public int steer;
}
