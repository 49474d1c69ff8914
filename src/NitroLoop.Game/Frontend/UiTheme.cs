using NitroLoop.Game.Accessibility;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The game's one UI look: palette, fonts, type sizes, corner radii, shadows and the drawn sprites
/// panels and buttons share. Every screen, the race HUD included, takes its look from here, so a
/// change of colour or size is made once.
/// </summary>
internal static class UiTheme
{
    // Palette.
    public static readonly Color Night = Color.Hex("#0E1433");
    public static readonly Color Navy = Color.Hex("#1B2A6B");
    public static readonly Color Ink = Color.Hex("#1C2340");
    public static readonly Color InkSoft = Color.Hex("#5A6386");
    public static readonly Color Paper = Color.Hex("#F6F7FC");
    public static readonly Color PaperShade = Color.Hex("#E6E9F5");
    public static readonly Color Orange = Color.Hex("#FF7A2F");
    public static readonly Color OrangeDeep = Color.Hex("#F2452E");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDeep = Color.Hex("#F59E0B");
    public static readonly Color Cyan = Color.Hex("#2EC4F1");
    public static readonly Color Blue = Color.Hex("#3A6BFF");
    public static readonly Color Green = Color.Hex("#34D17A");
    public static readonly Color GreenDeep = Color.Hex("#16A35A");
    public static readonly Color Red = Color.Hex("#F0455A");
    public static readonly Color Grey = Color.Hex("#B7BDD3");
    public static readonly Color Silver = Color.Hex("#C9D1E3");
    public static readonly Color Bronze = Color.Hex("#D98B4A");
    // Splits: ahead of the ghost and behind it (the sign says it too).
    public static readonly Color Ahead = GreenDeep;
    public static readonly Color Behind = Red;
    public static readonly Color Shade = new(0.03f, 0.05f, 0.16f, 0.45f);

    /// <summary>The translucent dark plate under HUD elements, readable over any sky.</summary>
    public static readonly Color HudPlate = new(0.06f, 0.08f, 0.12f, 0.72f);
    /// <summary>Behind the HUD's words and numbers: dark enough that white, gold and orange read at 4.5:1 over white kerb or snow.</summary>
    public static readonly Color HudBacking = new(0.04f, 0.05f, 0.09f, 0.86f);
    /// <summary>The gap to the car ahead (gold) and behind (cyan) under the position.</summary>
    public static readonly Color GapAhead = Gold;
    public static readonly Color GapBehind = Cyan;
    public const float HudGapSize = 34f;
    /// <summary>One dot of the results' line of your place over the race.</summary>
    public const float PlaceDotSize = 9f;
    public static readonly Color HudRim = new(1f, 1f, 1f, 0.75f);

    // Cue colours: the standard set, and one told apart under every kind of colour blindness.
    public static readonly CuePalette StandardCues = new("standard", GreenDeep, Red, Red, Cyan);
    public static readonly CuePalette SafeCues = new("colour-blind safe", Color.Hex("#2F7BE0"), Color.Hex("#F08A24"), Color.Hex("#E8590C"), Color.Hex("#7FD4FF"));

    /// <summary>The cue colours the player chose on the Accessibility page.</summary>
    public static CuePalette Cues => AccessibilityPreferences.SafePalette ? SafeCues : StandardCues;

    // Fonts.
    public static Font TitleFont => Font.Heading;
    public static Font BodyFont => Font.Body;
    public static Font CaptionFont => Font.BodySemibold;

    // Type sizes (canvas units on the 1920 × 1080 reference).
    public const float DisplaySize = 120f;
    public const float TitleSize = 56f;
    public const float HeadingSize = 44f;
    public const float ButtonSize = 44f;
    public const float BodySize = 34f;
    public const float CaptionSize = 26f;

    // Sizes.
    public const float ButtonHeight = 110f;
    public const float ButtonWidth = 380f;
    public const float IconButtonSize = 120f;
    public const float StripHeight = 110f;
    public const float Padding = 40f;
    public const float Gap = 24f;
    public const float RowHeight = 92f;

    // Corner radii.
    public const float PanelRadius = 28f;
    public const float CardRadius = 18f;
    public const float PillRadius = 1000f;

    // Shadows.
    public static readonly ShadowStyle PanelShadow = new(14f, 36f, 0.45f);
    public static readonly ShadowStyle ButtonShadow = new(6f, 14f, 0.35f);
    public static readonly ShadowStyle SmallShadow = new(3f, 8f, 0.3f);

    // Sprites.
    public static readonly Sprite Panel = Sprite.RoundedRectangle("Panel", PanelRadius);
    public static readonly Sprite Card = Sprite.RoundedRectangle("Card", CardRadius);
    public static readonly Sprite Pill = Sprite.RoundedRectangle("Pill", PillRadius);
    public static readonly Sprite Circle = Sprite.Circle();
    public static readonly Sprite Ring = Sprite.Circle("Ring", 6f, Color.White);
    public static readonly Sprite Backdrop = Sprite.GradientPanel("Backdrop", Navy, Night);
    public static readonly Sprite HeaderBar = Sprite.GradientPanel("Header", Orange, OrangeDeep, GradientDirection.Vertical, 0f);
    public static readonly Sprite OrangeButton = Sprite.GradientPanel("Orange Button", Color.Hex("#FF9A4D"), OrangeDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite GreenButton = Sprite.GradientPanel("Green Button", Color.Hex("#5BE69A"), GreenDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite BlueButton = Sprite.GradientPanel("Blue Button", Color.Hex("#5B8CFF"), Color.Hex("#2A4FD6"), GradientDirection.Vertical, PillRadius);
    public static readonly Sprite GoldButton = Sprite.GradientPanel("Gold Button", Gold, GoldDeep, GradientDirection.Vertical, PillRadius);
    public static readonly Sprite GreyButton = Sprite.GradientPanel("Grey Button", Color.Hex("#FFFFFF"), Color.Hex("#D9DEEE"), GradientDirection.Vertical, PillRadius);
    public static readonly Sprite PanelHeader = Sprite.GradientPanel("Panel Header", Color.Hex("#4F7BFF"), Color.Hex("#2B47C9"), GradientDirection.Vertical, PanelRadius);
    public static readonly Sprite HudPlateSprite = Sprite.RoundedRectangle("HUD Plate", 24f);
    public static readonly Sprite HudButton = Sprite.RoundedRectangle("HUD Button", 40f, 4f, HudRim);
    public static readonly Sprite HudRound = Sprite.Circle("HUD Round", 4f, HudRim);

    /// <summary>A soft drop shadow under a panel or button.</summary>
    public static Shadow AddShadow(GameObject go, float drop = 8f, float softness = 18f, float alpha = 0.35f)
    {
        Shadow s = go.AddComponent<Shadow>();
        s.EffectDistance = new Vector2(0f, -drop);
        s.Softness = softness;
        s.EffectColor = new Color(0.02f, 0.03f, 0.12f, alpha);
        return s;
    }

    public static Shadow AddShadow(GameObject go, ShadowStyle style) => AddShadow(go, style.Drop, style.Softness, style.Alpha);
}
