using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Lays out the main menu over the standing cars: logo top left, coins top right, car suggestions on
/// the right, the setting / rank / gift / garage / time trial / replays / party / quit buttons bottom left (wrapping onto a second
/// line in a narrow window), choose level and race bottom right. The controller slides the panels
/// in from past the nearest edge.
/// </summary>
internal static class MainMenuScreen
{
    public const int SortOrder = 10;
    public const int SuggestionCount = 3;

    public static MainMenuController Build()
    {
        Canvas canvas = UiKit.Screen("Main Menu Canvas", SortOrder);
        RectTransform container = UiKit.Layer(canvas.Transform, "Main Menu");
        MainMenuController menu = canvas.GameObject.AddComponent<MainMenuController>();
        menu.container = container.GameObject;
        menu.mainCover = UiKit.Fill(container, "Main Cover", UiTheme.MenuCover, Color.White);

        // Two columns over the whole screen: the left one takes the spare width. In a window too small
        // for even the narrowest layout at the UI scale asked, the whole menu is scaled down to fit.
        RectTransform fit = UiKit.FitHolder(container, "Fit");
        KitTable layout = UiKit.Table(fit, "Layout", UiTheme.Gap);
        layout.Root.Anchor(AnchorPreset.Fill, UiTheme.Margin);
        KitTable left = UiKit.Column(layout.Root, "Left", UiTheme.Gap, align: TextAnchor.UpperLeft, stretch: false);
        KitTable right = UiKit.Column(layout.Root, "Right", UiTheme.Gap, align: TextAnchor.UpperRight, stretch: false);
        // The left column gives way first: its buttons wrap onto more lines.
        layout.Add(left).Expand().MinWidth(0f);
        layout.Add(right).FillY();

        // Logo, top left.
        KitTable logo = UiKit.Column(left.Root, "Logo", 0f, align: TextAnchor.UpperLeft, stretch: false);
        left.Add(logo).Align(TextAnchor.UpperLeft);
        // The game's name, the same in every language.
        Text nitro = UiKit.Verbatim(UiKit.Text(logo.Root, "Logo Text", "NITRO", UiTheme.LogoText));
        logo.Add(nitro).Align(TextAnchor.MiddleLeft);
        KitTable loopRow = UiKit.Row(logo.Root, "Logo Loop Row", 12f);
        logo.Add(loopRow).Align(TextAnchor.MiddleLeft);
        loopRow.Add(UiKit.Verbatim(UiKit.Text(loopRow.Root, "Logo Loop", "LOOP", UiTheme.LogoGoldText)));
        loopRow.Add(UiKit.IconImage(loopRow.Root, "flag", 76f, Color.White));
        menu.logoIcon = logo.Root;
        menu.logoText = nitro;
        left.Space();

        // Setting, rank, daily gift, garage and quit: bottom left.
        KitTable nav = UiKit.Flow(left.Root, "Navigational Buttons Panel", UiTheme.Gap);
        left.Add(nav).FillX();
        menu.settingButton = Tile(nav, "Setting Button", "gear", "menu.settings", UiTheme.IconButton);
        menu.rankButton = Tile(nav, "Rank Button", "trophy", "menu.rank", UiTheme.GoldIconButton);
        menu.dailyGiftButton = Tile(nav, "Daily Gift Button", "gift", "menu.gift", UiTheme.GreenIconButton);
        menu.garageButton = Tile(nav, "Garage Button", "garage", "menu.garage", UiTheme.OrangeIconButton);
        // Beside the career: the time trial's level list and the replays.
        Button timeTrial = Tile(nav, "Time Trial Button", "flag", "menu.timeTrial", UiTheme.IconButton);
        Button replays = Tile(nav, "Replays Button", "video", "menu.replays", UiTheme.IconButton);
        // Two to four players on one desktop.
        Button party = Tile(nav, "Party Button", "party", "menu.party", UiTheme.GreenIconButton);
        party.OnClick.AddListener(() => { UiKit.Tap(); menu.LoadParty(); });
        TimeTrialMenuController trialList = TimeTrialMenuScreen.Build();
        ReplaysController replayList = ReplaysScreen.Build();
        timeTrial.OnClick.AddListener(trialList.Open);
        replays.OnClick.AddListener(replayList.Open);
        menu.quitButton = Tile(nav, "Quit Button", "power", "menu.quit", UiTheme.RedIconButton);
        menu.navigationalButtonsPanel = nav.Root;

        // Coins, top right.
        CoinWidget coins = UiKit.Coins(right.Root, "Money Field");
        right.Add(coins.Root).Align(TextAnchor.MiddleRight);
        menu.moneyField = coins.Root;
        menu.moneyIcon = coins.Coin;
        menu.moneyText = coins.Amount;

        // Car suggestions, right.
        KitPanel scroll = UiKit.Panel(right.Root, "Scroll Panel", null, UiTheme.DarkPlate);
        right.Add(scroll.Root).Align(TextAnchor.MiddleRight);
        Button best = UiKit.Button(scroll.Body.Root, "Best Car Button", "menu.newCars", UiTheme.NewCarsButton);
        scroll.Body.Add(best).FillX().Row();
        menu.bestCarButton = best;
        menu.suggestButtons = new SwipyButtonController[SuggestionCount];
        for (int i = 0; i < SuggestionCount; i++) menu.suggestButtons[i] = Suggestion(scroll.Body, i);
        menu.scrollPanel = scroll.Root;
        right.Space();

        // Choose level and race: bottom right.
        KitTable play = UiKit.Row(right.Root, "Gameplay Buttons Panel", 30f);
        right.Add(play).Align(TextAnchor.MiddleRight);
        Button choose = UiKit.Button(play.Root, "Choose Level Button", "menu.level", UiTheme.LevelButton);
        play.Add(choose);
        menu.chooseLevelButton = choose;
        menu.levelText = UiKit.LabelOf(choose);
        menu.levelText!.Localize("menu.level", 1, 1);
        menu.levelText.SizingSamples = ["LEVEL: 50/50"];
        Button race = UiKit.Button(play.Root, "Race Button", "menu.race", UiTheme.RaceButton);
        play.Add(race);
        menu.raceButton = race;
        menu.raceText = UiKit.LabelOf(race);
        menu.gameplayButtonsPanel = play.Root;

        Slide(menu.logoIcon, Vector2.UnitY);
        Slide(menu.moneyField, Vector2.UnitY);
        Slide(menu.scrollPanel, Vector2.UnitX);
        Slide(menu.navigationalButtonsPanel, -Vector2.UnitY);
        Slide(menu.gameplayButtonsPanel, -Vector2.UnitY);

        UiKit.Scope(container, first: race, onBack: menu.PressBack);
        menu.quitDialog = QuitDialog.Build(canvas.Transform);
        return menu;
    }

