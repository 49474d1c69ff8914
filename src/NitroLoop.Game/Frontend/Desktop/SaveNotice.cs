using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Desktop;

/// <summary>
/// A red bar along the top of the window while the player's progress is not reaching the disk: what
/// is wrong and that the game keeps trying. It lives across scenes and covers every one of them, so
/// a race won on a full disk does not look saved when it is not.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const int SortOrder = 800;

    private GameObject? _bar;
    private Text? _text;
    private string? _shown;

    /// <summary>A problem to show as if the store had it (a designer's look at the bar); null for the store's own.</summary>
    public string? preview;

    /// <summary>The text on show, or null when the bar is down.</summary>
    public string? Message => _bar is { ActiveSelf: true } ? _text?.Value : null;

    /// <summary>The bar, built once for the app.</summary>
    public static SaveNotice Ensure() => Component.FindObjectOfType<SaveNotice>() ?? Build();

    private static SaveNotice Build()
    {
        Canvas canvas = UiKit.Screen("Save Notice Canvas", SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        KitPanel bar = UiKit.Panel(canvas.Transform, "Save Notice", null, UiTheme.NoticeBar);
        bar.Root.LayoutGroup!.FitWidth = false;
        bar.Root.Anchor(AnchorPreset.StretchTop, 0f);
        bar.Root.Graphic!.RaycastTarget = false;
        KitTable line = UiKit.Row(bar.Body.Root, "Line", UiTheme.Gap * 0.5f);
        bar.Body.Add(line).MinWidth(0f);
        // A warning sign before the words, so the bar does not speak by its colour alone.
        line.Add(UiKit.IconImage(line.Root, "warning", UiTheme.NoticeText.Size * 1.1f, Color.White));
        Text text = UiKit.Text(line.Root, "Message", string.Empty, UiTheme.NoticeText);
        line.Add(text).MinWidth(0f);
        SaveNotice notice = canvas.GameObject.AddComponent<SaveNotice>();
        notice._bar = bar.Root.GameObject;
        notice._text = text;
        bar.Root.GameObject.SetActive(false);
        return notice;
    }

    protected override void LateUpdate()
    {
        string? problem = preview ?? App.Current.OpenedPrefs?.SaveProblem;
        bool unread = preview is null && App.Current.OpenedPrefs is { FileUnread: true };
        if (ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        _bar?.SetActive(problem is not null);
        if (problem is not null && _text is not null)
        {
            if (unread) _text.Localize("save.unreadable");
            else _text.Localize("save.trouble", problem);
        }
    }
}
