using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The calendar's card faces: claimed, claimable and not reached, each plain and for the special day.</summary>
internal static class DailyRewardLooks
{
    public static readonly Vector2 CardSize = new(196f, 330f);

    /// <summary>The sizes on a card's face: a line of text, the coin, the bolt, the car, the check or lock badge, and the room round them.</summary>
    public const float LineHeight = 48f, CoinSize = 64f, IconSize = 40f, CarSize = 120f, BadgeSize = 64f;

    public static readonly RectOffset FacePadding = new(8f, 8f, 28f, 16f);

    public static Sprite Collected() => Face("Day Collected", UiTheme.Silver, UiTheme.SilverDeep);
    public static Sprite Collecting() => Face("Day Collecting", UiTheme.Amber, UiTheme.OrangeDeep);
    public static Sprite Available() => Face("Day Available", UiTheme.Paper, UiTheme.PaperShade);
    public static Sprite SpecialCollected() => Face("Special Collected", UiTheme.Lilac, UiTheme.LilacDeep);
    public static Sprite SpecialCollecting() => Face("Special Collecting", UiTheme.Gold, UiTheme.GoldDeep);
    public static Sprite SpecialAvailable() => Face("Special Available", UiTheme.Violet, UiTheme.VioletDeep);

    private static Sprite Face(string name, Color top, Color bottom) =>
        Sprite.GradientPanel(name, top, bottom, GradientDirection.Vertical, UiTheme.CardRadius).WithSize((int)CardSize.X, (int)CardSize.Y);

    /// <summary>The check and the lock in a round badge.</summary>
    public static Sprite Check() => UiKit.Icon("check").WithSize(64, 64);

    public static Sprite Lock() => UiKit.Icon("lock").WithSize(56, 56);

    /// <summary>The car's picture (its icon file under data/), or null to show a swatch of its body colour.</summary>
    public static Sprite? CarPicture(CarDataSO car) =>
        !string.IsNullOrEmpty(car.icon) && App.Current.Resources.FileExists(car.icon) ? Sprite.FromFile(car.carName, car.icon) : null;
}
