using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Party;

/// <summary>
/// A guest's view of a split screen: a real camera drawing in the guest's part of the window, its
/// brain on a channel of its own, and the race chase camera (with the boost behaviour) on the
/// guest's car, kept out of cars and scenery like the main view's.
/// </summary>
internal static class PartyViewRig
{
    public static GameObject Build(PartyPlayer player, ViewportRect viewport, CarCameraClearance? sight)
    {
        int channel = player.Number;
        var rig = new GameObject($"Player {player.Number} View");
        rig.SetActive(false);
        var eye = new GameObject("Camera");
        eye.Transform.SetParent(rig.Transform, false);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClip = 4000f;
        camera.Viewport = viewport;
        camera.Depth = -channel;
        CameraBrain brain = eye.AddComponent<CameraBrain>();
        brain.Channel = channel;
        brain.BlendTime = 1f;
        CarCameraClearance clearance = eye.AddComponent<CarCameraClearance>();
        clearance.sharesSightOf = sight;
        brain.Clearance = clearance;

        var cameras = new GameObject("Cameras");
        cameras.Transform.SetParent(rig.Transform, false);
        VirtualCamera race = CameraManager.RaceView(cameras, channel);
        race.Follow = race.LookAt = player.Car.carTransform;
        race.Priority = CameraManager.ActivePriority;
        race.GetComponent<PlayerCamera>()!.ownCar = player.Car;
        rig.SetActive(true);
        player.View = camera;
        return rig;
    }
}
