/*
 * Fills the replay list from a ReplayStore and carries out each row's buttons. Open rebuilds the
 * rows and then shows the dialog; Save and Delete go through Act, which rebuilds them again, so
 * the rows are not patched in place. ReplaysScreen makes the widgets, and this class composes
 * their text and adds their listeners. Watch passes the file path and the return scene to the
 * viewer through PlayerPrefsManager.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>Lists the replays when the screen opens and after each save or delete; watch opens the viewer.</summary>
internal sealed class ReplaysController : Behaviour
{
    public KitDialog? dialog;
    public RectTransform? list;
    public ScrollRect? scroll;

    private ReplayStore? _store;

    protected override void Start() => dialog?.Close?.OnClick.AddListener(() => dialog.Hide());

    public void Open()
    {
        UiKit.Tap();
        // Filled before Show, so the rows and the scope's first focus are set when the dialog
        // opens. Only this path resets the scroll position; a refill after Save or Delete does
        // not.
        Fill();
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1f;
        dialog?.Show();
    }

    /// <summary>
    /// Prefers the player's finish time and falls back to the whole recording's length when there
    /// is none.
    /// </summary>
    private static string Time(Engine.Replays.Recording r) => SplitText.Time(r.Player?.FinishSeconds ?? r.DurationSeconds);

    private void Fill()
    {
        if (list is null) return;
        // Created on the first fill, then kept for later fills and for the row listeners.
        _store ??= ReplayStore.ForPlayer();
        // Runs backwards because each immediate destroy shortens the child list; counting up would
        // skip children.
        for (int i = list.Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(list.Transform.GetChild(i).GameObject);
        IReadOnlyList<ReplayEntry> entries = _store.List();
        Selectable? first = null;
        for (int i = 0; i < entries.Count; i++)
        {
            // Declared inside the loop, so each row's listeners capture their own entry.
            ReplayEntry e = entries[i];
            string words = e.Recording is not { } r ? Localization.Format("replays.unreadable", e.FileName)
                // A run alone on the track is a time trial's.
                : r.Cars.Count == 1 ? Localization.Format(e.Saved ? "replays.savedTrialLine" : "replays.trialLine", r.Level + 1, Time(r), Kept(e))
                : Localization.Format(e.Saved ? "replays.savedLine" : "replays.line", r.Level + 1, r.Cars.Count, Time(r), Kept(e));
            if (e.Problem is not null) Debug.LogWarning($"Replay {e.FileName} {e.Problem}.");
            (Text line, Button? watch, Button? keep, Button delete) = ReplaysScreen.Row(list, i, words, e.Recording is not null, e.Saved);
            line.ShowComposed(words);
            watch?.OnClick.AddListener(() => Watch(e));
            keep?.OnClick.AddListener(() => Act(() => _store.Save(e.Path)));
            delete.OnClick.AddListener(() => Act(() => _store.Delete(e.Path)));
            // Only the first row sets this: its watch button, or its delete button when the
            // recording is unreadable.
            first ??= (Selectable?)watch ?? delete;
        }
        if (entries.Count == 0) ReplaysScreen.Empty(list);
        // With no rows, focus falls to the dialog's close button.
        if (dialog is not null) dialog.Scope.FirstSelected = first ?? dialog.Close;
    }

    private static NitroLoop.Engine.Localization.Localizer Localization => App.Current.Localization;

    /// <summary>The day and time the race was kept, in the player's language and local time.</summary>
    private static string Kept(ReplayEntry e) => e.KeptUtc is { } kept ? LocalFormats.DateAndTime(kept.ToLocalTime()) : "";

    /// <summary>
    /// File and access errors are logged and the list is still refilled, so it shows what the store
    /// holds after a failure too. Other exceptions pass through and skip the refill.
    /// </summary>
    private void Act(Action action)
    {
        UiKit.Tap();
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The replay can't be changed ({e.Message}).");
        }
        Fill();
    }

    private static void Watch(ReplayEntry entry)
    {
        UiKit.Tap();
        PlayerPrefsManager.ReplayFile = entry.Path;
        // Both values are stored before the load starts, since the viewer's Back reads the return
        // scene from here.
        PlayerPrefsManager.ReplayReturnScene = RaceScene.Name;
        SceneManager.LoadSceneAsync(ReplayViewerScene.Name);
    }
}
