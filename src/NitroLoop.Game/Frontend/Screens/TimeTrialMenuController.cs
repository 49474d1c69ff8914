using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Fills the time trial list when it opens (every unlocked level, its best time and medal, read
/// from the ghosts on disk) and starts the chosen level's trial against the best and the target,
/// or opens the level's world board.
/// </summary>
internal sealed class TimeTrialMenuController : Behaviour
{
    public KitDialog? dialog;
    public RectTransform? list;
    public ScrollRect? scroll;
    public WorldBoardController? board;

    protected override void Start() => dialog?.Close?.OnClick.AddListener(Close);

    /// <summary>
    /// Whether a level is open for a time trial: reached, or open for play in the level list. One
    /// that waits to be unlocked (a video away) is not: the trial is no way round unlocking it.
    /// </summary>
    public static bool IsOpen(int level, IReadOnlyList<int> states, int highest) =>
        level <= highest || (level < states.Count && states[level] is (int)LevelState.PLAY or (int)LevelState.COMPLETED);

    public void Open()
    {
        UiKit.Tap();
        if (list is null) return;
        for (int i = list.Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(list.Transform.GetChild(i).GameObject);
        GhostStore store = GhostStore.ForPlayer();
        TimeTrialMedals medals = TimeTrialMedals.Load();
        int[] states = PlayerPrefsManager.LevelState;
        int highest = PlayerPrefsManager.HighestLevelIndex;
        Button? first = null;
        for (int level = 0; level < LevelDataManager.Instance.GetLength(); level++)
        {
            if (!IsOpen(level, states, highest)) continue;
            float best = store.BestOn(level).Best is { } ghost ? GhostStore.Seconds(ghost) : float.NaN;
            Medal medal = medals.For(level)?.For(best) ?? Medal.None;
            (Button b, Button world) = TimeTrialMenuScreen.Line(list, level);
            if (UiKit.LabelOf(b) is { } words)
            {
                if (float.IsNaN(best)) words.Localize("trial.levelRow", level + 1);
                else words.ShowComposed(App.Current.Localization.Format("trial.levelRowBest", level + 1, SplitText.Time(best),
                    App.Current.Localization.Get(SplitText.MedalKey(medal))));
            }
            int chosen = level;
            b.OnClick.AddListener(() => Race(chosen));
            world.OnClick.AddListener(() =>
            {
                UiKit.Tap();
                board?.Open(chosen);
            });
            first ??= b;
        }
        if (dialog is null) return;
        dialog.Scope.FirstSelected = first ?? dialog.Close;
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1f;
        dialog.Show();
    }

    public void Close() => dialog?.Hide();

    private static void Race(int level)
    {
        UiKit.Tap();
        TimeTrialScene.Open(level);
    }
}