    private static Button Tile(KitTable nav, string name, string icon, string caption, ButtonStyle style)
    {
        Button b = UiKit.IconTile(nav.Root, name, icon, caption, style);
        nav.Add((RectTransform)b.Transform.Parent!);
        return b;
    }

    private static void Slide(RectTransform? panel, Vector2 edge)
    {
        if (panel is null) return;
        EdgeSlide slide = panel.GameObject.AddComponent<EdgeSlide>();
        slide.edge = edge;
        slide.Out = 1f;
    }

    private static SwipyButtonController Suggestion(KitTable list, int index)
    {
        ButtonStyle style = UiTheme.MenuCardButton;
        Button card = UiFactory.CreateButton($"Suggest Button {index + 1}", list.Root, style.Face, style.Tint);
        UiTheme.AddShadow(card.GameObject, UiTheme.SmallShadow);
        list.Add(card).FillX().Row();
        KitTable cells = new(card.RectTransform, card.GameObject.AddComponent<TableLayoutGroup>());
        cells.Group.Padding = new RectOffset(style.PadX, style.PadX, 12f, 12f);
        cells.Group.Spacing = 18f;
        cells.Group.MinHeight = style.Height;
        Image picture = UiKit.Picture(card.Transform, "Car Image", UiTheme.Card, new Vector2(116f, 72f), UiTheme.Grey);
        cells.Add(picture).NoFill();
        Text name = UiKit.Verbatim(UiKit.Text(card.Transform, "Car Name", "", style.Label));
        name.SizingSamples = ["THUNDERBOLT"];
        cells.Add(name).ExpandX().FillX();
        SwipyButtonController swipy = card.GameObject.AddComponent<SwipyButtonController>();
        swipy.button = card;
        swipy.image = picture;
        swipy.label = name;
        return swipy;
    }
}
