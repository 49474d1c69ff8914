using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Tests.Frontend;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Game.Tests.Progression;

/// <summary>
/// A fresh app for the garage, level-select and calendar rules: a store in memory, the test ad
/// network behind the real facade, a clock that stands still at noon on 10 March 2026 until moved,
/// the information pop-ups and a stand-in race scene to load.
/// </summary>
public abstract class ProgressionFixture : IDisposable
{
    protected static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0);

    // No real network: a reachability check is refused by the test, never by a slow machine.
    private protected readonly ScriptedHttpHandler Network = new() { Refuse = true };
    private protected readonly App App;

    /// <summary>What the app logged, for the rules whose outcome is a log line.</summary>
    private protected readonly MemoryLogProvider Logs = new();
    private protected readonly TestAdNetwork Ads;
    private protected readonly ManualUnbiasedClock Clock = new(Start);
    private protected readonly CheckInternet Popups;
    private readonly List<(EventID, Action<object?>)> _listeners = [];

    protected ProgressionFixture()
    {
        App = new(new AppOptions { InMemoryPrefs = true, Seed = 5, RethrowHookExceptions = true, HttpHandler = Network, LoggerFactory = Logs.Factory() });
        EventDispatcher.Instance.ClearAllListener();
        OutsideServices.Clock = Clock;
        Ads = TestAdNetwork.Install();
        Popups = CheckInternetPopups.Ensure();
        App.Scenes.Register(GameScenes.MainScene, _ => new GameObject("Race stand-in"));
    }

    public virtual void Dispose()
    {
        foreach ((EventID id, Action<object?> a) in _listeners) EventDispatcher.Instance.RemoveListener(id, a);
        OutsideServices.Clock = null;
        AdsController.ResetInstance();
        AdsController.isShowing = false;
        App.Dispose();
        Network.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Counts the posts of <paramref name="id"/> from now on.</summary>
    private protected Func<int> Count(EventID id)
    {
        int n = 0;
        Action<object?> a = _ => n++;
        EventDispatcher.Instance.RegisterListener(id, a);
        _listeners.Add((id, a));
        return () => n;
    }

    /// <summary>Lets ad completions (50 ms), tweens and delayed calls run.</summary>
    private protected void Settle(float seconds = 1.2f) => App.Run((int)MathF.Ceiling(seconds / 0.02f));

    private protected bool VideoNotAvailableShown => Popups.videoNotAvailablePopup!.ActiveSelf && Popups.container!.ActiveSelf;

    private protected bool NoInternetShown => Popups.noInternetPopup!.ActiveSelf && Popups.container!.ActiveSelf;

    private protected bool RaceLoading => App.Scenes.Active.Name == GameScenes.MainScene;
}
