/*
 * Checks the desktop versions of device identity, language, clock, attribution, links, messaging
 * and Firebase status. Most tests build an OutsideFixture from their options, which installs the
 * services, and then reach them through the static OutsideServices. Where an answer comes later,
 * the test ticks the fixture's frames before it asserts. Since the services are static, they have
 * to be uninstalled between tests, which both the fixture and this class do. Input files live in a
 * temporary directory that is deleted with the test instance.
 */
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Outside;

public sealed class DeviceAndAttributionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases never see each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-dev-").FullName;

    public void Dispose()
    {
        // The clock test sets OutsideServices.Clock without a fixture, so this is its only
        // Uninstall. After a fixture it is a second call, which therefore has to be harmless.
        DesktopServices.Uninstall();
        Directory.Delete(_dir, recursive: true);
    }

    private string MachineIdFile(string id)
    {
        string path = Path.Combine(_dir, "machine-id");
        // The line break matches how Linux ends its machine-id file.
        File.WriteAllText(path, id + "\n");
        return path;
    }

    [Fact]
    public void Device_id_is_a_salted_hash_stable_per_machine_and_user_and_never_the_machine_id()
    {
        const string machine = "0123456789abcdef0123456789abcdef";
        string file = MachineIdFile(machine);
        // A new identity object per call shows that equal ids come from the inputs and not from a
        // cached instance. The default salt written here must equal the default in OutsideOptions,
        // because the fixture below sets no salt and still has to give the same id.
        string Id(string user, string salt = "nitroloop-device-id-v1") =>
            new DesktopDeviceIdentity(new OutsideOptions { MachineIdPath = file, UserName = user, DeviceIdSalt = salt }).GetDeviceIdSync()!;

        string a = Id("ana");
        Assert.Equal(a, Id("ana"));
        Assert.NotEqual(a, Id("bo"));
        Assert.NotEqual(a, Id("ana", "other-salt"));
        // The machine id itself would also match this pattern, so the two checks that follow are
        // needed to show that it does not leak, whole or by its first eight characters.
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(machine, a);
        Assert.DoesNotContain(machine[..8], a, StringComparison.Ordinal);
        // Moving characters between the parts must not give the same id.
        Assert.NotEqual(DesktopDeviceIdentity.Derive("s", "ab", "c"), DesktopDeviceIdentity.Derive("s", "a", "bc"));

        using var f = new OutsideFixture(new OutsideOptions { MachineIdPath = file, UserName = "ana" });
        Assert.Equal(a, OutsideServices.DeviceInfo!.DeviceUniqueIdentifier);
        string? later = null;
        OutsideServices.DeviceIdentity!.GetDeviceId(id => later = id);
        // Run(0.1) ticks exactly one frame, so the callback has to answer by the end of that
        // frame.
        f.Run(0.1);
        Assert.Equal(a, later);
    }

    [Fact]
    public void Advertising_id_is_refused_at_once_on_a_desktop()
    {
        using var f = new OutsideFixture();
        bool called = false;
        // No frame is ticked, so both the false result and the silent callback are judged right
        // after the call.
        Assert.False(OutsideServices.AdvertisingId!.RequestAdvertisingIdentifierAsync((_, _, _) => called = true));
        Assert.False(called);
    }

    /// <summary>
    /// Region and encoding do not affect the name. The C locale and a missing locale fall back to
    /// English, while a language code that is not recognised gives "Unknown" instead of that
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "French")]
    [InlineData("en_GB", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData(null, "English")]
    [InlineData("xx_YY", "Unknown")]
    public void System_language_is_named_from_the_locale(string? locale, string name) => Assert.Equal(name, DesktopDeviceInfo.LanguageName(locale));

    [Fact]
    public void Unbiased_clock_is_the_device_clock_plus_its_offset()
    {
        var device = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
        var clock = new DesktopUnbiasedClock(() => device) { Offset = TimeSpan.FromHours(-2) };
        // With an offset of minus two hours, 12:00 on the device reads as 10:00.
        Assert.Equal(device.AddHours(-2), clock.Now);
        Assert.Equal(TimeSpan.Zero, new DesktopUnbiasedClock().Offset);

        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        OutsideServices.Clock = new ManualUnbiasedClock(device);
        Assert.Equal(device, OutsideServices.Clock!.Now);
    }

    /// <summary>
    /// Stores each callback as a prefix plus its payload, so one list shows which callbacks came,
    /// in what order and with what content.
    /// </summary>
    private sealed class Listener : IAppsFlyerConversionListener
    {
        public List<string> Calls { get; } = [];
        public void OnConversionDataSuccess(string conversionData) => Calls.Add("conversion:" + conversionData);
        public void OnConversionDataFail(string error) => Calls.Add("conversion_fail:" + error);
        public void OnAppOpenAttribution(string attributionData) => Calls.Add("open:" + attributionData);
        public void OnAppOpenAttributionFailure(string error) => Calls.Add("open_fail:" + error);
    }

    [Fact]
    public void Attribution_answers_come_from_the_configured_file_after_start()
    {
        string file = Path.Combine(_dir, "attribution.json");
        // One half of the file succeeds and the other fails: conversionData leads to the success
        // callback, appOpenAttributionError to the open failure callback.
        File.WriteAllText(file, """{"conversionData":{"af_status":"Non-organic","media_source":"fb","cost_cents_USD":12,"adset":null},"appOpenAttributionError":"no link"}""");
        using var f = new OutsideFixture(new OutsideOptions { AttributionFile = file });
        IAppsFlyer af = OutsideServices.AppsFlyer!;
        var listener = new Listener();
        Assert.Null(af.GetAppsFlyerId());
        af.InitSdk("dev-key", "", listener);
        af.StartSdk();
        // StartSdk only begins the start; the SDK counts as initialised after some frames have
        // run.
        Assert.False(af.IsInitialized);
        Assert.True(f.RunUntil(() => af.IsInitialized, 2));
        // One more frame leaves room for callbacks that arrive after IsInitialized turns true.
        f.Run(0.1);

        Assert.Equal(2, listener.Calls.Count);
        Assert.StartsWith("conversion:", listener.Calls[0], StringComparison.Ordinal);
        Assert.Equal("open_fail:no link", listener.Calls[1]);
        // The prefix added by Listener is cut off to get the JSON back. In the map a whole number
        // becomes a long, and a JSON null stays as a key with a null value; were the key dropped,
        // the indexer would throw.
        Dictionary<string, object?> map = af.ParseJsonToMap(listener.Calls[0]["conversion:".Length..]);
        Assert.Equal("fb", map["media_source"]);
        Assert.Equal(12L, Assert.IsType<long>(map["cost_cents_USD"]));
        Assert.Null(map["adset"]);
        Assert.Matches(@"^\d{13}-\d{19}$", af.GetAppsFlyerId());
    }

    /// <summary>
    /// No configured path means no callback at all, whereas a path to a file that does not exist
    /// counts as a failed conversion and gives one callback.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("missing.json", 1)]
    public void No_attribution_file_delivers_nothing_and_a_broken_one_reports_a_failure(string? name, int calls)
    {
        using var f = new OutsideFixture(new OutsideOptions { AttributionFile = name is null ? null : Path.Combine(_dir, name) });
        var listener = new Listener();
        OutsideServices.AppsFlyer!.InitSdk("k", "", listener);
        OutsideServices.AppsFlyer!.StartSdk();
        f.Run(1);
        Assert.Equal(calls, listener.Calls.Count);
        if (calls == 1) Assert.StartsWith("conversion_fail:", listener.Calls[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Launch_link_and_messaging_token_reach_handlers_that_subscribe_late()
    {
        using var f = new OutsideFixture(new OutsideOptions { DynamicLink = "https://nitroloop.example/play?utm_source=fb&utm_campaign=c%20d" });
        var links = new List<Uri>();
        OutsideServices.DynamicLinks!.LinkReceived += links.Add;
        OutsideServices.DynamicLinks!.LinkReceived += links.Add;
        // The handler was added twice but ran once: the first subscription takes the waiting link,
        // and the second finds nothing left to deliver.
        Assert.Single(links);
        Assert.Equal("?utm_source=fb&utm_campaign=c%20d", links[0].Query);

        string? token = null;
        OutsideServices.Messaging!.TokenReceived += t => token = t;
        // No frame has run since the subscription, so the token must be handed over while the
        // handler is being added.
        Assert.StartsWith("desktop-", token, StringComparison.Ordinal);

        MessagingMessage? got = null;
        OutsideServices.Messaging!.MessageReceived += m => got = m;
        ((DesktopMessaging)OutsideServices.Messaging!).Deliver(new MessagingMessage("m1", "backend", new Dictionary<string, string>()));
        Assert.Equal("m1", got?.MessageId);
    }

    [Fact]
    public async Task Firebase_status_can_be_forced_unavailable()
    {
        using var f = new OutsideFixture(new OutsideOptions { FirebaseStatus = DependencyStatus.UnavailableOther });
        Assert.Equal(DependencyStatus.UnavailableOther, await OutsideServices.FirebaseApp!.CheckDependenciesAsync());
        // The fix completes without an exception, yet the status forced by the options still holds
        // afterwards.
        await OutsideServices.FirebaseApp!.FixDependenciesAsync();
        Assert.Equal(DependencyStatus.UnavailableOther, await OutsideServices.FirebaseApp!.CheckDependenciesAsync());
    }
}
