using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Time;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>Drives its object round the road's centre line at a steady speed, a little to one side.</summary>
internal sealed class LevelViewerDrive : Behaviour
{
    public VertexPath? path;
    public float distance;
    public float speed = 22f;
    public float lane = -1.6f;

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        distance += speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (path is null) return;
        Quaternion q = path.GetRotationAtDistance(distance);
        Transform.SetPositionAndRotation(path.GetPointAtDistance(distance) + q.Rotate(Vector3.Right) * lane, q);
    }
}
