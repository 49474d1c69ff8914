using System.Collections.Concurrent;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression;

/// <summary>
/// The cars' icons (<see cref="CarDataSO.icon"/>): PNGs under data/ rendered from each car's own
/// display model by the desktop's <c>car-icons</c> command. The catalogue checks them when it
/// loads; the suggestion buttons and the garage take them from <see cref="Get"/>, each read once.
/// </summary>
internal static class CarIcons
{
    private static readonly ConcurrentDictionary<string, Sprite?> s_sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Refuses an icon that is not a PNG path inside data/, naming the car; a path that is right
    /// but has no file yet is one warning, and the car shows its drawn swatch instead.
    /// </summary>
    public static void Check(CarDataSO car)
    {
        ArgumentNullException.ThrowIfNull(car);
        string icon = car.icon;
        if (string.IsNullOrEmpty(icon)) return;
        string where = $"CarDataManager: car {car.id} (\"{car.carName}\") icon \"{icon}\"";
        if (!icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"{where} is not a .png picture; render the icons with `car-icons` and name one such as \"cars/icons/Car_00.png\".");
        string full;
        try
        {
            full = App.Current.Resources.FilePath(icon);
        }
        catch (ArgumentException)
        {
            throw new InvalidOperationException($"{where} must be a path inside the data folder, such as \"cars/icons/Car_00.png\".");
        }
        if (!File.Exists(full))
            Debug.LogWarning($"{where}: data/{icon} does not exist (render it with `car-icons`); the car shows its drawn swatch.");
    }

    /// <summary>The icon of <paramref name="car"/>, or null when it names none or its file is missing.</summary>
    public static Sprite? Get(CarDataSO car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (string.IsNullOrWhiteSpace(car.icon)) return null;
        return s_sprites.GetOrAdd(car.icon, p => App.Current.Resources.FileExists(p) ? Sprite.FromFile(Path.GetFileNameWithoutExtension(p), p) : null);
    }
}
