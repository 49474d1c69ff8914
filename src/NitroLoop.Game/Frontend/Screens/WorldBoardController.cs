using NitroLoop.Contracts;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;
using TarvelMobileSDK.Backend;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Opens a level's world board: the player's best goes first when the board does not have it yet,
/// then the board is read and listed; RACE downloads that entry's ghost and starts the level's
/// time trial against it. With the backend down the board says so and nothing else changes: the
/// time trials and the bests work offline as ever.
/// </summary>
internal sealed class WorldBoardController : Behaviour
{
    public KitDialog? dialog;
    public RectTransform? list;
    public ScrollRect? scroll;
    public Text? status, own;

    private int _level;
    // Each opening asks anew; an answer to an earlier opening is dropped.
    private int _asked;
    private bool _downloading;

    /// <summary>The entries listed, in order (for tests and the scripted runs).</summary>
    public IReadOnlyList<BoardRow> Entries { get; private set; } = [];

    /// <summary>True once the board has answered or failed for this opening.</summary>
    public bool Answered { get; private set; }

    protected override void Start() => dialog?.Close?.OnClick.AddListener(() => dialog.Hide());

    public void Open(int level)
    {
        _level = level;
        int ask = ++_asked;
        Answered = false;
        _downloading = false;
        Entries = [];
        Clear();
        dialog?.Title.Localize("world.title", level + 1);
        Say("world.loading");
        own?.GameObject.SetActive(false);
        if (dialog is not null)
        {
            dialog.Scope.FirstSelected = dialog.Close;
            dialog.Show();
        }
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1f;
        // A best the board has not had yet goes first, so the board the player sees holds it.
        WorldBoardSync.SendBest(GhostStore.ForPlayer(), level, sent =>
        {
            if (ask != _asked || IsDestroyed) return;
            if (sent.State == WorldState.Offline) Debug.LogWarning($"The best of level {level + 1} was not sent to the world board: {sent.Reason}");
            WorldBoards.FetchBoard(level, board => Fill(ask, board), trouble => Offline(ask, trouble));
        });
    }

    private void Fill(int ask, BoardAnswer board)
    {
        if (ask != _asked || IsDestroyed || list is null) return;
        Answered = true;
        Entries = board.Top;
        long me = board.Own?.PlayerId ?? long.MinValue;
        Selectable? first = null;
        for (int i = 0; i < board.Top.Count; i++)
        {
            BoardRow row = board.Top[i];
            Button race = WorldBoardScreen.Row(list, i, "#" + LocalFormats.Count(row.Rank), row.Name, SplitText.Milliseconds(row.TimeMs), row.PlayerId == me);
            race.OnClick.AddListener(() => Race(row));
            first ??= race;
        }
        if (board.Top.Count == 0) Say("world.empty");
        else status?.GameObject.SetActive(false);
        if (own is not null)
        {
            own.GameObject.SetActive(true);
            if (board.Own is { } mine) own.Localize("world.you", LocalFormats.Count(mine.Rank), LocalFormats.Count(board.Entries), SplitText.Milliseconds(mine.TimeMs));
            else own.Localize("world.notOn");
        }
        if (dialog is not null && first is not null) dialog.Scope.FirstSelected = first;
    }

    private void Offline(int ask, string trouble)
    {
        if (ask != _asked || IsDestroyed) return;
        Answered = true;
        Debug.LogWarning($"The world board of level {_level + 1} can't be read: {trouble}");
        Say("world.offline");
    }

    private void Race(BoardRow row)
    {
        UiKit.Tap();
        if (_downloading) return;
        _downloading = true;
        int ask = _asked, level = _level;
        Say("world.downloading");
        WorldRivals.Download(RivalGhosts.ForPlayer(), level, row.PlayerId, (file, trouble) =>
        {
            if (ask != _asked || IsDestroyed) return;
            _downloading = false;
            if (file is not null)
            {
                TimeTrialScene.OpenAgainstRival(level, file, row.Name);
                return;
            }
            Debug.LogWarning($"The ghost of {row.Name} on level {level + 1} can't be raced: {trouble}");
            Say("world.downloadFailed");
        });
    }

    private void Say(string key)
    {
        if (status is null) return;
        status.GameObject.SetActive(true);
        status.Localize(key);
    }

    private void Clear()
    {
        if (list is null) return;
        for (int i = list.Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(list.Transform.GetChild(i).GameObject);
    }
}
