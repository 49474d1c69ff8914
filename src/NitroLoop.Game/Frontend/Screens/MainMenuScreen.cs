using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Lays out the main menu over the standing cars: logo top left, coins top right, car suggestions on
/// the right, the setting / rank / gift / garage buttons bottom left, choose level and race bottom
/// right. The controller flies the panels in from off screen.
/// </summary>
internal static class MainMenuScreen
{
    public const int SortOrder = 10;
    public const int SuggestionCount = 3;

    private static readonly Sprite s_cover = Sprite.GradientPanel("Menu Cover", UiTheme.Night.WithAlpha(0.55f), UiTheme.Night.WithAlpha(0.05f));

    public static MainMenuController Build()
    {
        Canvas canvas = UiKit.Screen("Main Menu Canvas", SortOrder);
        RectTransform container = UiKit.Area("Main Menu", canvas.Transform);
        MainMenuController menu = canvas.GameObject.AddComponent<MainMenuController>();
        menu.container = container.GameObject;
        menu.mainCover = UiKit.Fill(container, "Main Cover", s_cover, Color.White);

        // Logo, top left.
        RectTransform logo = UiKit.Box("Logo", container, UiKit.TopLeft, MainMenuController.LogoOff, new Vector2(360f, 230f), UiKit.Centre);
        Text nitro = UiKit.Title(logo, "Logo Text", "NITRO", 104f);
        nitro.RectTransform.Place(UiKit.Top, new Vector2(0f, -66f), new Vector2(340f, 110f), UiKit.Centre);
        Text loop = UiKit.Title(logo, "Logo Loop", "LOOP", 104f, UiTheme.Gold);
        nitro.Verbatim = loop.Verbatim = true; // the game's name
        loop.RectTransform.Place(UiKit.Top, new Vector2(-30f, -160f), new Vector2(280f, 110f), UiKit.Centre);
        Image flag = UiKit.IconImage(logo, "flag", 76f, Color.White);
        flag.RectTransform.Place(UiKit.Top, new Vector2(140f, -164f), new Vector2(76f, 76f), UiKit.Centre);
        menu.logoIcon = logo;
        menu.logoText = nitro;

        // Coins, top right.
        CoinWidget coins = UiKit.Coins(container, "Money Field");
        coins.Root.Place(UiKit.TopRight, MainMenuController.MoneyOff, coins.Root.SizeDelta, UiKit.Centre);
        menu.moneyField = coins.Root;
        menu.moneyIcon = coins.Coin;
        menu.moneyText = coins.Amount;

        // Car suggestions, right.
        Image scroll = UiFactory.CreateImage("Scroll Panel", container, UiTheme.Panel, UiTheme.Night.WithAlpha(0.6f));
        scroll.RectTransform.Place(UiKit.Right, MainMenuController.ScrollOff, new Vector2(330f, 460f), UiKit.Centre);
        UiTheme.AddShadow(scroll.GameObject, UiTheme.PanelShadow);
        UiKit.Column(scroll.RectTransform, 16f, new RectOffset(22f, 22f, 22f, 22f));
        Button best = UiKit.PrimaryButton(scroll.Transform, "Best Car Button", "menu.newCars", width: 0f, height: 72f);
        UiKit.LabelOf(best)!.FontSize = UiTheme.BodySize;
        menu.bestCarButton = best;
        menu.suggestButtons = new SwipyButtonController[SuggestionCount];
        for (int i = 0; i < SuggestionCount; i++) menu.suggestButtons[i] = Suggestion(scroll.Transform, i);
        menu.scrollPanel = scroll.RectTransform;

        // Setting, rank, daily gift, garage: bottom left.
        RectTransform nav = UiKit.Box("Navigational Buttons Panel", container, UiKit.BottomLeft, MainMenuController.NavigationOff, new Vector2(980f, 180f), UiKit.Centre);
        UiKit.Row(nav, 44f, new RectOffset(0f, 0f, 6f, 0f), TextAnchor.UpperCenter);
        menu.settingButton = UiKit.IconButton(nav, "Setting Button", "gear", caption: "menu.settings");
        menu.rankButton = UiKit.IconButton(nav, "Rank Button", "trophy", UiTheme.GoldButton, caption: "menu.rank");
        menu.dailyGiftButton = UiKit.IconButton(nav, "Daily Gift Button", "gift", UiTheme.GreenButton, caption: "menu.gift");
        menu.garageButton = UiKit.IconButton(nav, "Garage Button", "garage", UiTheme.OrangeButton, caption: "menu.garage");
        // Beside the career: the time trial's level list and the replays.
        Button timeTrial = UiKit.IconButton(nav, "Time Trial Button", "flag", UiTheme.BlueButton, caption: "menu.timeTrial");
        Button replays = UiKit.IconButton(nav, "Replays Button", "video", UiTheme.BlueButton, caption: "menu.replays");
        TimeTrialMenuController trialList = TimeTrialMenuScreen.Build();
        ReplaysController replayList = ReplaysScreen.Build();
        timeTrial.OnClick.AddListener(trialList.Open);
        replays.OnClick.AddListener(replayList.Open);
        menu.navigationalButtonsPanel = nav;

        // Choose level and race: bottom right.
        RectTransform play = UiKit.Box("Gameplay Buttons Panel", container, UiKit.BottomRight, MainMenuController.GameplayOff, new Vector2(760f, 200f), UiKit.Centre);
        UiKit.Row(play, 30f, default, TextAnchor.MiddleRight);
        Button choose = UiKit.SecondaryButton(play, "Choose Level Button", "", 320f, 120f);
        Text level = UiKit.LabelOf(choose)!;
        level.Localize("menu.level", 1, 1);
        level.FontSize = UiTheme.BodySize;
        menu.chooseLevelButton = choose;
        menu.levelText = level;
        Button race = UiKit.PrimaryButton(play, "Race Button", "menu.race", green: true, width: 400f, height: 150f);
        Text raceText = UiKit.LabelOf(race)!;
        raceText.FontSize = 72f;
        menu.raceButton = race;
        menu.raceText = raceText;
        menu.gameplayButtonsPanel = play;

        UiKit.Scope(container, first: race);
        return menu;
    }

    private static SwipyButtonController Suggestion(Transform parent, int index)
    {
        Button card = UiFactory.CreateButton($"Suggest Button {index + 1}", parent, UiTheme.Card, UiTheme.Paper);
        card.RectTransform.SizeDelta = new Vector2(0f, 96f);
        UiTheme.AddShadow(card.GameObject, UiTheme.SmallShadow);
        Image picture = UiFactory.CreateImage("Car Image", card.Transform, UiTheme.Card, UiTheme.Grey);
        picture.RectTransform.Place(UiKit.Left, new Vector2(14f, 0f), new Vector2(116f, 72f), UiKit.Left);
        picture.RaycastTarget = false;
        Text name = UiFactory.CreateText("Car Name", card.Transform, "", 28f, UiTheme.Ink, UiTheme.TitleFont, TextAnchor.MiddleLeft);
        name.RectTransform.Stretch(148f, 0f, 12f, 0f);
        name.BestFit = true;
        name.Verbatim = true; // a car's name
        SwipyButtonController swipy = card.GameObject.AddComponent<SwipyButtonController>();
        swipy.button = card;
        swipy.image = picture;
        swipy.label = name;
        return swipy;
    }
}
