using NitroLoop.Engine.Core;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>Keeps the camera behind and above the viewer's car, looking past it down the road.</summary>
internal sealed class LevelViewerChase : Behaviour
{
    public LevelViewerDrive? target;
    public float back = 13f;
    public float height = 5.5f;
    public float ahead = 18f;

    protected internal override void LateUpdate()
    {
        if (target?.path is not { } path) return;
        float d = target.distance;
        Vector3 behind = path.GetPointAtDistance(d - back) + new Vector3(0f, height, 0f);
        Vector3 look = path.GetPointAtDistance(d + ahead) + new Vector3(0f, 1.5f, 0f);
        Transform.SetPositionAndRotation(behind, Quaternion.LookRotation((look - behind).Normalized, Vector3.Up));
    }
}
