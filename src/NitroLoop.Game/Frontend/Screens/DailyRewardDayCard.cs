using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// One day's card of the calendar: its background, and over it a column of the day's header, the
/// reward (coins and nitro, or the car) in the middle, and the check or lock at its foot, which keeps
/// its room when it is hidden so nothing moves on the day being claimed.
/// </summary>
internal static class DailyRewardDayCard
{
    public static DayReward Build(KitTable row, int index, DailyRewardDataSO day, CarDataSO? specialCar)
    {
        Image hit = UiFactory.CreateImage($"Day {index + 1}", row.Root, UiTheme.Card, Color.Clear);
        hit.RectTransform.SizeDelta = DailyRewardLooks.CardSize;
        row.Add(hit).Size(DailyRewardLooks.CardSize.X, DailyRewardLooks.CardSize.Y);
        Button button = hit.GameObject.AddComponent<Button>();

        Image background = UiFactory.CreateImage("Background", hit.Transform, null, Color.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        UiTheme.AddShadow(background.GameObject, UiTheme.ButtonShadow);
        button.TargetGraphic = background;

        KitTable face = UiKit.Column(hit.Transform, "Face", 0f, DailyRewardLooks.FacePadding, TextAnchor.UpperCenter, stretch: false);
        face.Anchor(AnchorPreset.Fill, 0f);
        Text header = UiKit.Text(face.Root, "Header", string.Empty, UiTheme.DayHeaderText);
        face.Add(header).Height(DailyRewardLooks.LineHeight).FillX();

        KitTable reward = UiKit.Column(face.Root, "Reward", 0f, align: TextAnchor.MiddleCenter, stretch: false);
        face.Add(reward).ExpandY().FillX().FillY();
        Image coin = UiKit.Coin(reward.Root, DailyRewardLooks.CoinSize);
        reward.Add(coin);
        Text cash = UiKit.Text(reward.Root, "Cash", string.Empty, UiTheme.DayCashText);
        reward.Add(cash).Height(DailyRewardLooks.LineHeight).FillX();
        // Only a day that gives nitro shows a bolt, and only the special day holds a car.
        Text? nitro = null;
        if (day.nitro > 0 && !day.specialReward)
        {
            KitTable line = UiKit.Row(reward.Root, "Nitro Line", UiTheme.Gap * 0.5f);
            reward.Add(line).Height(DailyRewardLooks.LineHeight);
            Image bolt = UiKit.IconImage(line.Root, "nitro", DailyRewardLooks.IconSize, UiTheme.Blue);
            line.Add(bolt).Size(DailyRewardLooks.IconSize, DailyRewardLooks.IconSize);
            nitro = UiKit.Text(line.Root, "Nitro", string.Empty, UiTheme.DayNitroText);
            line.Add(nitro);
        }
        Image? car = null;
        if (day.specialReward)
        {
            car = CarPicture(reward.Root, specialCar, DailyRewardLooks.CarSize);
            reward.Add(car);
        }

        KitTable foot = UiKit.Overlay(face.Root, "Foot");
        face.Add(foot).Height(DailyRewardLooks.BadgeSize).FillX();
        Image lockCheck = UiFactory.CreateImage("Lock Check", foot.Root, null, UiTheme.Ink.WithAlpha(0.75f));
        foot.Add(lockCheck).NoFill();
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
