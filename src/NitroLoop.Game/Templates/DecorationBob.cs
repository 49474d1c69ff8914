using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Templates;

/// <summary>Bobs its object gently up and down about where it was placed: pickups, balloons.</summary>
internal sealed class DecorationBob : Behaviour
{
    public float height = 0.3f;
    public float period = 2f;
    private Vector3 _home;
    private float _phase;

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        _phase = SceneryKit.Hash(InstanceId) * period;
    }

    protected override void Update()
    {
        float t = (Time.GameTime + _phase) / period * 2f * MathF.PI;
        Transform.LocalPosition = _home + new Vector3(0f, MathF.Sin(t) * height, 0f);
    }
}
