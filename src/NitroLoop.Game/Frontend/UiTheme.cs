/*
 * Holds the look as static values that build on each other. C# runs static initializers in textual
 * order, so palette colours come first, then the sprites drawn from them, the drop styles, the
 * text styles, the button and panel styles that take those, and last the lists of styles. A field
 * moved above one it reads would silently pick up that field's default value. Screens mostly take
 * a style by its field; the lookups by name scan the lists instead, so a style missing from its
 * list can't be found that way. The two shadow helpers turn a shadow or drop style into a
 * component on a game object.
 */
using NitroLoop.Game.Accessibility;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The game's one UI look, a skin of named styles: text styles, button styles and panel styles
/// (below), made from the palette, fonts, sizes, corner radii, shadows and drawn sprites
/// here. Every screen, the race HUD included, takes its look from here by style, so a change of
/// colour or size is made once and no screen holds a colour or a font size of its own.
/// </summary>
internal static class UiTheme
{
    // Palette.
    public static readonly Color Night = Color.Hex("#0E1433");
    /// <summary>
    /// Top colour of the Backdrop sprite, with Night below it. Colours, sprites and styles copy or
    /// draw from the palette once, when the class initializes, so an edit here reaches each derived
    /// value without touching it.
    /// </summary>
    public static readonly Color Navy = Color.Hex("#1B2A6B");
    public static readonly Color Ink = Color.Hex("#1C2340");
    public static readonly Color InkSoft = Color.Hex("#5A6386");
    public static readonly Color Paper = Color.Hex("#F6F7FC");
    public static readonly Color PaperShade = Color.Hex("#E6E9F5");
    public static readonly Color Orange = Color.Hex("#FF7A2F");
    public static readonly Color OrangeLight = Color.Hex("#FF9A4D");
    public static readonly Color OrangeDeep = Color.Hex("#F2452E");
    public static readonly Color Amber = Color.Hex("#FFB347");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldLight = Color.Hex("#FFE39A");
    public static readonly Color GoldDeep = Color.Hex("#F59E0B");
    public static readonly Color Silver = Color.Hex("#C9D1E3");
    public static readonly Color SilverDeep = Color.Hex("#A9B2CC");
    public static readonly Color Bronze = Color.Hex("#D98B4A");
    public static readonly Color Cyan = Color.Hex("#2EC4F1");
    public static readonly Color Blue = Color.Hex("#3A6BFF");
    public static readonly Color BlueLight = Color.Hex("#5B8CFF");
    public static readonly Color BlueDeep = Color.Hex("#2A4FD6");
    public static readonly Color StripBlue = Color.Hex("#4F7BFF");
    public static readonly Color StripBlueDeep = Color.Hex("#2B47C9");
    public static readonly Color Mist = Color.Hex("#E8EEFF");
    public static readonly Color Green = Color.Hex("#34D17A");
    public static readonly Color GreenLight = Color.Hex("#5BE69A");
    public static readonly Color GreenDeep = Color.Hex("#16A35A");
    public static readonly Color Red = Color.Hex("#F0455A");
    public static readonly Color RedLight = Color.Hex("#FF7A8A");
    public static readonly Color Grey = Color.Hex("#B7BDD3");
    public static readonly Color GreyLight = Color.Hex("#D9DEEE");
    public static readonly Color GreyDeep = Color.Hex("#9AA2BE");
    public static readonly Color Lilac = Color.Hex("#C9BEE6");
    public static readonly Color LilacDeep = Color.Hex("#9E92C4");
    public static readonly Color Violet = Color.Hex("#CFC6FF");
    public static readonly Color VioletDeep = Color.Hex("#9C8CFF");
    public static readonly Color DuskTop = Color.Hex("#121840");
    public static readonly Color DuskBottom = Color.Hex("#E8602C");
    // Splits: ahead of the ghost and behind it (the sign says it too).
    public static readonly Color Ahead = GreenDeep;
    /// <summary>
    /// Ahead and Behind alias palette entries, while StandardCues names GreenDeep and Red itself.
    /// Changing the alias here therefore leaves the cue palette as it was; changing Red moves both.
    /// </summary>
    public static readonly Color Behind = Red;
    // Name plates over the ghosts, in each ghost's own tint.
    public static readonly Color GhostBestInk = Color.Hex("#A6D8FF");
    public static readonly Color GhostTargetInk = Color.Hex("#FFD978");
    /// <summary>A plate over a ghost is see-through like the ghost, yet its words read over sky and road.</summary>
    public const float GhostPlateOpacity = 0.82f;
    /// <summary>
    /// These three are given as channels from 0 to 1 with the opacity last, because they are meant
    /// to be see-through: what lies behind still shows at 55%, 8% and 45% respectively.
    /// </summary>
    public static readonly Color Shade = new(0.03f, 0.05f, 0.16f, 0.45f);
    public static readonly Color NoticeRed = new(0.59f, 0.09f, 0.09f, 0.92f);
    public static readonly Color CoinPlate = new(0.06f, 0.04f, 0.14f, 0.55f);

    /// <summary>The translucent dark plate under HUD elements, readable over any sky.</summary>
    public static readonly Color HudPlate = new(0.06f, 0.08f, 0.12f, 0.72f);
    /// <summary>Behind the HUD's words and numbers: dark enough that white, gold and orange read at 4.5:1 over white kerb or snow.</summary>
    public static readonly Color HudBacking = new(0.04f, 0.05f, 0.09f, 0.86f);
    /// <summary>The gap to the car ahead (gold) and behind (cyan) under the position.</summary>
    public static readonly Color GapAhead = Gold;
    /// <summary>
    /// Kept as an alias so that HudGapBehindText takes its colour from the meaning and not from the
    /// palette name; the same holds for GapAhead and HudGapAheadText.
    /// </summary>
    public static readonly Color GapBehind = Cyan;
    /// <summary>
    /// Reaches both gap texts although only HudGapAheadText names it: HudGapBehindText is a copy of
    /// that style and inherits the size.
    /// </summary>
    public const float HudGapSize = 34f;

    /// <summary>
    /// How much larger a split-screen view's HUD is drawn than the window's share would make it, by
    /// the number of views: a half's and a quarter's numbers stay readable.
    /// </summary>
    public static float SplitHudGrowth(int views) => views switch
    {
        <= 1 => 1f,
        2 => 1.3f,
        _ => 1.4f,
    };

    /// <summary>
    /// The height a split-screen view's race screen needs (its left column: lap, place and lap
    /// times, with the margins): a view shorter than that at its scale draws the screen smaller.
    /// </summary>
    public const float SplitHudHeight = 580f;

