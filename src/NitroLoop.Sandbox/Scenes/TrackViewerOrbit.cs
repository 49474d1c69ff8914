using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>Circles the camera slowly round a point, looking down at it, so a track can be seen from every side.</summary>
internal sealed class TrackViewerOrbit : Behaviour
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 120f;
    public float Height { get; set; } = 45f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>Where on the circle the orbit starts, degrees.</summary>
    public float StartAngle { get; set; }

    /// <summary>How far above the centre the camera aims, so the horizon sits in the upper part of the picture.</summary>
    public float AimHeight { get; set; }

    /// <summary>When set, the camera looks at this instead of the centre.</summary>
    public Transform? Target { get; set; }

    private float _angle;

    protected internal override void Start()
    {
        _angle = StartAngle;
        Place();
    }

    protected internal override void LateUpdate()
    {
        _angle += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float rad = _angle * MathF.PI / 180f;
        Transform.Position = Centre + new Vector3(MathF.Sin(rad) * Radius, Height, MathF.Cos(rad) * Radius);
        Vector3 aim = Target is { } t && t ? t.Position : Centre;
        Transform.LookAt(aim + new Vector3(0f, AimHeight, 0f));
    }
}
