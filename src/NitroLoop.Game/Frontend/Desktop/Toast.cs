using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Desktop;

/// <summary>
/// A short message over everything near the top of the screen ("Screenshot saved"), faded in and
/// out on real time so it also shows in the pause pop-up. One toast object lives across scenes; a
/// new message replaces the one on show.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.25f;
    public const int SortOrder = 500;

    private CanvasGroup? _group;
    private Text? _text;
    private float _shownAt = float.NegativeInfinity;

    /// <summary>The text on show, or null.</summary>
    public string? Message => _group is { Alpha: > 0f } && _text is not null ? _text.Value : null;

    public static Toast Show(string message)
    {
        Toast toast = Component.FindObjectOfType<Toast>() ?? Build();
        toast._text!.Value = message;
        toast._shownAt = Time.UnscaledTime;
        toast.Update();
        return toast;
    }

    private static Toast Build()
    {
        Canvas canvas = UiKit.Screen("Toast Canvas", SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        KitPanel plate = UiKit.Panel(canvas.Transform, "Toast", null, UiTheme.ToastPill);
        plate.Root.Anchor(AnchorPreset.Top, UiTheme.Margin * 2f);
        plate.Root.Graphic!.RaycastTarget = false;
        Text text = UiKit.Text(plate.Body.Root, "Toast Text", "", UiTheme.ToastText);
        plate.Body.Add(text);
        Toast toast = canvas.GameObject.AddComponent<Toast>();
        toast._group = plate.Root.GameObject.AddComponent<CanvasGroup>();
        toast._group.BlocksRaycasts = false;
        toast._group.Alpha = 0f;
        toast._text = text;
        return toast;
    }

    protected override void Update()
    {
        if (_group is null) return;
        float t = Time.UnscaledTime - _shownAt;
        _group.Alpha = t < 0f || t > ShowSeconds ? 0f : MathF.Min(1f, MathF.Min(t, ShowSeconds - t) / FadeSeconds);
    }
}
