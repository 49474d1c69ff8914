/*
 * Tests the level select screen: how each button looks, and what pressing it stores, asks for or
 * starts. Two stored values are at work: HighestLevelIndex decides the looks, while LevelState
 * decides what a press does, with 0 locked, 1 unlockable by video, 2 playable and 3 completed.
 * Tests write these before Open, which builds the screen over eight levels and runs a frame, then
 * press a button and let the result settle. The online check is driven frame by frame, because its
 * answer arrives outside the frame loop.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression.LevelSelect;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Progression;

public sealed class LevelSelectRuleTests : ProgressionFixture
{
    private const int Levels = 8;
    /// <summary>
    /// The first word of each name is what the looks test reads back from the frame sprite, so
    /// these names must stay single words.
    /// </summary>
    private static readonly SpriteImage Locked = Look("locked"), Unlockable = Look("unlockable"), Play = Look("play"), Completed = Look("completed");

    public LevelSelectRuleTests() => PlayerPrefsManager.InitFirstOpen(3, 7, Levels);


    /// <summary>
    /// The sizes feed the layout test: half of the frame's 300 and half of the shadow's 40 give the
    /// distance between their centres.
    /// </summary>
    private static SpriteImage Look(string name) => new()
    {
        image = Sprite.Rectangle(name + " image").WithSize(400, 220),
        frame = Sprite.Rectangle(name + " frame").WithSize(420, 300),
        shadow = Sprite.Rectangle(name + " shadow").WithSize(420, 40),
    };

    /// <summary>
    /// The hierarchy a level button is built from. The controller gets its four looks here but not
    /// its image, frame, shadow or text, so it finds those in this hierarchy by itself, and the
    /// structure has to be kept.
    /// </summary>
    private static readonly Template ButtonTemplate = new("Level Button", () =>
    {
        Image picture = UiFactory.CreateImage("Level Button", null, null, Color.White);
        picture.GameObject.AddComponent<Button>();
        Image frame = UiFactory.CreateImage("Frame", picture.Transform, null, Color.White);
        UiFactory.CreateText("Level Text", frame.Transform, "", 30f, Color.White);
        UiFactory.CreateImage("Shadow", picture.Transform, null, Color.White);
        LevelButtonController c = picture.GameObject.AddComponent<LevelButtonController>();
        (c.locked, c.unlockable, c.play, c.completed) = (Locked, Unlockable, Play, Completed);
        return picture.GameObject;
    });

    /// <summary>
    /// Builds the screen with its own eight-level data, matching the size of the stored state
    /// array. Levels are numbered from 0 in the data and from 1 in the button text.
    /// </summary>
    private ChooseLevelManager Open()
    {
        var levels = new LevelDataManager();
        levels.SetLevels(Enumerable.Range(0, Levels).Select(i => new LevelDataSO { ID = i, levelName = $"L{i}" }));
        ChooseLevelManager manager = null!;
        new Template("Level Select", () =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Level Select");
            manager = canvas.GameObject.AddComponent<ChooseLevelManager>();
            manager.levelDataManager = levels;
            manager.levelButtonTemplate = ButtonTemplate;
            manager.scrollBoundTemplate = new Template("Bound", () => UiFactory.Create("Bound", null).GameObject);
            manager.content = UiFactory.Create("Content", canvas.Transform);
            manager.backButton = UiFactory.CreateButton("Back", canvas.Transform, null, Color.White);
            return canvas.GameObject;
        }).Instantiate();
        App.Tick(0.02f);
        return manager;
    }

    private static int[] States => PlayerPrefsManager.LevelState;

    [Fact]
    public void A_fresh_install_shows_play_then_unlockable_then_locked_between_two_bounds()
    {
        ChooseLevelManager m = Open();
        // One bound before the buttons and one after them, so level i is child i + 1 of the
        // content.
        Assert.Equal(Levels + 2, m.content!.ChildCount);
        Assert.Equal("Bound", m.content.GetChild(0).Name);
        Assert.Equal("Bound", m.content.GetChild(Levels + 1).Name);
        Assert.Equal([Play, Unlockable, Locked, Locked, Locked, Locked, Locked, Locked], m.Buttons.Select(b => b.Look));
        Assert.Equal("LEVEL 1", m.Buttons[0].levelText!.Value);
        Assert.Equal("LEVEL 8", m.Buttons[7].levelText!.Value);
    }

    [Theory]
    // highest level reached -> look of levels 0..4
    [InlineData(0, "play unlockable locked locked locked")]
    [InlineData(2, "completed completed play unlockable locked")]
    [InlineData(7, "completed completed completed completed completed")]
    public void Looks_come_from_the_highest_level_reached_not_the_state_array(int highest, string looks)
    {
        // LevelState keeps its first-install values, so looks that change with this index alone
        // prove where they come from. With 2, levels 0 and 1 are completed, 2 is playable and 3 is
        // unlockable.
        PlayerPrefsManager.HighestLevelIndex = highest;
        ChooseLevelManager m = Open();
        Assert.Equal(looks, string.Join(' ', m.Buttons.Take(5).Select(b => b.Look!.frame!.Name.Split(' ')[0])));
    }

    [Fact]
    public void A_look_places_the_frame_and_puts_its_shadow_right_under_it()
    {
        ChooseLevelManager m = Open();
        LevelButtonController play = m.Buttons[0], locked = m.Buttons[2];
        Assert.Equal(new Vector2(0f, -23f), play.buttonFrame!.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(-155f, -85f), play.levelText!.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -36f), locked.buttonFrame!.RectTransform.AnchoredPosition);
        // The shadow's top edge meets the frame's bottom edge: from the frame's centre at -36,
        // down half its height, 150, then half the shadow's height, 20, to -206.
        Assert.Equal(new Vector2(0f, -36f - 150f - 20f), locked.buttonShadow!.RectTransform.AnchoredPosition);
        // The width is 397, not the sprite's own 400, while the height stays at the sprite's 220.
        Assert.Equal(new Vector2(397f, 220f), locked.buttonImage!.RectTransform.SizeDelta);
        Assert.False(locked.buttonShadow.RaycastTarget);
        Assert.Same(locked.buttonFrame, locked.levelButton!.TargetGraphic);
    }

    [Fact]
    public void The_playable_level_starts_at_once_without_the_menu()
    {
        ChooseLevelManager m = Open();
        m.Buttons[0].levelButton!.Press();
        Settle();
        // SkipMainMenu is set so that the load goes straight to the level, and CurrentLevel says
        // which one. No video is asked for on a playable level.
        Assert.Equal((1, 0), (PlayerPrefsManager.SkipMainMenu, PlayerPrefsManager.CurrentLevel));
        Assert.True(RaceLoading);
        Assert.Empty(Ads.Shown);
    }

    [Fact]
    public void A_locked_level_does_nothing_and_a_video_closed_early_unlocks_nothing()
    {
        ChooseLevelManager m = Open();
        // The locked button comes first: the single entry in Ads.Shown below must then belong to
        // level 1, which proves that this press asked for nothing.
        m.Buttons[4].levelButton!.Press();
        Ads.Next = VideoOutcome.ClosedEarly;
        m.Buttons[1].levelButton!.Press();
        Settle();
        Assert.Equal([2, 1, 0, 0, 0, 0, 0, 0], States);
        Assert.Equal(0, PlayerPrefsManager.LevelHasPass);
        Assert.Equal(["rewarded UnlockLevel"], Ads.Shown);
        Assert.True(VideoNotAvailableShown);
        Assert.False(RaceLoading);
    }

    [Fact]
    public void Unlocking_level_five_by_video_completes_four_opens_six_counts_a_pass_and_starts_five()
    {
        // Indices count from 0, so the button at 5, stored as 1, is the one a video can open.
        PlayerPrefsManager.LevelState = [3, 3, 3, 3, 2, 1, 0, 0];
        ChooseLevelManager m = Open();
        m.Buttons[5].levelButton!.Press();
        Settle();
        // Three neighbours change together: index 4 goes from playable to completed, 5 from
        // unlockable to playable, and 6 from locked to unlockable.
        Assert.Equal([3, 3, 3, 3, 3, 2, 1, 0], States);
        Assert.Equal(1, PlayerPrefsManager.LevelHasPass);
        Assert.Equal(5, PlayerPrefsManager.CurrentLevel);
        Assert.True(RaceLoading);
    }

    [Fact]
    public void Unlocking_the_last_level_writes_nothing_past_the_end()
    {
        PlayerPrefsManager.LevelState = [3, 3, 3, 3, 3, 3, 2, 1];
        ChooseLevelManager m = Open();
        m.Buttons[7].levelButton!.Press();
        Settle();
        // Index 7 has no successor, so the step that opens the next level must be skipped and the
        // array keeps its eight entries.
        Assert.Equal([3, 3, 3, 3, 3, 3, 3, 2], States);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void From_three_passed_races_a_level_starts_only_when_online(int passes, bool starts)
    {
        CheckInternet.ReachabilityUrl = "http://reachability.test/check";
        PlayerPrefsManager.LevelHasPass = passes;
        ChooseLevelManager m = Open();
        m.Buttons[0].levelButton!.Press();
        // The check's request and its refusal travel off the frame loop. Zero-length frames run until
        // the answer is in, so the check's 2 s on the app clock can never run out first; the minute
        // only bounds a hung run.
        var bound = System.Diagnostics.Stopwatch.StartNew();
        while (passes >= LevelButtonController.OnlineFromPasses && !RaceLoading && !NoInternetShown && bound.Elapsed < TimeSpan.FromMinutes(1))
        {
            App.Tick(0f);
            Thread.Yield();
        }
        // Up to 200 frames of 0.02 s, or 4 s of app time, for the result to reach the screen. For
        // two passes the loop above is skipped, and this one alone waits for the level to start.
        for (int i = 0; i < 200 && !RaceLoading && !NoInternetShown; i++) App.Tick(0.02f);
        Assert.Equal(starts, RaceLoading);
        Assert.Equal(!starts, NoInternetShown);
        // When the check fails the flag is not written either, so a later load is not sent past
        // the menu.
        Assert.Equal(starts ? 1 : 0, PlayerPrefsManager.SkipMainMenu);
        Assert.Equal(starts ? 0 : 1, Network.Requests); // below three passes nothing is asked of the network
    }

    [Fact]
    public void A_state_outside_the_four_logs_and_ignores_the_press()
    {
        // The press is judged by LevelState, where 7 means nothing. It is logged as an error and
        // no level starts, although the button still looks playable.
        PlayerPrefsManager.LevelState = [7, 1, 0, 0, 0, 0, 0, 0];
        ChooseLevelManager m = Open();
        m.Buttons[0].levelButton!.Press();
        Settle();
        Assert.Contains((LogLevel.Error, "State doesn't exist!"), Logs.Lines);
        Assert.False(RaceLoading);
    }

    [Fact]
    public void Back_returns_to_the_menu()
    {
        ChooseLevelManager m = Open();
        m.backButton!.Press();
        Settle();
        Assert.True(RaceLoading);
        // The load alone does not tell the menu from a level. SkipMainMenu staying at 0 is what
        // makes this a return to the menu.
        Assert.Equal(0, PlayerPrefsManager.SkipMainMenu);
    }
}
