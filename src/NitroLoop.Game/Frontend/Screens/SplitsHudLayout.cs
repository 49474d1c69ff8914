using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The split plate at the top of the race screen: where the split was taken over the difference to the ghost.</summary>
internal static class SplitsHudLayout
{
    public static SplitsHud Build(RectTransform hudRoot, TimeTrialRun run)
    {
        Image plate = UiFactory.CreateImage("Split", hudRoot, UiTheme.HudPlateSprite, UiTheme.HudPlate);
        plate.RectTransform.Place(UiKit.Top, new Vector2(0f, -110f), new Vector2(380f, 150f), UiKit.Centre);
        plate.RaycastTarget = false;
        UiKit.Column(plate.RectTransform, 0f, new RectOffset(10, 10, 12, 12));
        Text where = UiKit.Label(plate.Transform, "Where", "SPLIT", UiTheme.CaptionSize, UiTheme.Paper, UiTheme.CaptionFont);
        UiKit.Size(where.RectTransform, preferredHeight: 40f);
        Text delta = UiKit.Label(plate.Transform, "Delta", "+0.00", UiTheme.TitleSize * 1.2f, UiTheme.Paper, UiTheme.TitleFont);
        UiKit.Size(delta.RectTransform, preferredHeight: 80f);
        SplitsHud splits = hudRoot.GameObject.AddComponent<SplitsHud>();
        splits.run = run;
        splits.plate = plate;
        splits.where = where;
        splits.delta = delta;
        return splits;
    }
}
