using NitroLoop.Game.Frontend.Results;
using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Progression.LevelSelect;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

// Plays one of the player's actions on the store in DATA_DIR without a window, at fixed frames
// with a seeded random source and a clock that stands still, so every run commits the same writes
// in the same order. It prints what the store holds once the scene is ready and then after every
// frame that committed to it (the commit count comes from the preloaded commit-kill library), so
// the test can kill a run right after any commit and compare the file with those frames.
//
//   PlayerActionRunner DATA_DIR ACTION
if (args.Length != 2 || !Scenarios.All.TryGetValue(args[1], out Action<Runner>? scenario))
{
    Console.Error.WriteLine($"usage: PlayerActionRunner DATA_DIR {string.Join('|', Scenarios.All.Keys)}");
    return 64;
}
using var runner = new Runner(args[0]);
scenario(runner);
runner.Print("done");
return 0;

/// <summary>The player's actions, each from the scene where the player makes it.</summary>
internal static class Scenarios
{
    public static readonly Dictionary<string, Action<Runner>> All = new(StringComparer.Ordinal)
    {
        ["party-start"] = PartyStart,
        // The calendar opens by itself on the menu: today's card, then CLAIM (the doubling video).
        ["daily-claim"] = r => ClaimToday(r, viaVideo: true),
        // The special day of the first cycle: "Get now!" gives its car.
        ["daily-car"] = r => ClaimToday(r, viaVideo: false),
        ["garage-buy"] = r =>
        {
            GarageButtonController buttons = OpenGarageAt(r, UnlockType.CASH);
            r.Press(buttons.cashUnlockButton);
            r.Until(() => buttons.currentIndex == GarageButtonController.SelectIndex, "the bought car to be selectable");
        },
        ["garage-video"] = r =>
        {
            GarageButtonController buttons = OpenGarageAt(r, UnlockType.VIDEO);
            r.Press(buttons.videoUnlockButton);
            r.Until(() => buttons.currentIndex == GarageButtonController.SelectIndex, "the video car to be selectable");
        },
        ["level-unlock"] = r =>
        {
            r.Load(GameScenes.ChooseLevelScene);
            ChooseLevelManager levels = ChooseLevelManager.Instance!;
            int unlockable = Array.IndexOf(PlayerPrefsManager.LevelState, (int)LevelState.UNLOCKABLE);
            r.Ready();
            r.Press(levels.Buttons[unlockable].levelButton);
            r.Until(() => PlayerPrefsManager.SkipMainMenu == 1, "the unlocked level to start");
        },
        // The settings pages: each change is kept at once (a scale step, vsync, safe keys for nitro).
        ["settings"] = r =>
        {
            r.Load(RaceScene.Name);
            DisplayPageController display = EngineObject.FindObjectOfType<DisplayPageController>(includeInactive: true)
                ?? throw new InvalidOperationException("the race scene has no Display page");
            ControlsPageController controls = EngineObject.FindObjectOfType<ControlsPageController>(includeInactive: true)
                ?? throw new InvalidOperationException("the race scene has no Controls page");
            r.Ready();
            display.StepScale(1);
            r.Frames(2);
            display.ToggleVSync();
            r.Frames(2);
            controls.UseSafeKeys();
            r.Frames(2);
        },
        // A race to the finish, then the results as a player who takes the single coins: the
        // rewards, the claim, the leaderboard's rank update and the next level.
        ["race"] = r =>
        {
            RaceScene.Overrides.Headless = true;
            r.Load(RaceScene.Name);
            GameplayManager race = GameplayManager.Instance!;
            EndgameController endgame = (EndgameController)race.endgameController!;
            string? next = null;
            endgame.loadScene = name => next = name;
            r.Ready();
            r.Until(() =>
            {
                r.App.Input.FeedMouse(new(r.App.Input.ScreenWidth * 0.5f, r.App.Input.ScreenHeight * 0.3f), left: true);
                return race.WinPosts > 0;
            }, "the player to finish", seconds: 300f);
            r.App.Input.FeedMouse(default, left: false);
            r.Until(() => endgame.pointByPosition is { IsShown: true }, "the rewards panel");
            endgame.HideWinGame();
            r.Until(() => next is not null, "the next level to load", seconds: 60f);
        },
    };

    // Two pads join the party, the first steps back a level, each player is ready: the race starts with the choices remembered.
    private static void PartyStart(Runner r)
    {
        r.Load(GameScenes.PartyScene);
        r.Ready();
        NitroLoop.Engine.Input.InputState input = r.App.Input;
        void Press(NitroLoop.Engine.Input.GamepadButton button, int pads)
        {
            for (int slot = 0; slot < pads; slot++)
            {
                input.PadAt(slot).FeedConnected(true, "Runner pad");
                input.PadAt(slot).FeedButton(button, true);
            }
            r.Frames(1);
            for (int slot = 0; slot < pads; slot++) input.PadAt(slot).FeedButton(button, false);
            r.Frames(1);
        }
        Press(NitroLoop.Engine.Input.GamepadButton.South, 2);
        Press(NitroLoop.Engine.Input.GamepadButton.LeftShoulder, 1);
        Press(NitroLoop.Engine.Input.GamepadButton.South, 2);
        r.Until(() => NitroLoop.Game.Party.PartySession.Current is { RaceNext: true }, "the party race to start");
    }

