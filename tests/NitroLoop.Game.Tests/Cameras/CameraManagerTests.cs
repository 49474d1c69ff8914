/*
 * These tests check how CameraManager picks one of the scene's virtual cameras by priority and
 * which event it posts with the switch. The constructor makes one virtual camera per CameraType
 * and shares it between the manager's dictionary and _cams, so a test can look at a camera even
 * after removing it from the manager. A real Camera follows the winner as the App ticks, and _wins
 * collects what listeners of the Win event receive.
 */
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Tests.Cameras;

public sealed class CameraManagerTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true });
    private readonly CameraManager _manager;
    private readonly Dictionary<CameraType, VirtualCamera> _cams = [];
    private readonly Camera _camera;
    /// <summary>
    /// Holds the parameter of each Win event, so its count gives the number of posts and a null
    /// entry means a post without a parameter.
    /// </summary>
    private readonly List<object?> _wins = [];

    public CameraManagerTests()
    {
        // The dispatcher is reached through a static Instance and may still hold listeners.
        // Clearing has to come first, since doing it later would also drop the listener registered
        // at the end of this constructor.
        EventDispatcher.Instance.ClearAllListener();
        _camera = new GameObject("Main Camera").AddComponent<Camera>();
        _manager = new GameObject("Cameras").AddComponent<CameraManager>();
        foreach (CameraType type in Enum.GetValues<CameraType>())
        {
            var go = new GameObject($"{type} cam");
            // Each view stands at its own x, ten units from the next value's, so the final
            // position of the real camera tells which view it settled on.
            go.Transform.Position = new Vector3((int)type * 10, 5, 0);
            _cams[type] = _manager.cameraDictionary[type] = go.AddComponent<VirtualCamera>();
        }
        EventDispatcher.Instance.RegisterListener(EventID.Win, _wins.Add);
    }

    public void Dispose()
    {
        _app.Dispose();
    }

    [Fact]
    public void Set_up_aims_the_menu_and_race_cameras_at_the_player_and_the_finish_camera_at_its_target()
    {
        Transform car = new GameObject("Player").Transform;
        // SetUp receives just the car, so the finish target has to be found through this tag.
        Transform finish = new GameObject("Podium") { Tag = CameraManager.FinishTargetTag }.Transform;
        _manager.SetUp(car);
        Assert.Equal((car, car), (_cams[CameraType.MainMenu].Follow, _cams[CameraType.MainMenu].LookAt));
        Assert.Equal((car, car), (_cams[CameraType.Gameplay].Follow, _cams[CameraType.Gameplay].LookAt));
        Assert.Equal((finish, finish), (_cams[CameraType.EndGame].Follow, _cams[CameraType.EndGame].LookAt));
    }

    [Theory]
    [InlineData(new[] { CameraType.MainMenu })]
    [InlineData(new[] { CameraType.MainMenu, CameraType.Gameplay, CameraType.EndGame })]
    [InlineData(new[] { CameraType.Gameplay, CameraType.Gameplay })] // again to the active one
    public void A_switch_leaves_the_chosen_view_at_10_and_every_other_at_0_and_the_brain_settles_on_it(CameraType[] switches)
    {
        foreach (CameraType type in switches)
        {
            _manager.SwitchCamera(type, EventID.None);
            // Ten ticks (0.2 s) pass between switches; the 60 ticks after the last one (1.2 s)
            // give the real camera time to arrive before its exact position is compared.
            for (int i = 0; i < 10; i++) _app.Tick(0.02f);
        }
        CameraType last = switches[^1];
        foreach ((CameraType type, VirtualCamera cam) in _cams) Assert.Equal(type == last ? 10 : 0, cam.Priority);
        Assert.Same(_cams[last], _manager.activatedCamera);

        for (int i = 0; i < 60; i++) _app.Tick(0.02f);
        Assert.Equal(new Vector3((int)last * 10, 5, 0), _camera.Transform.Position);
    }

    [Fact]
    public void The_event_of_a_switch_is_posted_once_without_a_parameter_and_None_reaches_nobody()
    {
        _manager.SwitchCamera(CameraType.EndGame, EventID.None);
        Assert.Empty(_wins);
        _manager.SwitchCamera(CameraType.EndGame, EventID.Win);
        Assert.Equal([null], _wins);

        Transform podium = new GameObject("podium").Transform;
        // SetCamera aims the view at the given transform and also does the work of a switch:
        // priority 10 here, 0 for the former view, and one more Win event.
        _manager.SetCamera(CameraType.MainMenu, podium, EventID.Win);
        Assert.Equal(2, _wins.Count);
        Assert.Equal((podium, podium, 10), (_cams[CameraType.MainMenu].Follow, _cams[CameraType.MainMenu].LookAt, _cams[CameraType.MainMenu].Priority));
        Assert.Equal(0, _cams[CameraType.EndGame].Priority);
    }

    [Fact]
    public void A_view_the_scene_lacks_keeps_the_current_one_and_posts_nothing()
    {
        _manager.SwitchCamera(CameraType.Gameplay, EventID.None);
        // The view is taken out of the manager's dictionary alone. The switch must then change
        // nothing, and the missing event keeps listeners from acting on a view that never came up.
        _manager.cameraDictionary.Remove(CameraType.EndGame);
        _manager.SwitchCamera(CameraType.EndGame, EventID.Win);
        Assert.Equal(10, _cams[CameraType.Gameplay].Priority);
        Assert.Same(_cams[CameraType.Gameplay], _manager.activatedCamera);
        Assert.Empty(_wins);
    }
}
