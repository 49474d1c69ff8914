using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Progression.LevelSelect;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Level select: the night backdrop, a title, back and the coin balance along the top, and one
/// button per level in a strip that scrolls sideways (drag, mouse wheel, or the focus moving along it).
/// </summary>
internal static class ChooseLevelScreen
{
    public const float StripSpacing = 90f;

    public static ChooseLevelManager Build()
    {
        Canvas canvas = UiKit.Screen("Choose Level");
        CanvasScaler scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        UiKit.Backdrop(canvas.Transform);
        RectTransform root = UiKit.Area("Screen", canvas.Transform);
        FocusScope focus = root.GameObject.AddComponent<FocusScope>();

        Text title = UiKit.Title(UiKit.Box("Title", root, UiKit.Top, new Vector2(0f, -100f), new Vector2(900f, 130f)), "Title", "levels.title", UiTheme.TitleSize * 1.3f);
        title.BestFit = true;
        Button back = UiKit.IconButton(root, "Back Button", "back");
        back.RectTransform.Place(UiKit.TopLeft, new Vector2(110f, -100f), back.RectTransform.SizeDelta, UiKit.Centre);
        CashUIController cash = CoinPanel.Build(root);

        (ScrollRect strip, RectTransform content) = Strip(root);

        ChooseLevelManager manager = canvas.GameObject.AddComponent<ChooseLevelManager>();
        manager.canvasScaler = scaler;
        manager.cashUIController = cash;
        manager.content = content;
        manager.strip = strip;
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
        bound.SizeDelta = new Vector2(60f, 10f);
        return bound.GameObject;
    }

    private static (ScrollRect, RectTransform) Strip(RectTransform root)
    {
        RectTransform view = UiKit.Area("Level Strip", root, 0f, 150f, 0f, 210f);
        Image catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.ScrollSensitivity = 260f;
        RectTransform content = UiFactory.Create("Content", view);
        content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(0f, 40f), Vector2.Zero);
        HorizontalLayoutGroup row = UiKit.Row(content, StripSpacing, default, TextAnchor.MiddleLeft);
        row.FitContent = true;
        scroll.Content = content;
        return (scroll, content);
    }
}
