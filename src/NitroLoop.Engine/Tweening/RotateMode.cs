namespace NitroLoop.Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round on each axis.</summary>
    Fast,

    /// <summary>Exactly the angles given, so 360 spins once.</summary>
    FastBeyond360,
}
