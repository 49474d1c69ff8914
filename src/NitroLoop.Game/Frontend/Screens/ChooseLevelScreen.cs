using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Progression.LevelSelect;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Level select: the night backdrop, back, the title and the coin balance along the top, and under
/// them, filling the rest of the screen, one button per level in a strip that scrolls sideways (drag,
/// mouse wheel, or the focus moving along it; the focus follows the strip when it is scrolled).
/// </summary>
internal static class ChooseLevelScreen
{
    public static ChooseLevelManager Build()
    {
        Canvas canvas = UiKit.Screen("Choose Level");
        CanvasScaler scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        UiKit.Backdrop(canvas.Transform);
        RectTransform root = UiKit.Layer(canvas.Transform, "Screen");
        FocusScope focus = root.GameObject.AddComponent<FocusScope>();

        KitTable page = UiKit.Column(root, "Page", UiTheme.Gap);
        page.Root.Anchor(AnchorPreset.Fill, UiTheme.Margin);
        KitTable top = GarageScreen.TopBar(page, "levels.title", out Button back);
        CashUIController cash = CoinPanel.Build(top);

        RectTransform stripArea = UiFactory.Create("Strip Area", page.Root);
        page.Add(stripArea).ExpandY();
        KitStrip strip = UiKit.Strip(stripArea, "Level Strip", UiTheme.LevelStripSpacing);

        ChooseLevelManager manager = canvas.GameObject.AddComponent<ChooseLevelManager>();
        manager.canvasScaler = scaler;
        manager.cashUIController = cash;
        manager.content = strip.Content.Root;
        manager.strip = strip.Scroll;
        manager.backButton = back;
        manager.levelButtonTemplate = LevelButtonLooks.Button(LevelButtonLooks.Locked(), LevelButtonLooks.Unlockable(), LevelButtonLooks.Play(), LevelButtonLooks.Completed());
        manager.scrollBoundTemplate = new Template("Scroll Bound", Bound);
        focus.BackButton = back;
        return manager;
    }

    // The room before the first and after the last level, so neither sits against the screen's edge.
    private static GameObject Bound()
    {
        RectTransform bound = UiFactory.Create("Scroll Bound", null);
        bound.SizeDelta = new Vector2(UiTheme.Margin, UiTheme.Margin);
        return bound.GameObject;
    }
}
