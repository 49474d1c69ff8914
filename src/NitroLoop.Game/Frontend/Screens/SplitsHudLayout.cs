/*
 * Builds a captioned plate at the top of the race HUD, then puts a SplitsHud on the HUD root
 * itself and hands it the run, the plate's image and the two texts.
 */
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
        KitPanel plate = UiKit.Panel(hudRoot, "Split", null, UiTheme.HudPlateCard);
        plate.Root.Anchor(AnchorPreset.Top, UiTheme.Margin);
        // The plate lies over the race screen, so it must not catch presses.
        plate.Root.Graphic!.RaycastTarget = false;
        Text where = UiKit.Text(plate.Body.Root, "Where", "trial.split", UiTheme.SplitCaptionText);
        where.SizingSamples = ["trial.split", "trial.splitLap"];
        plate.Body.Add(where).Row();
        Text delta = UiKit.Text(plate.Body.Root, "Delta", "+0.00", UiTheme.SplitDeltaText);
        // The sample is longer than the starting +0.00, to allow for a difference of minutes.
        delta.SizingSamples = ["+00:00:000"];
        plate.Body.Add(delta).Row();
        SplitsHud splits = hudRoot.GameObject.AddComponent<SplitsHud>();
        splits.run = run;
        splits.plate = (Image)plate.Root.Graphic!;
        splits.where = where;
        splits.delta = delta;
        return splits;
    }
}
