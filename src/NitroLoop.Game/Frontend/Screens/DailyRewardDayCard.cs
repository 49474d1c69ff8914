using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>One day's card of the calendar: its header, background, coins and nitro (or the car), and the check or lock.</summary>
internal static class DailyRewardDayCard
{
    public static DayReward Build(KitTable row, int index, DailyRewardDataSO day, CarDataSO? specialCar)
    {
        Image hit = UiFactory.CreateImage($"Day {index + 1}", row.Root, UiTheme.Card, Color.Clear);
        hit.RectTransform.SizeDelta = DailyRewardLooks.CardSize;
        row.Add(hit).Size(DailyRewardLooks.CardSize.X, DailyRewardLooks.CardSize.Y);
        Button button = hit.GameObject.AddComponent<Button>();

        Image background = UiFactory.CreateImage("Background", hit.Transform, null, Color.White);
        background.RectTransform.Place(UiKit.Centre, Vector2.Zero, DailyRewardLooks.CardSize, UiKit.Centre);
        background.RaycastTarget = false;
        UiTheme.AddShadow(background.GameObject, UiTheme.ButtonShadow);
        button.TargetGraphic = background;

        Text header = UiKit.Label(hit.Transform, "Header", string.Empty, UiTheme.DayHeaderText);
        header.RectTransform.Place(UiKit.Top, new Vector2(0f, -58f), new Vector2(180f, 60f), UiKit.Centre);

        Image coin = UiKit.Coin(hit.Transform, 64f);
        coin.RectTransform.Place(UiKit.Centre, new Vector2(0f, 40f), new Vector2(64f, 64f), UiKit.Centre);
        Text cash = UiKit.Label(hit.Transform, "Cash", string.Empty, UiTheme.DayCashText);
        cash.RectTransform.Place(UiKit.Centre, new Vector2(0f, -16f), new Vector2(180f, 46f), UiKit.Centre);
        // Only a day that gives nitro shows a bolt, and only the special day holds a car.
        Text? nitro = null;
        if (day.nitro > 0 && !day.specialReward)
        {
            Image bolt = UiKit.IconImage(hit.Transform, "nitro", 40f, UiTheme.Blue);
            bolt.RectTransform.Place(UiKit.Centre, new Vector2(-30f, -66f), new Vector2(40f, 40f), UiKit.Centre);
            nitro = UiKit.Label(hit.Transform, "Nitro", string.Empty, UiTheme.DayNitroText);
            nitro.RectTransform.Place(UiKit.Centre, new Vector2(34f, -66f), new Vector2(80f, 44f), UiKit.Centre);
        }
        Image? car = null;
        if (day.specialReward)
        {
            car = CarPicture(hit.Transform, specialCar, 120f);
            car.RectTransform.Place(UiKit.Centre, new Vector2(0f, 10f), new Vector2(120f, 120f), UiKit.Centre);
        }
        Image lockCheck = UiFactory.CreateImage("Lock Check", hit.Transform, null, UiTheme.Ink.WithAlpha(0.75f));
        lockCheck.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 44f), new Vector2(56f, 56f), UiKit.Centre);
        lockCheck.RaycastTarget = false;
        return new DayReward
        {
            Reward = button, Header = header, Background = background, LockCheck = lockCheck,
            CashText = cash, NitroText = nitro, CarIcon = car, CashIcon = coin,
        };
    }

    /// <summary>The car's picture, or a swatch of its body colour with the garage mark when it has none, <paramref name="size"/> across.</summary>
    public static Image CarPicture(Transform parent, CarDataSO? car, float size)
    {
        Sprite? picture = car is null ? null : DailyRewardLooks.CarPicture(car);
        Image image = UiKit.Picture(parent, "Car", picture ?? UiTheme.Circle, new Vector2(size, size), picture is null ? car?.look.bodyColor ?? UiTheme.Red : Color.White);
        UiKit.Size(image.RectTransform, size, size);
        if (picture is null) UiKit.IconImage(image.Transform, "garage", size * 0.55f, Color.White);
        return image;
    }
}
