namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>An input a car could read once per frame: an accelerator and a steering value.</summary>
public interface ICarInput
{
    float accelInput { get; }
    float steerInput { get; }
    void ReadInput();
}
