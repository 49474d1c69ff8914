using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// How far in time the cars either side of the player are: the gap along the track divided by the
/// player's speed (at least walking pace, so a standing car reads long gaps, not endless ones).
/// The texts are made once, in tenths up to 99.9 s, with a decimal point and with a decimal comma
/// (what the languages use), so the HUD never builds a string in a race.
/// </summary>
public static class RaceGaps
{
    private const int Tenths = 1000;
    private const float SlowestSpeed = 8f;

    private static readonly CultureInfo s_comma = new("", useUserOverride: false) { NumberFormat = { NumberDecimalSeparator = "," } };
    private static readonly string[] s_ahead = Texts(1f, CultureInfo.InvariantCulture);
    private static readonly string[] s_behind = Texts(-1f, CultureInfo.InvariantCulture);
    private static readonly string[] s_aheadComma = Texts(1f, s_comma);
    private static readonly string[] s_behindComma = Texts(-1f, s_comma);

    /// <summary>Seconds to the car ahead of <paramref name="player"/> and to the one behind; null where there is none.</summary>
    public static (float? Ahead, float? Behind) Of(GameplayManager manager, CarControl player)
    {
        List<CarControl> cars = manager.cars;
        int i = cars.IndexOf(player);
        if (i < 0) return (null, null);
        float speed = MathF.Max(player.sphereRigidbody?.Speed ?? 0f, SlowestSpeed);
        float? ahead = i > 0 ? (cars[i - 1].distanceTravelledAlongPath - player.distanceTravelledAlongPath) / speed : null;
        float? behind = i + 1 < cars.Count ? (player.distanceTravelledAlongPath - cars[i + 1].distanceTravelledAlongPath) / speed : null;
        return (ahead, behind);
    }

    /// <summary>"+1.2 s" for the car ahead, "-0.8 s" for the one behind, "±0.0 s" side by side; empty for none.</summary>
    public static string Text(float? seconds, bool ahead) =>
        Text(seconds, ahead, App.HasCurrent ? App.Current.Localization.Table.Culture : CultureInfo.InvariantCulture);

    /// <summary>As <see cref="Text(float?, bool)"/>, with <paramref name="culture"/>'s decimal mark ("+1,3 s").</summary>
    public static string Text(float? seconds, bool ahead, CultureInfo culture)
    {
        if (seconds is not { } s) return string.Empty;
        int tenths = Math.Clamp((int)MathF.Round(MathF.Max(0f, s) * 10f), 0, Tenths - 1);
        string mark = culture.NumberFormat.NumberDecimalSeparator;
        if (mark == ".") return ahead ? s_ahead[tenths] : s_behind[tenths];
        if (mark == ",") return ahead ? s_aheadComma[tenths] : s_behindComma[tenths];
        return Format((ahead ? 1f : -1f) * tenths / 10f, culture);
    }

    private static string Format(float seconds, CultureInfo culture) => TimeDelta.Format(seconds, 1, culture) + " s";

    private static string[] Texts(float side, CultureInfo culture)
    {
        var texts = new string[Tenths];
        for (int i = 0; i < Tenths; i++) texts[i] = Format(side * i / 10f, culture);
        return texts;
    }
}
