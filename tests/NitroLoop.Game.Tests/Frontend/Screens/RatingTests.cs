using NitroLoop.Engine.Core;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>The rating prompt's count, its panels and the settings' rate-us: what each answer stores and when the prompt comes back.</summary>
public sealed class RatingTests : IDisposable
{
    private readonly FrontendWorld _w = new();
    private readonly List<Uri> _opened = [];

    public RatingTests() => ExternalLinks.Opener = _opened.Add;

    public void Dispose()
    {
        ExternalLinks.Opener = null!;
        ExternalLinks.StorePageUrl = string.Empty;
        _w.Dispose();
    }

    private bool PromptUp => _w.Ui.likeOurGamePopUp!.IsShown;

    [Theory]
    // stored value before the check → stored after, prompt shown
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]   // due: each check shows it
    [InlineData(-1, -1, false)] // rated five stars: never again
    [InlineData(-2, -2, false)] // dismissed for this launch
    public void Each_rating_check_counts_toward_the_prompt_and_shows_it_when_due(int before, int after, bool shown)
    {
        // The same row runs through both checks: the plain one, then the one used for a replay.
        // The count and the loads are reset on each pass, because the first pass changes the
        // stored value.
        foreach (bool restart in (bool[])[false, true])
        {
            PlayerPrefsManager.CurrentRateUsCheck = before;
            _w.Loads.Clear();
            if (restart) _w.Ui.CheckRateUsPopUpRestart();
            else _w.Ui.CheckRateUsPopUp();
            _w.Run(restart ? 2.5f : 0.7f); // the replay's prompt opens 2 s later
            Assert.Equal(after, PlayerPrefsManager.CurrentRateUsCheck);
            Assert.Equal(shown, PromptUp);
            // The replay goes on to the next race unless the prompt took over.
            Assert.Equal(restart && !shown ? [RaceScene.Name] : [], _w.Loads);
            // The prompt is dismissed so that the next pass starts with it down; otherwise
            // PromptUp could be true from this pass.
            if (shown) _w.Ui.likeOurGamePopUp!.PressLater();
            _w.Run(1f);
        }
    }

    [Fact]
    public void The_star_panel_is_in_place_one_second_after_rate_us_never_sooner()
    {
        PlayerPrefsManager.CurrentRateUsCheck = 2;
        _w.Ui.CheckRateUsPopUp();
        _w.Run(1f);
        LikeOurGamePopUp p = _w.Ui.likeOurGamePopUp!;
        p.rateUsButton!.Press();
        float t = 0f;
        // The 3 s cap ends the loop if the panel never appears, and the range check then fails.
        // The bounds allow for rounding below 1 s and for up to two frames above it.
        while (!p.rateUsPanel!.GameObject.ActiveSelf && t < 3f)
        {
            _w.Frame();
            t += NitroLoop.Game.Tests.Race.RaceWorld.Dt;
        }
        Assert.InRange(t, 0.999f, 1f + 2f * NitroLoop.Game.Tests.Race.RaceWorld.Dt); // frame times summed in floats
        Assert.False(p.container!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Four_stars_in_the_prompt_store_0_open_nothing_and_the_prompt_returns_at_the_third_check()
    {
        PlayerPrefsManager.CurrentRateUsCheck = 2;
        _w.Ui.CheckRateUsPopUp();
        _w.Run(1f);
        LikeOurGamePopUp p = _w.Ui.likeOurGamePopUp!;
        p.rateUsButton!.Press();
        _w.Run(2f);
        // The buttons are indexed from 0, so index 3 is the fourth star and the first four images
        // light up.
        p.starButtons[3].Press();
        Assert.Equal(4, p.rating);
        Assert.Equal([true, true, true, true, false], p.starImages.Select(s => s.GameObject.ActiveSelf));
        p.rateButton!.Press();
        Assert.Equal(0, PlayerPrefsManager.CurrentRateUsCheck);
        Assert.Empty(_opened);
        _w.Run(1.5f);
        Assert.True(p.thanksPanel!.GameObject.ActiveSelf);
        p.thanksCloseButton!.Press();
        _w.Run(1f);
        Assert.False(PromptUp);

        // The four-star answer stored 0, so the three checks go 0 to 1, 1 to 2, and then find 2
        // and show the prompt.
        bool[] shown = new bool[3];
        for (int i = 0; i < 3; i++)
        {
            _w.Ui.CheckRateUsPopUp();
            _w.Run(0.7f);
            shown[i] = PromptUp;
        }
        Assert.Equal([false, false, true], shown);
    }

    [Fact]
    public void After_a_replays_prompt_a_thank_you_close_in_the_results_still_moves_on_to_the_next_level()
    {
        EndgameController? results = null;
        new Template("Results", () =>
        {
            results = ResultsScene.Build(_w.Manager);
            return new GameObject("Results Built");
        }).Instantiate();
        string? next = null;
        results!.loadScene = name => next = name;
        _w.Frame();
        // A replay's prompt, some races or launches ago, left its mark in the store.
        PlayerPrefsManager.isRestart = true;

        // The results' prompt: four stars, then the thanks closed.
        PlayerPrefsManager.CurrentRateUsCheck = 2;
        _w.Ui.CheckRateUsPopUp();
        _w.Run(1f);
        LikeOurGamePopUp p = _w.Ui.likeOurGamePopUp!;
        p.rateUsButton!.Press();
        _w.Run(2f);
        p.starButtons[3].Press();
        p.rateButton!.Press();
        _w.Run(1.5f);
        p.thanksCloseButton!.Press();
        _w.Run(1f);

        // The mark used to send this close back to the same level, the won race not moving the levels on.
        Assert.Empty(_w.Loads);
        Assert.Equal(RaceScene.Name, next);
        Assert.Equal(1, PlayerPrefsManager.CurrentLevel);
        Assert.Equal(3, PlayerPrefsManager.LevelState[0]);
    }

    [Fact]
    public void Five_stars_open_the_store_page_and_end_the_prompts()
    {
        ExternalLinks.StorePageUrl = "https://store.example/nitroloop";
        PlayerPrefsManager.CurrentRateUsCheck = 1;
        RateUsController rate = _w.Ui.rateUsController!;
        _w.Ui.ShowMainSetting();
        _w.Run(1f);
        _w.Ui.ShowRateUs();
        _w.Run(1f);
        Assert.Equal(5, rate.rating); // five by default
        rate.rateUsButton!.Press();
        // The answer is stored on the press itself, before the thanks panel has had time to
        // appear, and the later check leaves -1 as it is.
        Assert.Equal(-1, PlayerPrefsManager.CurrentRateUsCheck);
        Assert.Equal(["https://store.example/nitroloop"], _opened.Select(u => u.AbsoluteUri));
        _w.Run(1f);
        Assert.True(_w.Ui.thanksForRating!.IsShown);

        _w.Ui.CheckRateUsPopUp();
        _w.Run(1f);
        Assert.False(PromptUp);
        Assert.Equal(-1, PlayerPrefsManager.CurrentRateUsCheck);
    }

    [Fact]
    public void Later_stores_minus_2_and_the_next_launchs_splash_puts_back_0()
    {
        PlayerPrefsManager.CurrentRateUsCheck = 2;
        _w.Ui.CheckRateUsPopUp();
        _w.Run(1f);
        _w.Ui.likeOurGamePopUp!.laterButton!.Press();
        Assert.Equal(-2, PlayerPrefsManager.CurrentRateUsCheck);
        _w.Run(1f);
        Assert.False(PromptUp);
        // A check after the dismissal neither counts up nor shows the prompt, so -2 survives until
        // a splash runs.
        _w.Ui.CheckRateUsPopUp();
        Assert.Equal(-2, PlayerPrefsManager.CurrentRateUsCheck);

        // The next launch: its splash turns the dismissal back into a fresh count and marks the game opened.
        PlayerPrefsManager.OnGameOpened = 1;
        // The splash is built inside a template, as a scene would be, and the returned object only
        // gives the template a root. Building it is enough to reset both values; no frame has to
        // run.
        new Template("Splash", () => { SplashScene.Build(null!); return new GameObject("Splash Done"); }).Instantiate();
        Assert.Equal(0, PlayerPrefsManager.CurrentRateUsCheck);
        Assert.Equal(0, PlayerPrefsManager.OnGameOpened);
    }
}