    /// <summary>The colour swatch of a party player's car, and the party map's dots (road, bot, player).</summary>
    public const float PartySwatchSize = 54f;
    public const float MapRoadDotSize = 10f;
    public const float PartyMapSize = 460f;
    /// <summary>
    /// Feeds two places that must agree: the width of PartyCardSize just below and the MaxWidth of
    /// the PartyCard panel style. Change the width here and not in either of them, or the card's
    /// size and its limit drift apart.
    /// </summary>
    public const float PartyCardWidth = 400f;
    public static readonly Vector2 PartyCardSize = new(PartyCardWidth, 600f);
    public static readonly Vector2 PartyCarPictureSize = new(260f, 150f);
    /// <summary>
    /// Larger than MapRoadDotSize (26 against 10), so a car's dot stands out over the dots that
    /// draw the road.
    /// </summary>
    public const float MapCarDotSize = 26f;
    /// <summary>
    /// Less than half opaque, so the road stays fainter than the bots' dots, which use the solid
    /// Grey.
    /// </summary>
    public static readonly Color MapRoad = Paper.WithAlpha(0.45f);
    public static readonly Color MapBot = Grey;

    /// <summary>The round backing behind the countdown's digits.</summary>
    public const float CountdownBackingSize = 360f;

    /// <summary>The results' line of your place over the race, its thickness, and the faint rule of each place behind it.</summary>
    public static readonly Vector2 PlaceLineSize = new(170f, 120f);
    public const float PlaceDotSize = 6f;
    public const float PlaceRuleSize = 2f;
    /// <summary>
    /// A solid palette grey; the rule looks faint through its pale colour and its thickness of 2
    /// units, not through transparency.
    /// </summary>
    public static readonly Color PlaceRule = GreyLight;
    /// <summary>
    /// Rim colour baked into the HudButton and HudRound sprites when they are drawn, so it must be
    /// declared above them.
    /// </summary>
    public static readonly Color HudRim = new(1f, 1f, 1f, 0.75f);
    public static readonly Color NitroFill = Cyan.WithAlpha(0.9f);
    public static readonly Color LoadingTrack = Color.White.WithAlpha(0.14f);

    /// <summary>The focus ring: a bright band in a dark edge, so it stands out on light cards and dark plates alike.</summary>
    public static readonly FocusRingStyle FocusRing = new(Color.Hex("#FFD23A"), Width: 7f, Padding: 9f, Pulse: 0.25f, PulseRate: 1.2f,
        Edge: new Color(0.05f, 0.06f, 0.16f, 0.9f), EdgeWidth: 4f);

    // Cue colours: the standard set, and one told apart under every kind of colour blindness.
    public static readonly CuePalette StandardCues = new("standard", GreenDeep, Red, Red, Cyan);
    /// <summary>
    /// Has to list its colours in the same order as StandardCues, since a reader of Cues gets
    /// either set without knowing which. The standard set uses Red for both its second and third
    /// colour; here those two are separate oranges, so code must not assume that they are equal.
    /// </summary>
    public static readonly CuePalette SafeCues = new("colour-blind safe", Color.Hex("#2F7BE0"), Color.Hex("#F08A24"), Color.Hex("#E8590C"), Color.Hex("#7FD4FF"));

    /// <summary>The cue colours the player chose on the Accessibility page.</summary>
    public static CuePalette Cues => AccessibilityPreferences.SafePalette ? SafeCues : StandardCues;

    // Fonts.
    public static Font TitleFont => Font.Heading;
    /// <summary>
    /// The three fonts are properties, but the text styles read them while the class initializes
    /// and keep what they got. A font swapped later would show up here and not in the styles
    /// already built.
    /// </summary>
    public static Font BodyFont => Font.Body;
    public static Font CaptionFont => Font.BodySemibold;

    // Type sizes (canvas units on the 1920 × 1080 reference).
    public const float DisplaySize = 120f;
    /// <summary>
    /// Several styles scale this size rather than use it as it is: a screen title is 56 × 1.3 =
    /// 72.8, a split delta 56 × 1.2 = 67.2 and a trial time 56 × 1.4 = 78.4. A change here moves
    /// them together.
    /// </summary>
    public const float TitleSize = 56f;
    public const float HeadingSize = 44f;
    /// <summary>
    /// Equal to HeadingSize today but separate, so button labels can be resized without touching
    /// headings. Multiplied by ShrinkFloor it gives the smallest a button label may get: 44 × 0.75
    /// = 33.
    /// </summary>
    public const float ButtonSize = 44f;
    /// <summary>
    /// Besides the body text, this sizes the labels of list, level and new-cars buttons, which copy
    /// a 44-unit label style and replace only its Size. Raising it also enlarges those buttons'
    /// words, while their heights are set apart from it.
    /// </summary>
    public const float BodySize = 34f;
    public const float CaptionSize = 26f;
    /// <summary>
    /// How far a title, a button's label or a day's header may shrink to stay inside a box the
    /// window leaves too narrow (a long language at a large UI scale), rather than run out of it.
    /// </summary>
    public const float ShrinkFloor = 0.75f;

    // Sizes.
    public const float ButtonHeight = 110f;
    /// <summary>
    /// Not used as a width directly by the base button styles: primary buttons take 0.7 of it as
    /// their minimum (266) and secondary ones 0.6 (228).
    /// </summary>
    public const float ButtonWidth = 380f;
    /// <summary>
    /// Height of the IconButton style. The styles copied from it keep 120 unless they set their own
    /// Height, as the close button (84) and the pause action (130) do.
    /// </summary>
    public const float IconButtonSize = 120f;
    public const float StripHeight = 110f;
    /// <summary>
    /// Inner padding of PanelCard and PlainCard, and of the styles copied from them. In a
    /// constructor call such as "Padding: Padding", the first word is the parameter and the second
    /// this constant.
    /// </summary>
    public const float Padding = 40f;
    public const float Gap = 24f;
    /// <summary>
    /// Height of a ListButton, so lists made of such buttons follow this number.
    /// </summary>
    public const float RowHeight = 92f;

    /// <summary>Room kept between a screen's panels and the window's edges.</summary>
    public const float Margin = 40f;

    /// <summary>The splash's loading bar.</summary>
    public static readonly Vector2 LoadingBarSize = new(900f, 36f);

    /// <summary>Between the level buttons of level select's strip.</summary>
    public const float LevelStripSpacing = 90f;

