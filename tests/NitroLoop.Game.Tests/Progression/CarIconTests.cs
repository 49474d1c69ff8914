/*
 * Checks car icons in two ways: the shipped catalogue is read with its PNG headers, and one-car
 * catalogues written to a temporary folder probe bad or missing icons. CarDataManager.Instance is
 * shared static state, so a test builds its App first, resets the instance, and only then reads
 * it, which loads the catalogue against that App. Catalogue does the first two steps for the probe
 * tests and leaves the load to the caller, so that a load failure can be caught. xUnit makes a new
 * instance per test case, so the folder and the log start empty for each one.
 */
using System.Buffers.Binary;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;
using NitroLoop.Engine;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Progression;

/// <summary>Each car's icon: rendered from its own display model, shipped under data/, and checked when the catalogue loads.</summary>
public sealed class CarIconTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-car-icons-").FullName;
    private readonly MemoryLogProvider _log = new();

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Every_shipped_car_names_its_own_icon_a_square_png_with_a_clear_background_inside_data()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
        CarDataManager.ResetInstance();
        CarDataManager cars = CarDataManager.Instance;
        // The trailing separator matters for the StartsWith check below: without it a sibling
        // folder such as "database" would pass as being inside "data".
        string data = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "data")) + Path.DirectorySeparatorChar;
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        Assert.NotEqual(0, cars.GetDataLength());
        for (int i = 0; i < cars.GetDataLength(); i++)
        {
            CarDataSO car = cars.GetCarData(i);
            Assert.True(seen.Add(car.Icon), $"{car.CarName} shares its icon {car.Icon}");
            string full = Path.GetFullPath(app.Resources.FilePath(car.Icon));
            Assert.StartsWith(data, full, StringComparison.Ordinal);
            Assert.True(File.Exists(full), $"{car.CarName}: {car.Icon} is missing");

            // A real picture: the PNG signature, a square of a size a button can show, and colour with alpha.
            byte[] head = new byte[26];
            // 26 bytes reach just far enough into a PNG: 8 of signature, 4 of chunk length, 4 of
            // chunk type, then width at 16, height at 20, bit depth at 24 and colour type at 25.
            // ReadExactly throws if the file is shorter.
            using (FileStream f = File.OpenRead(full)) f.ReadExactly(head);
            Assert.Equal(PngSignature, head[..8]);
            int width = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
            Assert.Equal(width, height);
            Assert.InRange(width, 64, 1024);
            Assert.Equal(6, head[25]); // RGBA: the buttons show it over their own colour

            Sprite? sprite = CarIcons.Get(car);
            Assert.NotNull(sprite);
            Assert.Equal((width, height, car.Icon), (sprite.Width, sprite.Height, sprite.TexturePath));
        }
    }

    [Theory]
    [InlineData("cars/icons/Car_00.jpg", "not a .png")]
    [InlineData("/etc/icon.png", "inside the data folder")]
    [InlineData("../../icon.png", "inside the data folder")]
    public void An_icon_that_is_not_a_png_inside_data_is_refused_when_the_catalogue_loads_naming_the_car(string icon, string problem)
    {
        using App app = Catalogue(icon);
        // The getter itself throws, because Catalogue reset the instance and this is the first
        // read after it.
        var e = Assert.Throws<InvalidOperationException>(() => CarDataManager.Instance);
        Assert.Contains("car 0 (\"Probe\")", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_icon_file_is_one_warning_and_the_car_has_no_sprite_while_no_icon_is_silent()
    {
        using (App app = Catalogue("cars/icons/Car_99.png"))
        {
            Assert.Null(CarIcons.Get(CarDataManager.Instance.GetCarData(0)));
            Assert.Single(_log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Message.Contains("data/cars/icons/Car_99.png does not exist", StringComparison.Ordinal));
        }
        using (App app = Catalogue(""))
        {
            Assert.Null(CarIcons.Get(CarDataManager.Instance.GetCarData(0)));
            // The log is shared by both apps in this test, so a single line here is still the
            // warning from the first one, and the empty icon has added nothing.
            Assert.Single(_log.Lines);
        }
    }

    // A catalogue of one car whose icon is <icon>, in a data folder of its own.
    private App Catalogue(string icon)
    {
        // With two dollar signs single braces are literal JSON and only the doubled ones insert a
        // value. The icon goes in unescaped, so it must not hold quotes or backslashes.
        File.WriteAllText(Path.Combine(_dir, "CarDataManager.json"), $$"""{"carsData":[{"id":0,"carName":"Probe","icon":"{{icon}}"}]}""");
        var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, DataDirectory = _dir, LoggerFactory = _log.Factory() });
        CarDataManager.ResetInstance();
        return app;
    }
}
