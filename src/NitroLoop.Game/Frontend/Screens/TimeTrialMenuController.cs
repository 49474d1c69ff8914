using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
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
/// from the ghosts on disk) and starts the chosen level's trial.
/// </summary>
internal sealed class TimeTrialMenuController : Behaviour
{
    public KitDialog? dialog;
    public RectTransform? list;
    public ScrollRect? scroll;

    protected override void Start() => dialog?.Close?.OnClick.AddListener(Close);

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
            bool unlocked = level <= highest || (level < states.Length && states[level] != (int)LevelState.LOCKED);
            if (!unlocked) continue;
            float best = store.BestOn(level).Best is { } ghost ? GhostStore.Seconds(ghost) : float.NaN;
            Medal medal = medals.For(level)?.For(best) ?? Medal.None;
            string words = float.IsNaN(best) ? $"LEVEL {level + 1}   —" : $"LEVEL {level + 1}   {SplitText.Time(best)}   {SplitText.Medal(medal)}";
            Button b = TimeTrialMenuScreen.Line(list, level, words);
            int chosen = level;
            b.OnClick.AddListener(() => Race(chosen));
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
        PlayerPrefsManager.TimeTrialLevel = level;
        SceneManager.LoadSceneAsync(TimeTrialScene.Name);
    }
}
