/*
 * Loads a scene that runs SDKInitializer inside an OutsideFixture, then judges the start-up by
 * service state, log lines and stored event rows. Each test begins with Start, which builds the
 * fixture, sets the keys, loads the scene and ticks frames before handing the fixture over. The
 * test owns that fixture and disposes it. The services and SdkSettings are static, so Dispose
 * uninstalls the services after each test, while the temp folder and log provider belong to one
 * test instance.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Engine;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Outside;

/// <summary>The services layer's real start-up running on the desktop stand-ins.</summary>
public sealed class ServicesStartTests : IDisposable
{
    private const string AttributionKey = "AFKEYrecognisable12345";
    /// <summary>
    /// 20 + 60 + 6 characters give the 86 that the first test asserts; the first 20 are also
    /// searched for on their own.
    /// </summary>
    private static readonly string s_adKey = "MAXKEY-recognisable_" + new string('q', 60) + "-end00";
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-start-").FullName;
    private readonly MemoryLogProvider _logs = new();

    public void Dispose()
    {
        // The folder goes last: pooled SQLite connections can keep events.db open, and an open
        // file makes the delete fail on Windows.
        DesktopServices.Uninstall();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    private OutsideFixture Start(DependencyStatus firebase = DependencyStatus.Available, AdAutoClose autoClose = AdAutoClose.Off)
    {
        var f = new OutsideFixture(new OutsideOptions
        {
            EventLogPath = Path.Combine(_dir, "events.db"), FirebaseStatus = firebase, AdLoadDelaySeconds = 0.2,
            AdAutoClose = autoClose, RewardedDurationSeconds = 2,
        }, logging: _logs.Factory());
        // The keys must be in place before the scene below runs the initializer.
        SdkSettings.Current = new SdkSettings { AppsFlyerKey = AttributionKey, MaxSdkKey = s_adKey };
        f.App.Scenes.Register("first", _ => SDKInitializer.AddToScene());
        f.App.Scenes.LoadSceneNow("first");
        // With the services up, wait (a loaded machine may take long) until they are; with them held down, nothing
        // is awaited, and a second and a half of frames gives a wrongly started service its time to show.
        if (firebase == DependencyStatus.Available)
            f.WaitFor(() => DesktopServices.AdServer!.IsInitialized && OutsideServices.AppsFlyer!.IsInitialized, 60, 0.05f);
        f.Run(1.5, 0.05f);
        return f;
    }

    [Fact]
    public void Start_up_brings_every_service_up_and_no_log_line_or_event_row_holds_a_key()
    {
        Assert.Equal(86, s_adKey.Length);
        // This block ends before the checks below, so the fixture is disposed by the time the
        // event file is read.
        using (OutsideFixture f = Start())
        {
            Assert.True(DesktopServices.AdServer!.IsInitialized);
            Assert.True(DesktopServices.AdServer.HasSdkKey);
            Assert.True(OutsideServices.AppsFlyer!.IsInitialized);
            Assert.NotEmpty(f.Log.Find(DesktopAppsFlyer.Service, "event", "af_complete_registration"));
            Assert.NotEmpty(f.Log.Find(DesktopAnalytics.Service, "user_property"));
        }

        // The leading 12 and 20 characters are searched for as well, so a key that was cut short
        // before logging still fails the test.
        string[] secrets = [AttributionKey, s_adKey, AttributionKey[..12], s_adKey[..20]];
        // An empty log would let the loop below pass without checking anything; the same goes for
        // the rows.
        Assert.NotEmpty(_logs.Lines);
        foreach ((LogLevel _, string line) in _logs.Lines)
            Assert.DoesNotContain(secrets, s => line.Contains(s, StringComparison.Ordinal));
        IReadOnlyList<OutsideEventRow> rows = OutsideEventLog.ReadTail(Path.Combine(_dir, "events.db"), null);
        Assert.NotEmpty(rows);
        foreach (OutsideEventRow r in rows)
            Assert.DoesNotContain(secrets, s => (r.Service + r.Kind + r.Name + r.ParametersJson).Contains(s, StringComparison.Ordinal));
        // The raw bytes are searched too, which covers content of the file that the four joined
        // columns leave out.
        byte[] file = File.ReadAllBytes(Path.Combine(_dir, "events.db"));
        Assert.DoesNotContain(secrets, s => System.Text.Encoding.UTF8.GetString(file).Contains(s, StringComparison.Ordinal));
    }

    [Fact]
    public void A_forced_unavailable_firebase_keeps_every_later_service_down()
    {
        using OutsideFixture f = Start(DependencyStatus.UnavailableOther);
        // The service objects exist even in this case, so the test looks at their initialized
        // state and not for null.
        Assert.False(DesktopServices.AdServer!.IsInitialized);
        Assert.False(OutsideServices.AppsFlyer!.IsInitialized);
        Assert.Empty(f.Log.Find(DesktopAnalytics.Service));
    }

    [Theory]
    [InlineData(AdAutoClose.Complete, true)]
    [InlineData(AdAutoClose.Skip, false)]
    public void A_rewarded_video_through_the_ad_facade_pays_only_when_watched_to_the_end(AdAutoClose mode, bool paid)
    {
        using OutsideFixture f = Start(autoClose: mode);
        // Null means no callback yet, which keeps a skipped video (false) apart from a facade that
        // never answered.
        bool? rewarded = null;
        AdsController.Instance.ShowRewardedVideo(got => rewarded = got, RewardedPositionType.XCash);
        Assert.NotNull(DesktopServices.AdServer!.Showing);
        Assert.Equal(0f, f.App.Time.TimeScale);
        // The video is set to 2 seconds in Start, within the limit of 4, and the callback must
        // arrive although the time scale is 0.
        Assert.True(f.RunUntil(() => rewarded.HasValue, 4, 0.05f), "the facade never called back");
        Assert.Equal(paid, rewarded);
        Assert.Equal(1f, f.App.Time.TimeScale);
        Assert.NotEmpty(f.Log.Find(DesktopAnalytics.Service, "event", "ads_impression"));
    }
}
