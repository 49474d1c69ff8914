using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The garage's screen over the turntable: back and the coin balance along the top, the car's info
/// card at the left, the state button under the car between the two arrows and the free-coins
/// video at the bottom right, and the not-enough-coins pop-up.
/// </summary>
internal static class GarageScreen
{
    public const float ArrowOffset = 340f;
    public static readonly Vector2 StateButtonSize = new(470f, 120f);

    public static GarageScreenParts Build()
    {
        Canvas canvas = UiKit.Screen("Garage");
        CanvasScaler scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        RectTransform root = UiKit.Area("Screen", canvas.Transform);
        FocusScope focus = root.GameObject.AddComponent<FocusScope>();
        // Left and right turn the cars here; the focus moves up and down.
        focus.SidewaysNavigation = false;

        UiKit.Title(UiKit.Box("Title", root, UiKit.Top, new Vector2(0f, -100f), new Vector2(700f, 130f)), "Title", "garage.title", UiTheme.TitleSize * 1.3f);
        Button back = UiKit.IconButton(root, "Back Button", "back");
        back.RectTransform.Place(UiKit.TopLeft, new Vector2(110f, -100f), back.RectTransform.SizeDelta, UiKit.Centre);
        focus.BackButton = back;
        CashUIController cash = CoinPanel.Build(root);

        SwapCarController arrows = root.GameObject.AddComponent<SwapCarController>();
        arrows.previousButton = Arrow(root, "Previous Car", -1f);
        arrows.nextButton = Arrow(root, "Next Car", 1f);

        var parts = new GarageScreenParts(canvas, scaler, back, GarageInfoCard.Build(root), StateButtons(root), cash, arrows, NotEnoughCashPopUp(canvas.Transform),
            root.GameObject.AddComponent<SwipeRotation>());
        return parts;
    }

    private static Button Arrow(RectTransform root, string name, float side)
    {
        Button b = UiKit.IconButton(root, name, "back", UiTheme.OrangeButton, 120f);
        b.RectTransform.Place(UiKit.Bottom, new Vector2(side * ArrowOffset, 125f), b.RectTransform.SizeDelta, UiKit.Centre);
        // The next arrow is the back arrow turned round.
        if (side > 0f && b.Transform.Find("Icon") is { } icon) icon.LocalRotation = Quaternion.Euler(0f, 0f, 180f);
        return b;
    }

    private static GarageButtonController StateButtons(RectTransform root)
    {
        RectTransform slot = UiKit.Box("State Buttons", root, UiKit.Bottom, new Vector2(0f, 125f), StateButtonSize, UiKit.Centre);
        GarageButtonController c = slot.GameObject.AddComponent<GarageButtonController>();
        c.selectedButton = Pill(slot, "Selected Button", UiTheme.GreenButton, "check", "garage.selected", Color.White).Button;
        c.selectButton = Pill(slot, "Select Button", UiTheme.OrangeButton, null, "garage.select", Color.White).Button;
        (c.cashUnlockButton, c.cashUnlockText) = Pill(slot, "Cash Unlock Button", UiTheme.GoldButton, null, "0", UiTheme.Ink);
        UiKit.Coin(c.cashUnlockButton.Transform, new Vector2(70f, 0f), 70f);
        (c.videoUnlockButton, c.videoUnlockText) = Pill(slot, "Video Unlock Button", UiTheme.BlueButton, "video", "0/2", Color.White);
        c.dailyRewardButton = Pill(slot, "Daily Reward Button", UiTheme.GreyButton, "gift", "garage.dailyGift", UiTheme.Ink).Button;

        (c.rewardButton, Text free) = Pill(root, "Free Coins Button", UiTheme.GreenButton, "video", "+2000", Color.White);
        c.rewardButton.RectTransform.Place(UiKit.BottomRight, new Vector2(-240f, 125f), new Vector2(380f, 110f), UiKit.Centre);
        UiKit.Coin(free.Transform, new Vector2(free.PreferredWidth * 0.5f + 150f, 0f), 56f);
        return c;
    }

    /// <summary>A pill button with an icon at its left and a label; the state buttons all sit in one slot.</summary>
    private static (Button Button, Text Label) Pill(RectTransform parent, string name, Sprite face, string? icon, string label, Color ink)
    {
        Button b = UiFactory.CreateButton(name, parent, face, Color.White, label, UiTheme.ButtonSize, ink, UiTheme.TitleFont);
        b.RectTransform.Stretch();
        UiTheme.AddShadow(b.GameObject, UiTheme.ButtonShadow);
        Text text = UiKit.LabelOf(b)!;
        text.RectTransform.Stretch(icon is null ? 30f : 110f, 0f, 30f, 0f);
        if (icon is not null)
        {
            Image mark = UiKit.IconImage(b.Transform, icon, 60f, ink);
            mark.RectTransform.Place(UiKit.Left, new Vector2(70f, 0f), new Vector2(60f, 60f), UiKit.Centre);
        }
        return (b, text);
    }

    private static NotEnoughCash NotEnoughCashPopUp(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Not Enough Cash", "garage.notEnoughTitle", new Vector2(900f, 560f), withClose: false);
        UiKit.Coin(pop.Body, new Vector2(110f, 40f), 120f);
        Text message = UiKit.Label(pop.Body, "Message", "garage.notEnough",
            UiTheme.BodySize, UiTheme.Ink, UiTheme.BodyFont, TextAnchor.MiddleLeft);
        message.RectTransform.Stretch(210f, 140f, 20f, 0f);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Button ok = UiKit.PrimaryButton(pop.Card, "OK Button", "common.ok", green: true, width: 300f);
        ok.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 80f), ok.RectTransform.SizeDelta, UiKit.Centre);
        FocusScope scope = pop.Root.AddComponent<FocusScope>();
        scope.BackButton = ok;
        scope.FirstSelected = ok;

        NotEnoughCash c = canvas.GameObject.AddComponent<NotEnoughCash>();
        c.container = pop.Root;
        c.panel = pop.Root;
        c.closeButton = ok;
        return c;
    }
}
