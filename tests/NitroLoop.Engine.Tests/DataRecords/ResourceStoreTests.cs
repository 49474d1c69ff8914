/*
 * Checks how a ResourceStore turns JSON files into typed records, and what it says when a file is
 * wrong or missing. The tests write their files into a temporary folder, made for each test and
 * deleted by Dispose, and load them through a new store or an app pointed at that folder. Two
 * further tests cover a singleton asset that may have no file and the log switch of an app, both
 * reached through static members.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;

namespace NitroLoop.Engine.Tests.DataRecords;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-data-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The JSON keys match these field names letter for letter, so renaming a field means changing
    /// its records as well.
    /// </summary>
    public sealed class CarRecord : DataAsset
    {
        public string carName = "";
        public int price;
        public float topSpeed;
        public Vector3 offset;
        public Color tint;
        public LevelKind kind;
        public List<int>? laps;
    }

    public enum LevelKind { Desert, Neon }

    private sealed class Catalogue : SingletonDataAsset<Catalogue>
    {
        public int count;
        public List<string>? names;
        public bool created;
        /// <summary>
        /// Leaves a mark that tells an instance made from nothing apart from one read from a file.
        /// </summary>
        protected internal override void OnCreate() => created = true;
    }

    /// <summary>
    /// A new store for each call, so nothing loaded earlier can stand in for what is on disk now.
    /// </summary>
    private ResourceStore Store() => new(_dir);

    [Fact]
    public void A_record_reads_fields_enums_vectors_and_colours()
    {
        // The comment and the comma before the closing brace are there on purpose: records are
        // edited by hand, and the reader accepts both.
        File.WriteAllText(Path.Combine(_dir, "Car.json"), """
            { // designer comment
              "carName": "Viper", "price": 1500, "topSpeed": 42.5,
              "offset": [0, 1.5, -2], "tint": "#FF8000", "kind": "Neon", "laps": [1, 2, 3],
            }
            """);
        CarRecord car = Store().Load<CarRecord>("Car");
        Assert.Equal("Viper", car.carName);
        Assert.Equal(1500, car.price);
        Assert.Equal(new Vector3(0, 1.5f, -2), car.offset);
        // Hex pairs in the order red, green, blue: FF is 255, 80 is 128 and 00 is 0.
        Assert.Equal(Color.FromBytes(255, 128, 0), car.tint);
        Assert.Equal(LevelKind.Neon, car.kind);
        Assert.Equal([1, 2, 3], car.laps);
    }

    [Theory]
    [InlineData("{\"carName\": \"A\", \"price\": \"cheap\"}", "$.price")]
    [InlineData("{\"carName\": \"A\", \"offset\": [1, 2]}", "$.offset")]
    [InlineData("{\"carName\": \"A\", \"kind\": \"Jungle\"}", "$.kind")]
    [InlineData("{\"carName\": \"A\", \"prize\": 3}", "prize")]
    [InlineData("{\"carName\": \"A\", ", "$")]
    public void A_malformed_record_names_the_file_the_path_and_the_problem(string json, string expectedPath)
    {
        File.WriteAllText(Path.Combine(_dir, "Bad.json"), json);
        var e = Assert.Throws<DataRecordException>(() => Store().Load<CarRecord>("Bad"));
        Assert.Equal("data/Bad.json", e.File);
        // The message points to the failing field by its path. An unknown key, such as prize for
        // price, is an error too and not skipped, so a misspelt field cannot quietly keep its
        // default.
        Assert.Contains(expectedPath, e.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(e.Problem));
    }

    [Fact]
    public void A_missing_record_is_a_clear_error_and_names_cannot_leave_the_data_folder()
    {
        var e = Assert.Throws<DataRecordException>(() => Store().Load<CarRecord>("tracks/Nowhere"));
        Assert.Contains("data/tracks/Nowhere.json", e.Message, StringComparison.Ordinal);
        // TryLoad treats a missing file as an ordinary answer, where Load throws.
        Assert.False(Store().TryLoad<CarRecord>("Nowhere", out _));
        // A name that climbs out of the folder or starts at the root is a mistake by the caller,
        // so it raises ArgumentException and not a data error.
        Assert.Throws<ArgumentException>(() => Store().Load<CarRecord>("../etc/passwd"));
        Assert.Throws<ArgumentException>(() => Store().ReadBytes("/etc/passwd"));
    }

    [Fact]
    public void A_singleton_data_asset_without_a_record_is_created_empty()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, DataDirectory = _dir });
        // The instance is static and outlives a test, so it is cleared first to make the next
        // access look in this app's folder.
        Catalogue.ResetInstance();
        Catalogue c = Catalogue.Instance;
        Assert.Same(c, Catalogue.Instance);
        Assert.True(c.created);
        Assert.Equal(0, c.count);
        Assert.Null(c.names);
        Assert.Equal("Catalogue", Catalogue.FileName);

        // Without this the empty instance would be handed out again and the file written next
        // would not be read.
        Catalogue.ResetInstance();
        File.WriteAllText(Path.Combine(_dir, "Catalogue.json"), "{\"count\": 2, \"names\": [\"a\", \"b\"]}");
        Assert.Equal(2, Catalogue.Instance.count);
        // OnCreate belongs to the case without a record; loading one from a file does not call it.
        Assert.False(Catalogue.Instance.created);
        // Leaves no instance behind that was read from a folder about to be deleted.
        Catalogue.ResetInstance();
    }

    [Fact]
    public void The_log_switch_drops_the_chatter_of_its_app_and_never_a_warning_or_an_error()
    {
        var sink = new MemoryLogProvider();
        using (var app = new App(new AppOptions { InMemoryPrefs = true, LoggerFactory = sink.Factory() }))
        {
            Debug.Log("before");
            Debug.LogEnabled = false;
            Debug.Log("hidden");
            // The interpolated form obeys the switch just as the plain string does.
            Debug.Log($"hidden {app.Options.Seed} too");
            Debug.LogWarning("a warning");
            Debug.LogError("an error");
            Debug.LogEnabled = true;
            Debug.Log("after");
        }
        // The whole list is compared, so it also shows that making and disposing the app adds no
        // lines of its own to the sink.
        Assert.Equal(["before", "a warning", "an error", "after"], sink.Lines.Select(l => l.Message));

        // The next app starts with its own switch on.
        using var next = new App(new AppOptions { InMemoryPrefs = true, LoggerFactory = sink.Factory() });
        Assert.True(Debug.LogEnabled);
    }
}