    /// <summary>A rating bar of the garage's info card.</summary>
    public static readonly Vector2 StatBarSize = new(420f, 30f);

    /// <summary>The leaderboard's list: six and a half rows at most, narrower and shorter in a small window.</summary>
    public static readonly Vector2 ListViewSize = new(1000f, 680f);
    /// <summary>
    /// The floor under ListViewSize, and it must stay no larger than it on either axis (640 against
    /// 1000, 260 against 680). WorldBoardScreen gives the width to both its status line and its
    /// entries area, so the two narrow to the same limit.
    /// </summary>
    public static readonly Vector2 ListViewMinSize = new(640f, 260f);

    /// <summary>The replays' list, wider for the buttons on each line.</summary>
    public static readonly Vector2 WideListViewSize = new(1300f, 680f);

    /// <summary>The warning sign beside a caution (the controls page's rollover note).</summary>
    public const float WarningIconSize = 60f;

    /// <summary>The widest a page or a side panel grows on a wide window, so lines stay readable.</summary>
    public const float ReadableWidth = 1680f;

    // Corner radii.
    public const float PanelRadius = 28f;
    /// <summary>
    /// Smaller than PanelRadius because cards and rows sit inside panels. It is drawn into the Card
    /// sprite, which RowCard, LineCard and MenuCardButton share, so a change rounds them all.
    /// </summary>
    public const float CardRadius = 18f;
    /// <summary>
    /// Not a real measure. The tallest button style here is 170 units, whose half is 85, so 1000
    /// asks for more rounding than such a box can hold and its ends come out as full curves. Keep
    /// it well above half of the tallest element that uses it.
    /// </summary>
    public const float PillRadius = 1000f;

    // Shadows.
    public static readonly ShadowStyle PanelShadow = new(14f, 36f, 0.45f);
    /// <summary>
    /// The three shadow styles step down together, from panel to button to small card, in each of
    /// their numbers: the bigger the surface, the stronger and wider its shadow. Keep that order
    /// when tuning one of them.
    /// </summary>
    public static readonly ShadowStyle ButtonShadow = new(6f, 14f, 0.35f);
    public static readonly ShadowStyle SmallShadow = new(3f, 8f, 0.3f);

