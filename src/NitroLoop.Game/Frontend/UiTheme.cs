namespace NitroLoop.Game;

/// <summary>
/// The game's UI look: its colour palette and the drawn sprites panels and buttons share, so every
/// screen looks like one game.
/// </summary>
public static class UiTheme
{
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
    public static readonly Color Shade = new(0.03f, 0.05f, 0.16f, 0.45f);

    public static readonly Sprite Panel = Sprite.RoundedRectangle("Panel", 28f);
    public static readonly Sprite Card = Sprite.RoundedRectangle("Card", 18f);
    public static readonly Sprite Pill = Sprite.RoundedRectangle("Pill", 1000f);
    public static readonly Sprite Circle = Sprite.Circle();
    public static readonly Sprite Ring = Sprite.Circle("Ring", 6f, Color.White);
    public static readonly Sprite Backdrop = Sprite.GradientPanel("Backdrop", Navy, Night);
    public static readonly Sprite HeaderBar = Sprite.GradientPanel("Header", Orange, OrangeDeep, GradientDirection.Vertical, 0f);
    public static readonly Sprite OrangeButton = Sprite.GradientPanel("Orange Button", Color.Hex("#FF9A4D"), OrangeDeep, GradientDirection.Vertical, 1000f);
    public static readonly Sprite GreenButton = Sprite.GradientPanel("Green Button", Color.Hex("#5BE69A"), GreenDeep, GradientDirection.Vertical, 1000f);
    public static readonly Sprite BlueButton = Sprite.GradientPanel("Blue Button", Color.Hex("#5B8CFF"), Color.Hex("#2A4FD6"), GradientDirection.Vertical, 1000f);
    public static readonly Sprite GoldButton = Sprite.GradientPanel("Gold Button", Gold, GoldDeep, GradientDirection.Vertical, 1000f);
    public static readonly Sprite PanelHeader = Sprite.GradientPanel("Panel Header", Color.Hex("#4F7BFF"), Color.Hex("#2B47C9"), GradientDirection.Vertical, 28f);

    /// <summary>A soft drop shadow under a panel or button.</summary>
    public static Shadow AddShadow(GameObject go, float drop = 8f, float softness = 18f, float alpha = 0.35f)
    {
        Shadow s = go.AddComponent<Shadow>();
        s.EffectDistance = new Vector2(0f, -drop);
        s.Softness = softness;
        s.EffectColor = new Color(0.02f, 0.03f, 0.12f, alpha);
        return s;
    }
}
