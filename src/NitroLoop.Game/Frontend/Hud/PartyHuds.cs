using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Party;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// A party race's screens beside the race screen of player 1: the guests' own race screens come
/// and go with it, the notice over the pause says who paused (or whose pad went), and when every
/// human has finished the views join into player 1's, whole-window, for the results.
/// </summary>
internal sealed class PartyHuds : Behaviour
{
    public PartyRace race = null!;
    public RaceHud main = null!;
    public List<RaceHud> guests = [];
    public GameObject? notice;
    public Text? noticeText;
    public GameObject? standings;

    protected override void Update()
    {
        bool shown = main.Gameplay.IsShown;
        foreach (RaceHud guest in guests)
        {
            if (!guest.GameObject.ActiveSelf || guest.Gameplay.IsShown == shown) continue;
            if (shown) guest.Gameplay.ShowGameplay();
            else guest.Gameplay.HideGameplay();
        }
    }

    public void ShowNotice(string? text)
    {
        if (notice is null || noticeText is null) return;
        notice.SetActive(text is not null);
        if (text is not null) noticeText.Value = text;
    }

    /// <summary>The results take the window: the guests' screens and the standings go, player 1's screen is whole-window again.</summary>
    public void JoinViews()
    {
        foreach (RaceHud guest in guests) guest.GameObject.SetActive(false);
        standings?.SetActive(false);
        if (main.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Viewport = null;
            canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        }
    }
}
