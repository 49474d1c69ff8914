using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Party;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Lays out the party's join screen on the game's backdrop: the title with the way back, a card for
/// each of the four players (a place waiting for a device to join until one does), and under them
/// how to choose, the level and how the views are split (each with its keys), that only player 1's
/// progress changes, and when the race starts.
/// </summary>
internal static class PartyJoinScreen
{
    public const int SortOrder = 10;

    /// <summary>The width inside a player's card, where its longer lines wrap.</summary>
    private const float Inside = UiTheme.PartyCardWidth - 2f * UiTheme.Padding;

    public static PartyJoinController Build()
    {
        Canvas canvas = UiKit.Screen("Party Canvas", SortOrder);
        UiKit.Backdrop(canvas.Transform);
        RectTransform fit = UiKit.FitHolder(canvas.Transform, "Fit");
        KitTable layout = UiKit.Column(fit, "Layout", UiTheme.Gap);
        layout.Root.Anchor(AnchorPreset.Fill, UiTheme.Margin);

        // The way back at the left, the title in the middle of the width.
        KitTable header = UiKit.Overlay(layout.Root, "Header");
        layout.Add(header).FillX();
        Button back = UiKit.Button(header.Root, "Back Button", "party.back", UiTheme.SmallButton, icon: "back");
        header.Add(back).NoFill().Align(TextAnchor.MiddleLeft);
        header.Add(UiKit.Text(header.Root, "Title", "party.title", UiTheme.ScreenTitleText)).NoFill().Align(TextAnchor.MiddleCenter);

        KitTable row = UiKit.Row(layout.Root, "Players", UiTheme.Gap);
        layout.Add(row).ExpandY();
        var cards = new PartyCardView[PartyLobby.MaxPlayers];
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(row, i);

        Text choose = UiKit.Text(layout.Root, "Choose", "party.choose", UiTheme.TaglineText);
        layout.Add(choose);
        // The level, and the split, each with the keys that change it.
        KitTable level = UiKit.Row(layout.Root, "Level", UiTheme.Gap);
        layout.Add(level);
        Text levelName = UiKit.Text(level.Root, "Level Name", "menu.level", UiTheme.PartyLevelText);
        level.Add(levelName).NoFill();
        level.Add(UiKit.Text(level.Root, "Level Keys", "party.levelKeys", UiTheme.PartyKeysText)).NoFill();
        KitTable splitRow = UiKit.Row(layout.Root, "Split Line", UiTheme.Gap);
        layout.Add(splitRow);
        Text split = UiKit.Text(splitRow.Root, "Split", "party.split.topBottom", UiTheme.TaglineText);
        split.SizingSamples = ["party.split.topBottom", "party.split.sideBySide"];
        splitRow.Add(split).NoFill();
        splitRow.Add(UiKit.Text(splitRow.Root, "Split Keys", "party.splitKey", UiTheme.PartyKeysText)).NoFill();
        Text only = UiKit.Text(layout.Root, "Player One Only", "party.playerOneOnly", UiTheme.TaglineText);
        layout.Add(only);
        Text status = UiKit.Text(layout.Root, "Status", "party.waiting", UiTheme.PartyStartText);
        status.SizingSamples = ["party.waiting", "party.startsIn"];
        layout.Add(status);

        // The players' own presses choose here: no focus moves, and back is each player's.
        FocusScope scope = UiKit.Scope(canvas.RectTransform);
        scope.Navigable = false;
        scope.BackInputs = FocusBackInputs.None;

        PartyJoinController c = canvas.GameObject.AddComponent<PartyJoinController>();
        (c.cards, c.splitText, c.levelText, c.statusText, c.backButton) = (cards, split, levelName, status, back);
        return c;
    }

    private static PartyCardView Card(KitTable row, int index)
    {
        // The waiting place and the player's card take turns in one cell of the row.
        KitTable slot = UiKit.Overlay(row.Root, $"Player {index + 1}");
        row.Add(slot).Size(UiTheme.PartyCardSize.X, UiTheme.PartyCardSize.Y);

        KitPanel open = UiKit.Panel(slot.Root, "Open", null, UiTheme.PartyOpenCard);
        slot.Add(open.Root).Fill();
        Text openName = UiKit.Text(open.Body.Root, "Player", "party.playerName", UiTheme.PartyPlayerText);
        openName.Localize("party.playerName", index + 1);
        open.Body.Add(openName).Row();
        open.Body.Space().Row();
        open.Body.Add(UiKit.Text(open.Body.Root, "Join", "party.pressToJoin", UiTheme.PartyJoinText)).FillX().MaxWidth(Inside).Row();
        open.Body.Add(UiKit.Text(open.Body.Root, "Keys", "party.joinKeys", UiTheme.HintText)).FillX().MaxWidth(Inside).Row();
        open.Body.Space().Row();

        KitPanel joined = UiKit.Panel(slot.Root, "Joined", null, UiTheme.PartyCard);
        slot.Add(joined.Root).Fill();
        KitTable body = joined.Body;
        Text name = UiKit.Text(body.Root, "Player", "party.playerName", UiTheme.PartyPlayerText);
        name.Localize("party.playerName", index + 1);
        body.Add(name).Row();
        Text device = UiKit.Text(body.Root, "Device", "party.device.keyboard", UiTheme.PartyDeviceText);
        device.SizingSamples = ["party.device.keyboard", "party.device.leftKeys", "party.device.rightKeys", "party.device.pad"];
        body.Add(device).Row();
        Image car = UiKit.Picture(body.Root, "Car", UiTheme.Card, UiTheme.PartyCarPictureSize, UiTheme.Grey);
        body.Add(car).NoFill().Row();
        Text carName = UiKit.Verbatim(UiKit.Text(body.Root, "Car Name", "", UiTheme.PartyChoiceText));
        carName.SizingSamples = ["< THUNDERBOLT >"];
        body.Add(carName).Row();
        KitTable paint = UiKit.Row(body.Root, "Paint", UiTheme.Gap * 0.5f);
        body.Add(paint).Row();
        Image swatch = UiKit.Picture(paint.Root, "Swatch", UiTheme.Circle, new Vector2(UiTheme.PartySwatchSize, UiTheme.PartySwatchSize), UiTheme.Grey);
        paint.Add(swatch).NoFill();
        Text paintName = UiKit.Text(paint.Root, "Paint Name", "party.paint.red", UiTheme.PartyChoiceText);
        paintName.SizingSamples = ["party.paint.purple", "party.paint.yellow", "party.paint.orange"];
        paint.Add(paintName);
        body.Space().Row();
        Text status = UiKit.Text(body.Root, "Status", "party.acceptWhenReady", UiTheme.PartyJoinText);
        status.SizingSamples = ["party.acceptWhenReady", "party.ready"];
        body.Add(status).FillX().MaxWidth(Inside).Row();
        Text keys = UiKit.Text(body.Root, "Keys", "party.keys.pad", UiTheme.HintText);
        keys.SizingSamples = ["party.keys.keyboard", "party.keys.leftKeys", "party.keys.rightKeys", "party.keys.pad"];
        body.Add(keys).FillX().MaxWidth(Inside).Row();
        joined.Root.GameObject.SetActive(false);
        return new PartyCardView(open.Root.GameObject, joined.Root.GameObject, name, device, car, carName, swatch, paintName, status, keys);
    }
}
