using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;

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
        Canvas canvas = UiFactory.CreateCanvas("Toast Canvas", SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        Image plate = UiFactory.CreateImage("Toast", canvas.Transform, UiTheme.Pill, UiTheme.HudPlate);
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1100f, 84f));
        Text text = UiFactory.CreateText("Toast Text", plate.Transform, "", UiTheme.BodySize, UiTheme.Paper, UiTheme.CaptionFont);
        text.RectTransform.Stretch(30f, 0f, 30f, 0f);
        Toast toast = canvas.GameObject.AddComponent<Toast>();
        toast._group = plate.GameObject.AddComponent<CanvasGroup>();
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
