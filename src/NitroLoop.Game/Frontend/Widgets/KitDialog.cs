using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A pop-up page or dialog made by <see cref="UiKit.Dialog"/>: the shade it lives on (its object),
/// its card, title and body, its close button, its focus scope, and the one pop-up motion that
/// shows and hides it. Controllers keep the names their rules use for the pop-up's objects and call
/// <see cref="Show"/> and <see cref="Hide"/>.
/// </summary>
internal sealed class KitDialog : Behaviour
{
    public RectTransform Card { get; private set; } = null!;
    public Text Title { get; private set; } = null!;
    public KitTable Body { get; private set; } = null!;
    public Button? Close { get; private set; }
    public FocusScope Scope { get; private set; } = null!;
    public UITransition Transition { get; private set; } = null!;

    /// <summary>The shade the pop-up lives on: the object its rules switch on and off.</summary>
    public GameObject Root => GameObject;

    public bool IsShown => Transition.IsShown;

    internal void Init(KitPanel panel, Button? close, UITransition transition, FocusScope scope)
    {
        Card = panel.Root;
        Title = panel.Title!;
        Body = panel.Body;
        Close = close;
        Transition = transition;
        Scope = scope;
    }

    private KitDialog? _over;
    private CanvasGroup? _aside;

    /// <summary>Opens over <paramref name="below"/>: while this one shows, that one's card steps aside (a settings page over the settings card).</summary>
    public void Over(KitDialog below) => _over = below;

    /// <summary>Opens: the shade on and the card scaled in over <paramref name="seconds"/> (OutBack).</summary>
    public void Show(float seconds = UITransition.ShowSeconds, Action? shown = null)
    {
        _over?.StepAside(true);
        Transition.Show(seconds, shown);
    }

    /// <summary>Closes: the card scaled out over <paramref name="seconds"/> (InBack), then the shade off.</summary>
    public void Hide(float seconds = UITransition.HideSeconds, Action? hidden = null)
    {
        _over?.StepAside(false);
        Transition.Hide(seconds, hidden);
    }

    // The card goes out of sight and out of the pointer's and the focus's way, and comes back as it was.
    private void StepAside(bool aside)
    {
        _aside ??= Card.GameObject.AddComponent<CanvasGroup>();
        _aside.Alpha = aside ? 0f : 1f;
        _aside.BlocksRaycasts = _aside.Interactable = !aside;
    }
}
