/*
 * Drives the SDK start-up inside the test process with an App of its own, ticking it by hand until
 * the backend's answers are in. It then compares what the client saved with what the backend
 * stored. SdkSettings and DesktopServices are static, so they are set up before the scene that
 * uses them loads, and the services are uninstalled whatever the outcome.
 */
using NitroLoop.Engine;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Backend.Tests;

/// <summary>The services layer's own start-up, on the desktop stand-ins, talking to the real local backend.</summary>
public sealed class GameAgainstBackendTests
{
    [Fact]
    public async Task A_first_launch_registers_the_player_and_takes_the_event_list_and_pacing_from_the_backend()
    {
        await using BackendServer server = await BackendServer.StartAsync(settings: new() { ["Backend:Events:0"] = "stage_end", ["Backend:Events:1"] = "ads_impression" });
        var logs = new MemoryLogProvider();
        try
        {
            // Preferences live in memory, so no player id is left from an earlier run and the
            // start-up has to register.
            using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 2, RethrowHookExceptions = true, LoggerFactory = logs.Factory() });
            SdkSettings.Current = new SdkSettings { BaseUrl = server.Address.ToString().TrimEnd('/'), ApplicationIdentifier = "com.tarvel.nitroloop" };
            DesktopServices.Install(new OutsideOptions { ApplicationIdentifier = "com.tarvel.nitroloop", AdLoadDelaySeconds = 0.2 });
            // The scene holds nothing but the initializer, so what follows comes from the services
            // layer and not from game code.
            app.Scenes.Register("first", _ => SDKInitializer.AddToScene());
            app.Scenes.LoadSceneNow("first");

            // The answers arrive on frames of the game loop, as soon as the backend gives them: tick until
            // every outcome checked below is in. The minute is only a guard against a hang on a loaded machine.
            bool Done() => TarvelPlayerPrefs.PlayerId > 0
                && GameAnalyticsV2.firebaseEventIDs is ["stage_end", "ads_impression"]
                && PlayerPrefs.GetString("inter_data_config", "").Contains("AdsSet", StringComparison.Ordinal)
                && DesktopServices.EventLog.Find("firebase_analytics", "user_id").Any();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!Done() && clock.Elapsed < TimeSpan.FromMinutes(1))
            {
                // Each pass moves game time by 0.05 s but sleeps only about 5 ms, so game delays
                // pass quickly while the backend still gets real time to answer.
                app.Tick(0.05f);
                Thread.Sleep(5);
            }

            int id = TarvelPlayerPrefs.PlayerId;
            // The loop can also end on the time guard, so this check comes first and prints the
            // log lines about reporting.
            Assert.True(id > 0, "the player was never registered: " + string.Join(" | ", logs.Lines.Select(l => l.Message).Where(m => m.Contains("Report", StringComparison.Ordinal))));
            // Looking the record up by the id the client saved shows that both sides mean the same
            // player.
            var stored = (await server.Store.GetPlayerAsync(id))!;
            Assert.Equal("com.tarvel.nitroloop", stored.Package);
            Assert.Equal(OutsideServices.DeviceIdentity!.GetDeviceIdSync(), stored.Player.DeviceId);
            Assert.Equal(OutsideServices.DeviceInfo!.DeviceModel, stored.Model);
            Assert.Equal(OutsideServices.AppsFlyer!.GetAppsFlyerId(), stored.AppsFlyerId);
            Assert.Equal(stored.Player.Name, TarvelPlayerPrefs.PlayerName);

            // Repeats conditions of the wait on purpose: after a timeout, the failing assertion
            // names the outcome that is missing.
            Assert.Equal(["stage_end", "ads_impression"], GameAnalyticsV2.firebaseEventIDs);
            Assert.Contains("AdsSet", PlayerPrefs.GetString("inter_data_config", ""), StringComparison.Ordinal);
            Assert.Contains(DesktopServices.EventLog.Find("firebase_analytics", "user_id"), e => e.Name == id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            // The installed services are static and would otherwise stay in place for the next
            // test in this process.
            DesktopServices.Uninstall();
        }
    }
}