    private static void ClaimToday(Runner r, bool viaVideo)
    {
        r.Load(RaceScene.Name);
        var calendar = EngineObject.FindObjectOfType<DailyReward>() ?? throw new InvalidOperationException("the race scene has no daily reward calendar");
        r.Until(() => calendar.IsShown, "the calendar to open by itself");
        int today = calendar.GetCollectingIndex();
        r.Ready();
        r.Press(calendar.dayRewards[today].Reward);
        r.Until(() => calendar.IsPopUpShown, "today's pop-up");
        r.Press(viaVideo ? calendar.claimButton : calendar.noThanksButton);
        r.Until(() => !calendar.IsPopUpShown && calendar.GetCollectingIndex() < 0, "the claim");
    }

    private static GarageButtonController OpenGarageAt(Runner r, UnlockType unlock)
    {
        r.Load(GameScenes.GarageScene);
        GarageManager garage = GarageManager.Instance!;
        for (int i = 0; garage.GetCurrentData()?.unlock != unlock; i++)
        {
            if (i > CarDataManager.Instance.GetDataLength()) throw new InvalidOperationException($"the garage has no {unlock} car");
            r.Press(garage.swapCarController!.nextButton);
            r.Frames(30);
        }
        r.Ready();
        return garage.garageButtonController!;
    }
}

/// <summary>One headless app on the store file, ticked frame by frame, reporting its commits.</summary>
internal sealed class Runner : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private readonly string? _countFile = Environment.GetEnvironmentVariable("COMMIT_COUNT_FILE");
    private long _printed = -1;
    private bool _ready;

    public Runner(string dataDir)
    {
        App = new App(new AppOptions { UserDataDirectory = dataDir, Seed = 5, RethrowHookExceptions = true });
        App.Input.ScreenWidth = 1920;
        App.Input.ScreenHeight = 1080;
        OutsideServices.Clock = new ManualUnbiasedClock(new DateTime(2026, 3, 10, 12, 0, 0));
        AlwaysWatchedAds.Install();
        CheckInternetPopups.Ensure();
        GameScenes.RegisterAll(App);
    }

    public App App { get; }

    public void Load(string scene)
    {
        App.Scenes.LoadSceneNow(scene);
        Frames(60);
    }

    /// <summary>From here on every frame that commits is reported.</summary>
    public void Ready()
    {
        _ready = true;
        Print("ready");
    }

    public void Press(Button? button)
    {
        (button ?? throw new InvalidOperationException("the scene lacks a button the action needs")).Press();
        Frames(1);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Tick();
    }

    public void Until(Func<bool> done, string what, float seconds = 10f)
    {
        for (float t = 0f; !done(); t += FrameTime)
        {
            if (t > seconds) throw new TimeoutException($"waited {seconds} s for {what}");
            Tick();
        }
    }

    private void Tick()
    {
        App.Tick(FrameTime);
        if (_ready && Commits() != _printed) Print("frame");
    }

    private long Commits() =>
        _countFile is not null && File.Exists(_countFile) && long.TryParse(File.ReadAllText(_countFile), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : 0;

    /// <summary>One line: what, the commits so far and every stored value ("i:", "f:" with the float's bits, "s:").</summary>
    public void Print(string what)
    {
        _printed = Commits();
        PrefsStore s = App.Prefs;
        var store = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in s.Keys)
        {
            store[key] = s.KindOf(key) switch
            {
                PrefKind.Int => "i:" + s.GetInt(key).ToString(CultureInfo.InvariantCulture),
                PrefKind.Float => "f:" + BitConverter.SingleToInt32Bits(s.GetFloat(key)).ToString(CultureInfo.InvariantCulture),
                _ => "s:" + s.GetString(key),
            };
        }
        Console.Out.WriteLine(JsonSerializer.Serialize(new { what, commits = _printed, store }));
        Console.Out.Flush();
    }

    public void Dispose() => App.Dispose();
}

/// <summary>Every rewarded video runs to its end and every interstitial closes: the player who watches.</summary>
internal sealed class AlwaysWatchedAds : BaseAds
{
    public static void Install()
    {
        AdsController.ResetInstance();
        AdsController.isShowing = false;
        var network = new AlwaysWatchedAds();
        AdsController ads = AdsController.Instance;
        network.InitAdsNetWork(ads);
        ads.adsNetworksList = [network];
        ads.loadConfigMode = GettingConfigMethod.NONE;
    }

    public override string GetSource() => "runner";

    public override bool ShowInterstitial()
    {
        adsListener!.OnInterstitialSuccess("runner");
        return true;
    }

    public override bool ShowRewardedVideo()
    {
        adsListener!.OnRewardedAdsClose("runner", true);
        return true;
    }
}
