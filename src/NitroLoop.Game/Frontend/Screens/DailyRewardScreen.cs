using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The daily reward calendar over the main menu: one card per day in a row on a panel, and the
/// claim pop-up with its reward lines, claim-double and no-thanks buttons.
/// </summary>
internal static class DailyRewardScreen
{
    /// <summary>Over the menu, under the information pop-ups.</summary>
    public const int SortOrder = 60;

    /// <summary>Builds the calendar into the race scene; the race manager makes its once-per-launch check when the menu shows.</summary>
    public static DailyReward AddTo(GameplayManager race)
    {
        DailyReward calendar = Build(DailyRewardDataManager.Instance, race.carDataManager);
        race.checkDailyReward = calendar.CheckOncePerLaunch;
        return calendar;
    }

    public static DailyReward Build(DailyRewardDataManager days, CarDataManager cars)
    {
        Canvas canvas = UiKit.Screen("Daily Reward", SortOrder);
        Image shade = UiKit.Fill(canvas.Transform, "Calendar", null, UiTheme.Shade);
        shade.RaycastTarget = true;
        KitPanel panel = UiKit.Panel(shade.Transform, "Calendar Panel", "daily.title", UiKit.Centre, new Vector2(0f, -10f), new Vector2(1660f, 760f));
        Button back = UiKit.CloseButton(panel.Root);
        back.RectTransform.Place(UiKit.TopRight, new Vector2(-16f, -7f), new Vector2(96f, 96f), UiKit.TopRight);
        FocusScope focus = shade.GameObject.AddComponent<FocusScope>();
        focus.BackButton = back;

        UiKit.Row(panel.Body, 22f);
        DailyReward c = canvas.GameObject.AddComponent<DailyReward>();
        c.dailyRewardDataManager = days;
        c.mainPanel = shade.GameObject;
        c.backButton = back;
        (c.collectedBackground, c.collectingBackground, c.availableBackground) = (DailyRewardLooks.Collected(), DailyRewardLooks.Collecting(), DailyRewardLooks.Available());
        (c.specialCollectedBackground, c.specialCollectingBackground, c.specialAvailableBackground) =
            (DailyRewardLooks.SpecialCollected(), DailyRewardLooks.SpecialCollecting(), DailyRewardLooks.SpecialAvailable());
        (c.checkIcon, c.lockIncon) = (DailyRewardLooks.Check(), DailyRewardLooks.Lock());
        CarDataSO? special = SpecialCar(days, cars);
        c.dayRewards = [.. Enumerable.Range(0, days.GetLength()).Select(i => DailyRewardDayCard.Build(panel.Body, i, days.GetData(i), special))];
        BuildPopUp(canvas.Transform, c, special);
        shade.GameObject.SetActive(false);
        return c;
    }

    private static CarDataSO? SpecialCar(DailyRewardDataManager days, CarDataManager cars)
    {
        foreach (DailyRewardDataSO? d in days.dailyRewardDataSOs)
            if (d is { specialReward: true } && d.specialCar >= 0 && d.specialCar < cars.GetDataLength()) return cars.GetCarData(d.specialCar);
        return null;
    }

    private static void BuildPopUp(Transform canvas, DailyReward c, CarDataSO? special)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Reward Pop-up", DailyReward.DoubleHeader, new Vector2(900f, 660f), withClose: false);
        c.popUpPanel = pop.Root;
        c.popUpContainer = pop.Card;
        c.popUpHeader = pop.Title;

        RectTransform content = UiKit.Box("Content", pop.Card, UiKit.Centre, new Vector2(0f, 60f), new Vector2(800f, 150f));
        UiKit.Row(content, 60f);
        c.popUpContent = content;
        RectTransform parking = UiKit.Box("Samples", pop.Card, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        c.popUpSample = parking;
        c.cashSample = Line(parking, "Cash Line", l => UiKit.Coin(l, new Vector2(50f, 0f), 96f), "0");
        c.nitroSample = Line(parking, "Nitro Line", l =>
        {
            Image bolt = UiKit.IconImage(l, "nitro", 96f, UiTheme.Cyan);
            bolt.RectTransform.Place(UiKit.Left, new Vector2(50f, 0f), new Vector2(96f, 96f), UiKit.Centre);
        }, "+0");
        c.specialSample = Line(parking, "Car Line", l => DailyRewardDayCard.CarPicture(l, special, new Vector2(50f, 0f), 110f), special?.carName ?? "daily.newCar");
        if (special is not null) c.specialSample.sampleText!.Verbatim = true; // the car's name

        Button claim = UiKit.PrimaryButton(pop.Card, "Claim Button", "common.claim", green: true, width: 440f);
        claim.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 200f), claim.RectTransform.SizeDelta, UiKit.Centre);
        Image mark = UiKit.IconImage(claim.Transform, "video", 56f, Color.White);
        mark.RectTransform.Place(UiKit.Left, new Vector2(64f, 0f), new Vector2(56f, 56f), UiKit.Centre);
        UiKit.LabelOf(claim)!.RectTransform.Stretch(100f, 0f, 40f, 0f);
        c.claimButton = claim;
        c.claimText = UiKit.LabelOf(claim);
        Button noThanks = UiKit.SecondaryButton(pop.Card, "No Thanks Button", "common.noThanks", width: 380f, height: 96f);
        noThanks.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 65f), noThanks.RectTransform.SizeDelta, UiKit.Centre);
        c.noThanksButton = noThanks;
        c.noThanksText = UiKit.LabelOf(noThanks);
        FocusScope focus = pop.Root.AddComponent<FocusScope>();
        focus.FirstSelected = claim;
    }

    private static SampleContent Line(RectTransform parking, string name, Action<RectTransform> icon, string text)
    {
        RectTransform line = UiFactory.Create(name, parking);
        line.SizeDelta = new Vector2(300f, 130f);
        icon(line);
        Text t = UiFactory.CreateText("Amount", line, text, UiTheme.TitleSize, UiTheme.Ink, UiTheme.TitleFont, TextAnchor.MiddleLeft);
        t.RectTransform.Stretch(120f, 0f, 0f, 0f);
        t.BestFit = true;
        line.GameObject.SetActive(false);
        return new SampleContent { sampleReward = line, sampleText = t };
    }

    internal static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);
}