    // Sprites.
    public static readonly Sprite Panel = Sprite.RoundedRectangle("Panel", PanelRadius);
    /// <summary>
    /// Panel, Card, Bar and Pill are plain shapes with no colour of their own; the style that uses
    /// one supplies the colour. That is how one Pill serves the coin plate, the toast and the red
    /// sign alike.
    /// </summary>
    public static readonly Sprite Card = Sprite.RoundedRectangle("Card", CardRadius);
    public static readonly Sprite Bar = Sprite.Rectangle("Bar");
    public static readonly Sprite Pill = Sprite.RoundedRectangle("Pill", PillRadius);
    public static readonly Sprite Circle = Sprite.Circle();
    public static readonly Sprite Ring = Sprite.Circle("Ring", 6f, Color.White);
    /// <summary>
    /// From here on the gradient sprites carry their own colours, read from the palette as they are
    /// drawn, so they must stay below it. Styles that use one as a button face pair it with
    /// Color.White, leaving the gradient as drawn.
    /// </summary>
    public static readonly Sprite Backdrop = Sprite.GradientPanel("Backdrop", Navy, Night);
    public static readonly Sprite Dusk = Sprite.GradientPanel("Dusk", DuskTop, DuskBottom);
    /// <summary>
    /// The same Night at both ends, fading from 55% to 5% opacity, so the scene behind is darkened
    /// at one end and nearly untouched at the other.
    /// </summary>
    public static readonly Sprite MenuCover = Sprite.GradientPanel("Menu Cover", Night.WithAlpha(0.55f), Night.WithAlpha(0.05f));
    /// <summary>
    /// Radius 0 keeps the corners square, unlike the button gradients, which take PillRadius.
    /// </summary>
    public static readonly Sprite HeaderBar = Sprite.GradientPanel("Header", Orange, OrangeDeep, GradientDirection.Vertical, 0f);
    /// <summary>
    /// Shared by reference: PrimaryButton and its copies that keep their Face, and
    /// OrangeIconButton, show this one sprite. The other button gradients below are shared between
    /// the wide and the round buttons in the same way.
    /// </summary>
    public static readonly Sprite OrangeButton = Sprite.GradientPanel("Orange Button", OrangeLight, OrangeDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite GreenButton = Sprite.GradientPanel("Green Button", GreenLight, GreenDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite BlueButton = Sprite.GradientPanel("Blue Button", BlueLight, BlueDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite GoldButton = Sprite.GradientPanel("Gold Button", Gold, GoldDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite GreyButton = Sprite.GradientPanel("Grey Button", Color.White, GreyLight, GradientDirection.Vertical, PillRadius);
    /// <summary>
    /// The sprite's own name differs from the field's. It is the face of both RedIconButton and
    /// CloseButton, so recolouring it changes the two.
    /// </summary>
    public static readonly Sprite RedButton = Sprite.GradientPanel("Close Button", RedLight, Red, GradientDirection.Vertical, PillRadius);
    /// <summary>
    /// Uses the same radius as the Panel sprite so that the strip's corners follow those of the
    /// card it lies on. PopUpHeader below does too; a different radius in either would let the
    /// card's corner show past the strip, or the strip's past the card.
    /// </summary>
    public static readonly Sprite PanelHeader = Sprite.GradientPanel("Panel Header", StripBlue, StripBlueDeep, GradientDirection.Vertical, PanelRadius);
    public static readonly Sprite PopUpHeader = Sprite.GradientPanel("Pop-up Strip", Amber, OrangeDeep, GradientDirection.Vertical, PanelRadius);
    public static readonly Sprite HudPlateSprite = Sprite.RoundedRectangle("HUD Plate", 24f);
    /// <summary>
    /// Holds only the shape and its rim. The dark fill comes from HudPlate in HudButtonStyle, which
    /// is why the style carries a longer name than this sprite.
    /// </summary>
    public static readonly Sprite HudButton = Sprite.RoundedRectangle("HUD Button", 40f, 4f, HudRim);
    public static readonly Sprite HudRound = Sprite.Circle("HUD Round", 4f, HudRim);
    public static readonly Sprite CoinFace = Sprite.Circle("Coin Face", 3f, GoldLight);
    /// <summary>
    /// Runs along the bar, horizontally, where the button faces run top to bottom.
    /// </summary>
    public static readonly Sprite SliderFill = Sprite.GradientPanel("Slider Fill", Cyan, Blue, GradientDirection.Horizontal, PillRadius);
    public static readonly Sprite SliderHandle = Sprite.Circle("Slider Handle", 7f, Blue);
    public static readonly Sprite Medal = Sprite.Circle("Medal", 8f, GoldLight);

    /// <summary>The switch's pictures: a green pill when on, a grey one when off, a white knob.</summary>
    public static readonly ToggleSprite Switch = new(
        Sprite.GradientPanel("Switch On", GreenLight, GreenDeep, GradientDirection.Vertical, PillRadius),
        Sprite.GradientPanel("Switch Off", Silver, GreyDeep, GradientDirection.Vertical, PillRadius),
        Sprite.Circle("Switch Dot On"),
        Sprite.Circle("Switch Dot Off"));

    /// <summary>
    /// Offsets are written with y pointing up, so -8 is downwards, and 5 shifts the drop to the
    /// right. The five drop styles must stay above the text styles that take them: placed below,
    /// each style would be built with an unset drop.
    /// </summary>
    private static readonly DropStyle s_titleDrop = new(new Vector2(5f, -8f), new Color(0.22f, 0.07f, 0.02f, 0.75f));
    /// <summary>
    /// Straight down and lighter than the title's drop (3 units at 45% opacity), for the smaller
    /// words on coloured strips.
    /// </summary>
    private static readonly DropStyle s_stripDrop = new(new Vector2(0f, -3f), new Color(0.05f, 0.08f, 0.3f, 0.45f));
    private static readonly DropStyle s_captionDrop = new(new Vector2(0f, -3f), new Color(0f, 0f, 0f, 0.6f));
    private static readonly DropStyle s_nameDrop = new(new Vector2(6f, -6f), new Color(0f, 0f, 0f, 0.47f));
    private static readonly DropStyle s_labelDrop = new(new Vector2(0f, -3f), new Color(0.02f, 0.03f, 0.12f, 0.6f));

    // Text styles.
    public static readonly TextStyle GameNameText = new("game name", TitleFont, 180f, Orange, Drop: s_titleDrop);
    public static readonly TextStyle TitleCardText = new("title card", TitleFont, 180f, Color.White, Drop: s_nameDrop);
    public static readonly TextStyle LogoText = new("logo", TitleFont, 104f, Orange, Drop: s_titleDrop);
    /// <summary>
    /// A "with" copy keeps all it doesn't name, here the font, the size of 104 and the drop. Give
    /// each copy a Name of its own, as here: the lookup returns the first style whose name matches,
    /// so a copy listed under its source's name could not be reached.
    /// </summary>
    public static readonly TextStyle LogoGoldText = LogoText with { Name = "logo gold", Color = Gold };
    // A long title (a long word, a large UI scale in a narrow window) shrinks a little rather than push the top bar apart.
    public static readonly TextStyle ScreenTitleText = new("screen title", TitleFont, TitleSize * 1.3f, Orange, Drop: s_titleDrop, MinSize: TitleSize * 0.95f);
    public static readonly TextStyle CountdownText = new("countdown", TitleFont, 220f, Gold, Drop: s_titleDrop);
    public static readonly TextStyle BannerText = new("banner", TitleFont, 140f, Orange, Drop: s_titleDrop);
    public static readonly TextStyle PlaceText = new("place", TitleFont, 170f, Orange, TextAnchor.MiddleRight, Drop: s_titleDrop);
    public static readonly TextStyle PlaceSuffixText = new("place suffix", TitleFont, 80f, Orange, TextAnchor.UpperLeft, Drop: s_titleDrop);
    /// <summary>
    /// May shrink to 44 × 0.75 = 33 in a narrow box. PanelCard titles its strip with this style and
    /// PopUpPanel inherits it, while StandingsTitleText copies it, so a change shows on all of
    /// them.
    /// </summary>
    public static readonly TextStyle StripTitleText = new("strip title", TitleFont, HeadingSize, Color.White, LetterSpacing: 2f, Drop: s_stripDrop, MinSize: HeadingSize * ShrinkFloor);
    public static readonly TextStyle HeadingText = new("heading", TitleFont, HeadingSize, Ink);
    public static readonly TextStyle RowLabelText = new("row label", TitleFont, HeadingSize * 0.85f, Ink, TextAnchor.MiddleLeft);
    public static readonly TextStyle SettingLabelText = new("setting label", TitleFont, BodySize, Ink, TextAnchor.MiddleLeft);
    public static readonly TextStyle BodyText = new("body", BodyFont, BodySize, Ink);
    public static readonly TextStyle MessageText = new("message", BodyFont, BodySize, Ink, TextAnchor.MiddleCenter, Wrap: true);
    public static readonly TextStyle QuestionText = new("question", CaptionFont, BodySize, InkSoft, TextAnchor.MiddleCenter, Wrap: true);
    /// <summary>
    /// Left-aligned by default; WorldBoardScreen asks for a centred variant through Aligned and
    /// takes the rest from here. The size comes to 34 × 0.85 = 28.9, and the text may wrap.
    /// </summary>
    public static readonly TextStyle StatusText = new("status", CaptionFont, BodySize * 0.85f, InkSoft, TextAnchor.MiddleLeft, Wrap: true);
    public static readonly TextStyle HintText = new("hint", CaptionFont, CaptionSize, InkSoft, Wrap: true);
    public static readonly TextStyle CaptionText = new("caption", CaptionFont, CaptionSize, InkSoft);
    public static readonly TextStyle TaglineText = new("tagline", CaptionFont, BodySize, Paper.WithAlpha(0.8f));
    public static readonly TextStyle LoadingText = new("loading", BodyFont, CaptionSize, Paper, LetterSpacing: 6f);
    public static readonly TextStyle ValueText = new("value", TitleFont, BodySize, Blue);
    public static readonly TextStyle AmountText = new("amount", TitleFont, TitleSize, Ink, TextAnchor.MiddleRight);
    public static readonly TextStyle RewardAmountText = new("reward amount", TitleFont, TitleSize, Ink, TextAnchor.MiddleLeft);
    /// <summary>
    /// Serves as the label of MenuCardButton as well as for car names. Its floor of 20 is set by
    /// hand and allows a little more shrinking than ShrinkFloor would (28 × 0.75 = 21).
    /// </summary>
    public static readonly TextStyle CarNameText = new("car name", TitleFont, 28f, Ink, TextAnchor.MiddleLeft, MinSize: 20f);
    /// <summary>
    /// Car names may shrink further here than titles elsewhere: from 56 to 34, where ShrinkFloor
    /// would stop at 42.
    /// </summary>
    public static readonly TextStyle GarageNameText = new("garage name", TitleFont, TitleSize, Ink, MinSize: 34f);
    public static readonly TextStyle StatCaptionText = new("stat caption", CaptionFont, CaptionSize, InkSoft, TextAnchor.MiddleLeft);
    public static readonly TextStyle TableHeadText = new("table head", CaptionFont, CaptionSize, InkSoft, TextAnchor.MiddleLeft);
    public static readonly TextStyle TableCellText = new("table cell", TitleFont, BodySize, Ink, TextAnchor.MiddleLeft);
    public static readonly TextStyle TableSoftText = new("table soft", BodyFont, 28f, InkSoft, TextAnchor.MiddleLeft);
    public static readonly TextStyle TableTimeText = new("table time", BodyFont, BodySize, Ink, TextAnchor.MiddleRight);
    public static readonly TextStyle LapsText = new("laps", BodyFont, 30f, Ink, TextAnchor.UpperLeft);
    public static readonly TextStyle BestTimeText = new("best time", TitleFont, HeadingSize, Ink, TextAnchor.MiddleRight);
    public static readonly TextStyle RankNumberText = new("rank number", BodyFont, 30f, Ink);
    public static readonly TextStyle RankText = new("rank", BodyFont, 32f, Blue, TextAnchor.MiddleRight);
    /// <summary>
    /// WorldBoardScreen uses it for an entry's rank and name, tinting it Blue when the entry is the
    /// player's own. The default ink therefore has to stay clearly different from Blue.
    /// </summary>
    public static readonly TextStyle ListNameText = new("list name", TitleFont, BodySize, Ink, TextAnchor.MiddleLeft);
    public static readonly TextStyle ListValueText = new("list value", BodyFont, 30f, InkSoft, TextAnchor.MiddleRight);
    /// <summary>
    /// The floor is taken from the style's own size, not from HeadingSize: 44 × 0.8 = 35.2,
    /// shrinking to 35.2 × 0.75 = 26.4. If the 0.8 changes, change it in both places.
    /// </summary>
    public static readonly TextStyle DayHeaderText = new("day header", TitleFont, HeadingSize * 0.8f, Ink, MinSize: HeadingSize * 0.8f * ShrinkFloor);
    public static readonly TextStyle DayCashText = new("day cash", TitleFont, BodySize, Ink);
    public static readonly TextStyle DayNitroText = new("day nitro", TitleFont, BodySize * 0.9f, Blue, TextAnchor.MiddleLeft);
    public static readonly TextStyle CoinAmountText = new("coin amount", BodyFont, 40f, Color.White, TextAnchor.MiddleRight);
    public static readonly TextStyle CoinMarkText = new("coin mark", BodyFont, 30f, GoldDeep);
    public static readonly TextStyle CrossMarkText = new("cross mark", BodyFont, 54f, Color.White);
    public static readonly TextStyle SwitchText = new("switch", BodyFont, CaptionSize, Color.White);
    public static readonly TextStyle IconCaptionText = new("icon caption", BodyFont, CaptionSize, Color.White, Drop: s_captionDrop);
    public static readonly TextStyle LevelLabelText = new("level label", TitleFont, HeadingSize, Color.White, Drop: s_labelDrop);
    public static readonly TextStyle BadgeText = new("badge", TitleFont, 30f, Ink);
    public static readonly TextStyle ToastText = new("toast", CaptionFont, BodySize, Paper);
    public static readonly TextStyle NoticeText = new("notice", BodyFont, CaptionSize, Color.White, Wrap: true);
    public static readonly TextStyle QuitText = new("quit", TitleFont, HeadingSize, Ink);
    public static readonly TextStyle HudLapText = new("hud lap", BodyFont, 40f, Color.White);
    public static readonly TextStyle HudTimeText = new("hud time", CaptionFont, 32f, Paper.WithAlpha(0.85f));
    public static readonly TextStyle HudCaptionText = new("hud caption", CaptionFont, CaptionSize, Paper.WithAlpha(0.7f), TextAnchor.MiddleLeft);
    public static readonly TextStyle HudValueText = new("hud value", BodyFont, 32f, Color.White, TextAnchor.MiddleRight);
    public static readonly TextStyle HudSpeedText = new("hud speed", BodyFont, 70f, Color.White, TextAnchor.MiddleRight);
    public static readonly TextStyle HudUnitText = new("hud unit", BodyFont, CaptionSize, Gold, TextAnchor.LowerLeft);
    public static readonly TextStyle HudPositionText = new("hud position", TitleFont, 96f, Orange, Drop: s_titleDrop);
    public static readonly TextStyle HudDeltaText = new("hud delta", TitleFont, BodySize, Color.White);
    public static readonly TextStyle HudGapAheadText = new("hud gap ahead", BodyFont, HudGapSize, GapAhead);
    /// <summary>
    /// Copied from the style for the gap ahead, so the two lines can differ only in name and colour
    /// and stay the same size under the position.
    /// </summary>
    public static readonly TextStyle HudGapBehindText = HudGapAheadText with { Name = "hud gap behind", Color = GapBehind };
    public static readonly TextStyle HudSignText = new("hud sign", TitleFont, TitleSize * 1.3f, Color.White);
    public static readonly TextStyle NitroCountText = new("nitro count", BodyFont, 54f, Color.White);
    public static readonly TextStyle NitroCaptionText = new("nitro caption", BodyFont, 28f, Color.White);
    public static readonly TextStyle DemoCaptionText = new("demo caption", BodyFont, 48f, Color.White);
    public static readonly TextStyle GalleryHeadText = new("gallery head", TitleFont, 60f, Color.White, TextAnchor.MiddleLeft, Drop: s_stripDrop);
    public static readonly TextStyle GallerySubText = new("gallery sub", CaptionFont, 30f, Color.White.WithAlpha(0.92f), TextAnchor.MiddleLeft);
    public static readonly TextStyle TrialTimeText = new("trial time", TitleFont, TitleSize * 1.4f, Ink);
    public static readonly TextStyle SplitCaptionText = new("split caption", CaptionFont, CaptionSize, Paper);
    public static readonly TextStyle SplitDeltaText = new("split delta", TitleFont, TitleSize * 1.2f, Paper);
    public static readonly TextStyle ReplayLineText = new("replay line", CaptionFont, CaptionSize, Ink, TextAnchor.MiddleLeft, Wrap: true);
    public static readonly TextStyle ReplayInfoText = new("replay info", CaptionFont, BodySize, Paper);
    public static readonly TextStyle ReplayCarText = ReplayInfoText with { Name = "replay car", Color = Gold };
    public static readonly TextStyle ReplaySpeedText = new("replay speed", TitleFont, HeadingSize, Paper);
    public static readonly TextStyle ReplayTroubleText = new("replay trouble", TitleFont, HeadingSize, Paper, Wrap: true);
    public static readonly TextStyle PartyNoticeText = new("party notice", TitleFont, HeadingSize, Color.White);
    public static readonly TextStyle PartyPlayerText = new("party player", TitleFont, HeadingSize, Ink);
    public static readonly TextStyle PartyDeviceText = new("party device", CaptionFont, CaptionSize, InkSoft);
    public static readonly TextStyle PartyChoiceText = new("party choice", TitleFont, BodySize, Ink, MinSize: 22f);
    public static readonly TextStyle PartyReadyText = new("party ready", TitleFont, HeadingSize, GreenDeep);
    public static readonly TextStyle PartyJoinText = new("party join", TitleFont, BodySize, InkSoft, Wrap: true);
    public static readonly TextStyle PartyStartText = new("party start", TitleFont, TitleSize, Gold, Drop: s_titleDrop);
    /// <summary>The join screen's level, and the keys beside a choice, on the backdrop.</summary>
    public static readonly TextStyle PartyLevelText = new("party level", TitleFont, BodySize, Paper);
    public static readonly TextStyle PartyKeysText = new("party keys", CaptionFont, CaptionSize, Paper.WithAlpha(0.75f));
    /// <summary>
    /// Looks exactly like StripTitleText; only the name differs, which gives the standings an entry
    /// of their own in the lookup and a place to diverge.
    /// </summary>
    public static readonly TextStyle StandingsTitleText = StripTitleText with { Name = "standings title" };
    public static readonly TextStyle StandingsPlaceText = new("standings place", TitleFont, BodySize, Gold, TextAnchor.MiddleLeft);
    public static readonly TextStyle StandingsNameText = new("standings name", BodyFont, BodySize, Color.White, TextAnchor.MiddleLeft);
    public static readonly TextStyle GhostBestText = new("ghost best", CaptionFont, BodySize, GhostBestInk, LetterSpacing: 2f);
    /// <summary>
    /// Keeps the caption font, size and letter spacing of GhostBestText, so the plates over the
    /// ghosts differ by ink alone. CarLabelText below is built the same way.
    /// </summary>
    public static readonly TextStyle GhostTargetText = GhostBestText with { Name = "ghost target", Color = GhostTargetInk };
    public static readonly TextStyle CarLabelText = GhostBestText with { Name = "car label", Color = Paper };

    // Button styles.
    public static readonly TextStyle ButtonLabel = new("button", TitleFont, ButtonSize, Color.White, MinSize: ButtonSize * ShrinkFloor);
    /// <summary>
    /// For light faces such as GreyButton and GoldButton, where the white of ButtonLabel would be
    /// hard to read. It keeps the same size and the same floor of 33.
    /// </summary>
    public static readonly TextStyle ButtonInkLabel = ButtonLabel with { Name = "button ink", Color = Ink };
    public static readonly TextStyle SmallButtonLabel = new("small button", TitleFont, 30f, Ink);
    public static readonly TextStyle BigButtonLabel = new("big button", TitleFont, 72f, Color.White);
    public static readonly TextStyle CellButtonLabel = new("cell button", TitleFont, CaptionSize + 2f, Ink);
    /// <summary>
    /// Differs from CellButtonLabel in colour only, so a cell can switch to it and back without its
    /// text changing size.
    /// </summary>
    public static readonly TextStyle WaitingCellLabel = CellButtonLabel with { Name = "waiting cell", Color = OrangeDeep };

    /// <summary>
    /// Root of a family: the go, race, video, gold and new-cars buttons are copies that replace a
    /// few members. A change to the height, minimum width or shadow here reaches each of them that
    /// doesn't set its own, so check those before editing.
    /// </summary>
    public static readonly ButtonStyle PrimaryButton = new("primary", OrangeButton, Color.White, ButtonLabel, ButtonHeight, ButtonWidth * 0.7f, Shadow: ButtonShadow);
    public static readonly ButtonStyle GoButton = PrimaryButton with { Name = "go", Face = GreenButton };
    /// <summary>
    /// Third in a chain: it takes the green face from GoButton and the shadow from PrimaryButton,
    /// and replaces the label and size. Each link must be declared after the one it copies.
    /// </summary>
    public static readonly ButtonStyle RaceButton = GoButton with { Name = "race", Label = BigButtonLabel, Height = 150f, MinWidth = 400f };
    public static readonly ButtonStyle VideoButton = PrimaryButton with { Name = "video", Face = BlueButton };
    public static readonly ButtonStyle SecondaryButton = new("secondary", GreyButton, Color.White, ButtonInkLabel, ButtonHeight, ButtonWidth * 0.6f, Shadow: ButtonShadow);
    /// <summary>
    /// The label is an inline copy that keeps the name "button ink", and it isn't in TextStyles:
    /// looking up that name returns the 44-unit style, not this 34-unit one. It also keeps the
    /// inherited floor of 33, so this label can shrink by just one unit.
    /// </summary>
    public static readonly ButtonStyle LevelButton = SecondaryButton with { Name = "level", Label = ButtonInkLabel with { Size = BodySize }, Height = 120f };
    public static readonly ButtonStyle SmallButton = SecondaryButton with { Name = "small", Label = SmallButtonLabel, Height = 90f, MinWidth = 200f, PadX = 32f };
    /// <summary>
    /// Used for RACE on each line of the world board. It keeps the height of 90, the minimum width
    /// of 200 and the padding of SmallButton, and turns the label white to read on the green face.
    /// </summary>
    public static readonly ButtonStyle SmallGoButton = SmallButton with { Name = "small go", Face = GreenButton, Label = SmallButtonLabel with { Color = Color.White } };
    /// <summary>
    /// A minimum width of 0 lifts the 228 inherited from SecondaryButton, leaving the width to the
    /// list around it.
    /// </summary>
    public static readonly ButtonStyle ListButton = SecondaryButton with { Name = "list", Label = ButtonInkLabel with { Size = BodySize }, Height = RowHeight, MinWidth = 0f };
    public static readonly ButtonStyle CellButton = SecondaryButton with { Name = "cell", Label = CellButtonLabel, Height = 74f, MinWidth = 280f, PadX = 20f };
    /// <summary>
    /// Height and minimum width are both 76 with no side padding, so the round button stays as wide
    /// as it is tall. Change the two together.
    /// </summary>
    public static readonly ButtonStyle StepButton = SecondaryButton with { Name = "step", Label = SmallButtonLabel, Height = 76f, MinWidth = 76f, PadX = 0f, Round = true };
    public static readonly ButtonStyle GoldPillButton = PrimaryButton with { Name = "gold", Face = GoldButton, Label = ButtonInkLabel };
    public static readonly ButtonStyle MenuCardButton = new("menu card", Card, Paper, CarNameText, 96f, 0f, 14f, SmallShadow);
    public static readonly ButtonStyle NewCarsButton = PrimaryButton with { Name = "new cars", Label = ButtonLabel with { Size = BodySize }, Height = 72f, MinWidth = 0f };
    /// <summary>
    /// Base of the round icon buttons. The coloured ones swap only the face, so the caption, the
    /// white icon and the shadow are set in this one place.
    /// </summary>
    public static readonly ButtonStyle IconButton = new("icon", BlueButton, Color.White, IconCaptionText, IconButtonSize, Shadow: ButtonShadow, Round: true, IconColor: Color.White);
    public static readonly ButtonStyle GoldIconButton = IconButton with { Name = "gold icon", Face = GoldButton };
    public static readonly ButtonStyle GreenIconButton = IconButton with { Name = "green icon", Face = GreenButton };
    public static readonly ButtonStyle OrangeIconButton = IconButton with { Name = "orange icon", Face = OrangeButton };
    public static readonly ButtonStyle RedIconButton = IconButton with { Name = "red icon", Face = RedButton };
    public static readonly ButtonStyle CloseButton = IconButton with { Name = "close", Face = RedButton, Height = 84f };
    public static readonly ButtonStyle PauseActionButton = IconButton with { Name = "pause action", Height = 130f };
    /// <summary>
    /// Unlike IconButton it has no gradient: a rimmed shape is filled with the translucent
    /// HudPlate, so the race stays visible through it. HudPauseButton and NitroButtonStyle copy it
    /// and inherit that fill.
    /// </summary>
    public static readonly ButtonStyle HudButtonStyle = new("hud", HudButton, HudPlate, HudLapText, 170f, Round: true, IconShare: 0.45f, IconColor: Color.White);
    /// <summary>
    /// Smaller than the other HUD buttons (104 against 170), so its icon gets a larger share, 0.56
    /// instead of 0.45, to stay legible.
    /// </summary>
    public static readonly ButtonStyle HudPauseButton = HudButtonStyle with { Name = "hud pause", Height = 104f, IconShare = 0.56f };
    /// <summary>
    /// Copies IconButton and not HudButtonStyle, so it shows the solid blue face with a shadow
    /// instead of the translucent plate.
    /// </summary>
    public static readonly ButtonStyle HudSmallButton = IconButton with { Name = "hud small", Height = 90f };
    public static readonly ButtonStyle NitroButtonStyle = HudButtonStyle with { Name = "nitro", Face = HudRound, Height = 150f };

    // Panel styles.
    public static readonly PanelStyle PanelCard = new("panel", Panel, Paper, PanelHeader, StripTitleText, Padding, Gap, PanelShadow, ReadableWidth);
    /// <summary>
    /// Only the strip differs from PanelCard: orange instead of blue. Padding, gap, shadow and the
    /// limit of ReadableWidth carry over.
    /// </summary>
    public static readonly PanelStyle PopUpPanel = PanelCard with { Name = "pop-up", Strip = PopUpHeader };
    /// <summary>
    /// No strip is given, so the optional values are passed by name. PartyCard and, through it,
    /// PartyOpenCard copy this style.
    /// </summary>
    public static readonly PanelStyle PlainCard = new("card", Panel, Paper.WithAlpha(0.94f), Padding: Padding, Gap: 18f, Shadow: PanelShadow);
    public static readonly PanelStyle RowCard = new("row", Card, PaperShade.WithAlpha(0.7f), Padding: 28f, Gap: Gap);
    /// <summary>
    /// The card behind each line of the world board. It is opaque, where RowCard uses the same
    /// shade at 70%.
    /// </summary>
    public static readonly PanelStyle LineCard = new("line", Card, PaperShade, Padding: 32f, Gap: Gap);
    public static readonly PanelStyle DarkPlate = new("dark plate", Panel, Night.WithAlpha(0.6f), Padding: 22f, Gap: 16f, Shadow: PanelShadow);
    public static readonly PanelStyle HudPlateCard = new("hud plate", HudPlateSprite, HudPlate, Padding: 18f, Gap: 6f);
    public static readonly PanelStyle HudBackingCard = new("hud backing", HudPlateSprite, HudBacking, Padding: 16f, Gap: 4f);
    /// <summary>
    /// A tighter copy of HudBackingCard, with half the padding (8 against 16) and no gap, for short
    /// captions; the dark fill that keeps words readable is inherited.
    /// </summary>
    public static readonly PanelStyle HudCaptionBacking = HudBackingCard with { Name = "hud caption backing", Padding = 8f, Gap = 0f };
    public static readonly PanelStyle CoinPill = new("coins", Pill, CoinPlate, Padding: 14f, Gap: 14f);
    public static readonly PanelStyle ToastPill = new("toast", Pill, HudPlate, Padding: 22f, Gap: 0f);
    /// <summary>A bar edge to edge across the window's top: square, so it reaches the corners.</summary>
    public static readonly PanelStyle NoticeBar = new("notice", Bar, NoticeRed, Padding: 16f, Gap: 0f);
    public static readonly PanelStyle SignPill = new("sign", Pill, Red, Padding: 24f, Gap: 24f, Shadow: PanelShadow);
    /// <summary>Who paused a party race, or whose pad went: over the pause pop-up.</summary>
    public static readonly PanelStyle PartyNoticePill = SignPill with { Name = "party notice", Color = NoticeRed };
    /// <summary>A party player's card on the join screen, and the empty place waiting for one.</summary>
    public static readonly PanelStyle PartyCard = PlainCard with { Name = "party card", MaxWidth = PartyCardWidth };
    /// <summary>
    /// Paper at 55% makes the empty place look vacant beside the nearly solid 94% of a joined
    /// player's card. The MaxWidth comes from PartyCard, so a card doesn't change its width limit
    /// when somebody joins.
    /// </summary>
    public static readonly PanelStyle PartyOpenCard = PartyCard with { Name = "party open card", Color = Paper.WithAlpha(0.55f) };
    /// <summary>The fourth quarter of a three-player race: the standings and the map.</summary>
    public static readonly PanelStyle StandingsPlate = DarkPlate with { Name = "standings" };
    public static readonly PanelStyle NamePlate = new("name plate", Pill, Night.WithAlpha(0.62f), Padding: 10f, Gap: 0f);

    /// <summary>Every named style, for the UI gallery's catalogue and for looking one up by name.</summary>
    public static IReadOnlyList<TextStyle> TextStyles { get; } =
    [
        GameNameText, TitleCardText, LogoText, LogoGoldText, ScreenTitleText, CountdownText, BannerText, PlaceText, PlaceSuffixText,
        StripTitleText, HeadingText, RowLabelText, SettingLabelText, BodyText, MessageText, QuestionText, StatusText, HintText, CaptionText,
        TaglineText, LoadingText, ValueText, AmountText, RewardAmountText, CarNameText, GarageNameText, StatCaptionText, TableHeadText,
        TableCellText, TableSoftText, TableTimeText, LapsText, BestTimeText, RankNumberText, RankText, ListNameText, ListValueText,
        DayHeaderText, DayCashText, DayNitroText, CoinAmountText, CoinMarkText, CrossMarkText, SwitchText, IconCaptionText, LevelLabelText, BadgeText,
        ToastText, NoticeText, QuitText, HudLapText, HudTimeText, HudCaptionText, HudValueText, HudSpeedText, HudUnitText, HudPositionText,
        HudDeltaText, HudGapAheadText, HudGapBehindText, HudSignText, NitroCountText, NitroCaptionText, DemoCaptionText, GalleryHeadText, GallerySubText,
        TrialTimeText, SplitCaptionText, SplitDeltaText, ReplayLineText, ReplayInfoText, ReplayCarText, ReplaySpeedText, ReplayTroubleText,
        PartyNoticeText, PartyPlayerText, PartyDeviceText, PartyChoiceText, PartyReadyText, PartyJoinText, PartyStartText, PartyLevelText, PartyKeysText,
        StandingsTitleText, StandingsPlaceText, StandingsNameText,
        GhostBestText, GhostTargetText, CarLabelText,
        ButtonLabel, ButtonInkLabel, SmallButtonLabel, BigButtonLabel, CellButtonLabel, WaitingCellLabel,
    ];

    /// <summary>
    /// Filled by hand: a new button style must be added here, or ButtonStyleNamed throws for its
    /// name. The list must also stay below the styles, since its initializer copies what the fields
    /// hold at that moment.
    /// </summary>
    public static IReadOnlyList<ButtonStyle> ButtonStyles { get; } =
    [
        PrimaryButton, GoButton, RaceButton, VideoButton, SecondaryButton, LevelButton, SmallButton, SmallGoButton, ListButton, CellButton, StepButton, GoldPillButton,
        MenuCardButton, NewCarsButton, IconButton, GoldIconButton, GreenIconButton, OrangeIconButton, RedIconButton, CloseButton,
        PauseActionButton, HudButtonStyle, HudPauseButton, HudSmallButton, NitroButtonStyle,
    ];

    /// <summary>
    /// Follows the same rules as ButtonStyles. Order matters only if two entries share a name, in
    /// which case the earlier one wins the lookup.
    /// </summary>
    public static IReadOnlyList<PanelStyle> PanelStyles { get; } =
        [PanelCard, PopUpPanel, PlainCard, RowCard, LineCard, DarkPlate, HudPlateCard, HudBackingCard, HudCaptionBacking, CoinPill, ToastPill, NoticeBar, SignPill, NamePlate,
         PartyNoticePill, PartyCard, PartyOpenCard, StandingsPlate];

    /// <summary>A text style by its name.</summary>
    public static TextStyle TextStyleNamed(string name) => Find(TextStyles, name, s => s.Name);

    /// <summary>
    /// Searches ButtonStyles alone. Names need to be unique only within one kind of style: "race"
    /// here can't clash with a text or panel style of that name.
    /// </summary>
    public static ButtonStyle ButtonStyleNamed(string name) => Find(ButtonStyles, name, s => s.Name);

    public static PanelStyle PanelStyleNamed(string name) => Find(PanelStyles, name, s => s.Name);

    /// <summary>
    /// Shared by the three lookups; nameOf reads the name so that the style types need no common
    /// base. Case is ignored, so "Hud Pause" finds "hud pause", but spaces count, and "hudpause"
    /// fails.
    /// </summary>
    private static T Find<T>(IReadOnlyList<T> styles, string name, Func<T, string> nameOf)
    {
        // A plain scan that builds no dictionary: the lists hold some dozens of styles at most.
        // Callers that need a style often should keep the result.
        for (int i = 0; i < styles.Count; i++)
            if (string.Equals(nameOf(styles[i]), name, StringComparison.OrdinalIgnoreCase)) return styles[i];
        // An unknown name, or a null one, ends here. Throwing with the name in the message shows a
        // misspelling at once, where a fallback style would hide it as a slightly wrong look.
        throw new KeyNotFoundException($"the UI theme has no style named \"{name}\"");
    }

    /// <summary>A soft drop shadow under a panel or button.</summary>
    public static Shadow AddShadow(GameObject go, ShadowStyle style)
    {
        // Adds a component without looking for one already there, so call it once per object and
        // use the returned Shadow for later changes.
        Shadow s = go.AddComponent<Shadow>();
        // A style's Drop is a positive distance downwards, negated here because y points up; there
        // is no sideways shift. A Drop of 6 gives the offset (0, -6).
        s.EffectDistance = new Vector2(0f, -style.Drop);
        s.Softness = style.Softness;
        // The tint is the same dark blue for each style, and only the opacity comes from the
        // style, so shadows differ in strength but never in hue.
        s.EffectColor = new Color(0.02f, 0.03f, 0.12f, style.Alpha);
        return s;
    }

    /// <summary>A text's hard drop.</summary>
    public static Shadow AddDrop(GameObject go, DropStyle drop)
    {
        Shadow s = go.AddComponent<Shadow>();
        // Taken as written, without the negation AddShadow makes: a DropStyle holds a full offset,
        // so its own y must be negative to fall below the text. Softness isn't set here and stays
        // at the component's default.
        s.EffectDistance = drop.Offset;
        s.EffectColor = drop.Color;
        return s;
    }
}
