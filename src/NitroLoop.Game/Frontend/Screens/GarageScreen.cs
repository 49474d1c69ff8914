using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The garage's screen over the turntable: back, the title and the coin balance with the free-coins
/// video under it along the top, the car's info card by the left edge, the state button under the
/// car between the two arrows, and the not-enough-coins pop-up. Every button is reachable by keys
/// and pad like on any screen; Q and E or the pad's shoulders turn the cars too.
/// </summary>
internal static class GarageScreen
{
    public static GarageScreenParts Build()
    {
        Canvas canvas = UiKit.Screen("Garage");
        CanvasScaler scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        RectTransform root = UiKit.Layer(canvas.Transform, "Screen");
        FocusScope focus = root.GameObject.AddComponent<FocusScope>();

        // Top, the middle with the info card by the left edge, and the buttons under the car.
        KitTable page = UiKit.Column(root, "Page", UiTheme.Gap);
        page.Root.Anchor(AnchorPreset.Fill, UiTheme.Margin);
        KitTable top = TopBar(page, "garage.title", out Button back);
        focus.BackButton = back;
        KitTable wallet = UiKit.Column(top.Root, "Wallet", 16f, align: TextAnchor.UpperRight, stretch: false);
        top.Add(wallet).NoFill().ExpandX().Align(TextAnchor.UpperRight);
        CashUIController cash = CoinPanel.Build(wallet);
        RectTransform middle = UiFactory.Create("Middle", page.Root);
        page.Add(middle).ExpandY();

        KitTable bottom = UiKit.Row(page.Root, "Bottom", UiTheme.Gap * 2f);
        page.Add(bottom).NoFill().Align(TextAnchor.MiddleCenter);
        SwapCarController arrows = root.GameObject.AddComponent<SwapCarController>();
        arrows.previousButton = Arrow(bottom, "Previous Car", next: false);
        GarageButtonController buttons = StateButtons(bottom, wallet);
        arrows.nextButton = Arrow(bottom, "Next Car", next: true);

        InfoUIController info = GarageInfoCard.Build(middle);
        return new GarageScreenParts(canvas, scaler, back, info, buttons, cash, arrows, NotEnoughCashPopUp(canvas.Transform),
            root.GameObject.AddComponent<SwipeRotation>());
    }

    /// <summary>
    /// A screen's top bar in three columns: back at the left, the title in the middle (centred on the
    /// screen: the two outer columns are as wide as each other), and the right column for the caller
    /// to fill. Where the three would not fit (a large UI scale in a narrow window, a long title) the
    /// title gives way, shrinking its text, so the right column stays on the screen.
    /// </summary>
    internal static KitTable TopBar(KitTable page, string title, out Button back)
    {
        KitTable top = UiKit.Table(page.Root, "Top", UiTheme.Gap);
        ((TableLayoutGroup)top.Group).MirroredEdgeColumns = true;
        page.Add(top);
        back = UiKit.IconButton(top.Root, "Back Button", "back");
        top.Add(back).NoFill().ExpandX().Align(TextAnchor.UpperLeft);
        top.Add(UiKit.Text(top.Root, "Title", title, UiTheme.ScreenTitleText)).NoFill().ExpandX().MinWidth(0f).Align(TextAnchor.UpperCenter);
        return top;
    }

    private static Button Arrow(KitTable row, string name, bool next)
    {
        Button b = UiKit.IconButton(row.Root, name, "back", UiTheme.OrangeIconButton);
        row.Add(b);
        // The next arrow is the back arrow turned round.
        if (next && b.Transform.Find("Icon") is { } icon) icon.LocalRotation = Quaternion.Euler(0f, 0f, 180f);
        return b;
    }

    private static GarageButtonController StateButtons(KitTable row, KitTable wallet)
    {
        // The five state buttons take turns in one place under the car.
        KitTable slot = UiKit.Overlay(row.Root, "State Buttons");
        row.Add(slot);
        GarageButtonController c = slot.Root.GameObject.AddComponent<GarageButtonController>();
        c.selectedButton = Pill(slot, "Selected Button", UiTheme.GoButton, "check", "garage.selected");
        c.selectButton = Pill(slot, "Select Button", UiTheme.PrimaryButton, null, "garage.select");
        c.cashUnlockButton = Pill(slot, "Cash Unlock Button", UiTheme.GoldPillButton, null, "0");
        c.cashUnlockText = UiKit.LabelOf(c.cashUnlockButton);
        c.cashUnlockText!.SizingSamples = ["000000"];
        Face(c.cashUnlockButton).Add(UiKit.Coin(c.cashUnlockButton.Transform, 70f)).RectTransform.SetSiblingIndex(0);
        c.videoUnlockButton = Pill(slot, "Video Unlock Button", UiTheme.VideoButton, "video", "0/2");
        c.videoUnlockText = UiKit.LabelOf(c.videoUnlockButton);
        c.dailyRewardButton = Pill(slot, "Daily Reward Button", UiTheme.SecondaryButton, "gift", "garage.dailyGift");

        c.rewardButton = UiKit.Button(wallet.Root, "Free Coins Button", "+" + LocalFormats.Count(GarageButtonController.FreeCash), UiTheme.GoButton, icon: "video");
        Face(c.rewardButton).Add(UiKit.Coin(c.rewardButton.Transform, 56f));
        wallet.Add(c.rewardButton);
        return c;
    }

    private static KitTable Face(Button b) => new(b.RectTransform, b.RectTransform.LayoutGroup!);

    /// <summary>A state button: a pill with an icon at its left and a label.</summary>
    private static Button Pill(KitTable slot, string name, ButtonStyle style, string? icon, string label)
    {
        Button b = UiKit.Button(slot.Root, name, label, style, icon);
        slot.Add(b).NoFill();
        return b;
    }

    private static NotEnoughCash NotEnoughCashPopUp(Transform canvas)
    {
        KitDialog pop = UiKit.Dialog(canvas, "Not Enough Cash", "garage.notEnoughTitle", withClose: false);
        KitTable body = pop.Body;
        KitTable line = UiKit.Row(body.Root, "Message Line", UiTheme.Gap * 1.5f);
        body.Add(line).Row();
        line.Add(UiKit.Coin(line.Root, 120f));
        line.Add(UiKit.Text(line.Root, "Message", "garage.notEnough",
            UiTheme.MessageText.Aligned(TextAnchor.MiddleLeft))).ExpandX().MinWidth(420f).MaxWidth(760f);
        Button ok = UiKit.PrimaryButton(body.Root, "OK Button", "common.ok", green: true);
        body.Add(ok).NoFill().Row();
        pop.Scope.BackButton = ok;
        pop.Scope.FirstSelected = ok;

        NotEnoughCash c = canvas.GameObject.AddComponent<NotEnoughCash>();
        c.container = pop.Root;
        c.panel = pop.Root;
        c.closeButton = ok;
        return c;
    }
}
