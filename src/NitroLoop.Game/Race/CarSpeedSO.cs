using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>The player car's speed and acceleration, read by the speedometer and by the bots.</summary>
public sealed class CarSpeedSO : SingletonDataAsset<CarSpeedSO>
{
    public float MaxSpeed;
    public float speed;
    public float acceleration;

    public event Action<float>? OnSpeedChange;

    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            OnSpeedChange?.Invoke(value);
        }
    }

    public float Acceleration { get => acceleration; set => acceleration = value; }
}
