/*
 * Builds the daily reward calendar and its claim pop-up out of UiKit parts, and hands each part to
 * a DailyReward component that runs them. AddTo is the way in from the race scene: it calls Build
 * with the shared day data and the race's cars, then gives the race manager the check to run.
 * Build makes the hidden calendar first and then the pop-up, and both show the one special car
 * that SpecialCar picks. Nothing is opened or claimed here.
 */
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;
using NitroLoop.Game.Race;
using NitroLoop.Game.Frontend.Localization;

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
        // The check is only handed over, not run: the race manager calls it later, so the calendar
        // must be fully built by then.
        race.checkDailyReward = calendar.CheckOncePerLaunch;
        return calendar;
    }

    public static DailyReward Build(DailyRewardDataManager days, CarDataManager cars)
    {
        Canvas canvas = UiKit.Screen("Daily Reward", SortOrder);
        Image shade = UiKit.ShadeLayer(canvas.Transform, "Calendar");
        RectTransform fit = UiKit.FitHolder(shade.Transform, "Fit");
        KitPanel panel = UiKit.Panel(fit, "Calendar Panel", "daily.title", UiTheme.PanelCard);
        panel.Root.Anchor(AnchorPreset.Centre, 0f);
        Button back = UiKit.CloseButton(panel.StripRow!);
        back.RectTransform.Stretch();
        FocusScope focus = shade.GameObject.AddComponent<FocusScope>();
        focus.BackButton = back;

        KitTable row = UiKit.Row(panel.Body.Root, "Days", 22f);
        panel.Body.Add(row).Row();
        // The component sits on the canvas and not on the shade, so switching the shade off hides
        // the calendar without disabling the code that has to open it again.
        DailyReward c = canvas.GameObject.AddComponent<DailyReward>();
        c.dailyRewardDataManager = days;
        c.mainPanel = shade.GameObject;
        c.backButton = back;
        (c.collectedBackground, c.collectingBackground, c.availableBackground) = (DailyRewardLooks.Collected(), DailyRewardLooks.Collecting(), DailyRewardLooks.Available());
        (c.specialCollectedBackground, c.specialCollectingBackground, c.specialAvailableBackground) =
            (DailyRewardLooks.SpecialCollected(), DailyRewardLooks.SpecialCollecting(), DailyRewardLooks.SpecialAvailable());
        (c.checkIcon, c.lockIncon) = (DailyRewardLooks.Check(), DailyRewardLooks.Lock());
        CarDataSO? special = SpecialCar(days, cars);
        // One card for each index from 0 to GetLength() - 1, so dayRewards[i] belongs to the same
        // day as days.GetData(i). Keep the two in step. Each card gets the same special car, which
        // may be null.
        c.dayRewards = [.. Enumerable.Range(0, days.GetLength()).Select(i => DailyRewardDayCard.Build(row, i, days.GetData(i), special))];
        BuildPopUp(canvas.Transform, c, special);
        shade.GameObject.SetActive(false);
        return c;
    }

    /// <summary>
    /// Returns the car of the first day that is marked special and has a valid car index, or null
    /// when there is none. The range test comes before GetCarData, so a bad index is skipped and
    /// the search goes on: with 5 cars, 0 to 4 pass while -1 and 5 do not. Days that are null are
    /// skipped too.
    /// </summary>
    private static CarDataSO? SpecialCar(DailyRewardDataManager days, CarDataManager cars)
    {
        foreach (DailyRewardDataSO? d in days.dailyRewardDataSOs)
            if (d is { specialReward: true } && d.specialCar >= 0 && d.specialCar < cars.GetDataLength()) return cars.GetCarData(d.specialCar);
        return null;
    }

    private static void BuildPopUp(Transform canvas, DailyReward c, CarDataSO? special)
    {
        // The pop-up hangs from the canvas beside the shade, not inside it, so the two can be
        // shown and hidden separately.
        KitDialog pop = UiKit.Dialog(canvas, "Reward Pop-up", DailyReward.DoubleHeader, withClose: false);
        c.popUpPanel = pop.Root;
        c.popUpContainer = pop.Card;
        c.popUpHeader = pop.Title;
        KitTable body = pop.Body;

        KitTable content = UiKit.Row(body.Root, "Content", 60f);
        body.Add(content).Row();
        c.popUpContent = content.Root;
        // The reward lines wait here, out of the layout, until the pop-up shows the day's.
        RectTransform parking = UiFactory.Create("Samples", pop.Card);
        UiKit.Ignore(parking);
        parking.GameObject.SetActive(false);
        c.popUpSample = parking;
        c.cashSample = Line(parking, "Cash Line", UiKit.Coin(parking, 96f), "0");
        c.nitroSample = Line(parking, "Nitro Line", UiKit.IconImage(parking, "nitro", 96f, UiTheme.Cyan), "+0");
        // With a special car the line carries its name. Without one it carries a string-table key,
        // which is why Verbatim is set only in the first case: the key still has to be looked up.
        c.specialSample = Line(parking, "Car Line", DailyRewardDayCard.CarPicture(parking, special, 110f), special?.carName ?? "daily.newCar");
        if (special is not null) c.specialSample.sampleText!.Verbatim = true; // the car's name

        Button claim = UiKit.Button(body.Root, "Claim Button", "common.claim", UiTheme.GoButton, icon: "video");
        body.Add(claim).NoFill().Row();
        c.claimButton = claim;
        c.claimText = UiKit.LabelOf(claim);
        Button noThanks = UiKit.SecondaryButton(body.Root, "No Thanks Button", "common.noThanks");
        body.Add(noThanks).NoFill().Row();
        c.noThanksButton = noThanks;
        c.noThanksText = UiKit.LabelOf(noThanks);
        // The plain choice has the focus: a press meant for something else never starts a video.
        FocusScope focus = pop.Scope;
        focus.FirstSelected = noThanks;
    }

    /// <summary>
    /// Makes one reward line, an icon followed by its text, and returns the row with the text so
    /// the amount can be changed later. The caller makes the icon under the parking place because
    /// the row does not exist yet, and Add then takes it into the row.
    /// </summary>
    private static SampleContent Line(RectTransform parking, string name, Image icon, string text)
    {
        KitTable line = UiKit.Row(parking, name, 20f);
        line.Add(icon);
        Text t = UiKit.Text(line.Root, "Amount", text, UiTheme.RewardAmountText);
        line.Add(t);
        // The line is switched off itself, besides lying under a parent that is off. Moving it out
        // of the parking place is therefore not enough to show it.
        line.Root.GameObject.SetActive(false);
        return new SampleContent { sampleReward = line.Root, sampleText = t };
    }

    internal static string Amount(int value) => LocalFormats.Count(value);
}
