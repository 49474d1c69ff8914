using System.Collections;
using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;

namespace NitroLoop.Game.Frontend.Review;

/// <summary>
/// Opens every screen of the game in turn in one window and checks each at every UI scale asked:
/// the layout check of the UI tree (inside the window and clear of a banner's strip, no overlapping
/// siblings, every text inside its box in its real font), and a tile of the window for the contact
/// sheet. Each screen opens in a freshly loaded scene the way play reaches it; the scale changes
/// while the screen is open, so its re-layout is what is checked. At the end it writes the findings
/// (report.json) and the sheet (sheet.png) to its folder and ends the run.
/// </summary>
public sealed class ScreenTour : Behaviour
{
    public string folder = ".";
    public float[] scales = [0.75f, 1f, 1.5f];
    public IReadOnlyList<ReviewScreen> screens = ReviewScreens.All;

    /// <summary>Writes the visible tree beside the report for every screen and scale (else only for those with a finding).</summary>
    public bool dumpAll;

    private readonly List<TourResult> _results = [];
    private readonly LayoutAudit _audit = new();
    private readonly List<Selectable> _missed = [];
    private string? _loaded;

    public static ScreenTour Start(string folder, float[] scales, IReadOnlyList<ReviewScreen> screens)
    {
        var go = new GameObject("Screen Tour");
        DontDestroyOnLoad(go);
        ScreenTour tour = go.AddComponent<ScreenTour>();
        tour.folder = folder;
        tour.scales = scales;
        tour.screens = screens;
        return tour;
    }

    protected override void OnEnable() => App.Current.Scenes.SceneLoaded += Loaded;

    protected override void OnDisable() => App.Current.Scenes.SceneLoaded -= Loaded;

    private void Loaded(Scene scene) => _loaded = scene.Name;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        App app = App.Current;
        if (app.Capture is { } capture) capture.DrawOnlyTiles = true;
        // The launch's own way in (the splash loading the race scene) runs to its end first.
        while (_loaded != Scenes.RaceScene.Name) yield return null;
        yield return ExtensionClass.GetWaitForSecondsRealtime(ScreenReview.OpenDelaySeconds);
        foreach (ReviewScreen screen in screens)
            yield return Visit(screen);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "report.json"), JsonSerializer.Serialize(new TourReport(
            app.Input.ScreenWidth, app.Input.ScreenHeight, [.. scales], [.. _results]), TourJson.Default.TourReport));
        // Two screens a row, each at its scales side by side: the sheet of a small window stays within what image tools open.
        app.Capture?.WriteSheet(Path.Combine(folder, "sheet.png"), scales.Length * 2);
        app.Quit();
    }

    private IEnumerator Visit(ReviewScreen screen)
    {
        App app = App.Current;
        app.Ui.Scale = 1f;
        // A screen left paused (the pause pop-up) must not freeze the next one's game time.
        app.Time.TimeScale = 1f;
        _loaded = null;
        SceneManager.LoadSceneAsync(screen.Scene);
        while (_loaded != screen.Scene) yield return null;
        if (SaveNotice.Ensure() is { } notice) notice.preview = null;
        CheckInternet.Instance?.CloseAll();
        _ = CloseAd(screen);
        yield return ExtensionClass.GetWaitForSecondsRealtime(ScreenReview.OpenDelaySeconds);
        screen.Open();
        yield return ExtensionClass.GetWaitForSecondsRealtime(screen.Settle);
        // An interstitial the last visit asked for may come up over this one; only the ad's own visit keeps it.
        if (CloseAd(screen)) yield return ExtensionClass.GetWaitForSecondsRealtime(ScreenReview.OpenDelaySeconds);
        string name = screen.Name;
        foreach (float scale in scales)
        {
            app.Ui.Scale = scale;
            // Two frames: the scale is laid out, then the layout's own fitting settles.
            yield return null;
            yield return null;
            var findings = screen.InTree ? _audit.Check(app.Ui, app.Input.ScreenWidth, app.Input.ScreenHeight).Select(f => f.ToString()).ToList() : [];
            // Every control of the screen on top is reachable by direction presses from where its focus starts.
            string? scopePath = null;
            int controls = 0;
            if (screen.InTree && app.Ui.Focus.ActiveScope is { Navigable: true } scope)
            {
                scopePath = PathOf(scope.Transform);
                controls = app.Ui.Focus.FindUnreachable(scope, _missed);
                findings.AddRange(_missed.Select(s => $"Unreachable {PathOf(s.Transform)}: no key or pad press gets to it from {scopePath}'s first control"));
                // A screen that takes keys and offers nothing to press leaves a keyboard or pad player stuck.
                if (controls == 0) findings.Add($"Unreachable {scopePath}: the screen takes keys and pad but has no control to press");
            }
            if (findings.Count > 0 || dumpAll)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, $"tree-{name}-{Percent(scale)}.txt"), LayoutAudit.Dump(app.Ui));
            }
            _results.Add(new TourResult(name, Percent(scale), screen.InTree, findings, scopePath, controls));
            app.Capture?.Tile($"{name} {Percent(scale)} %");
            yield return null;
        }
    }

    private static bool CloseAd(ReviewScreen screen)
    {
        if (!screen.InTree || TarvelMobileSDK.Outside.Desktop.DesktopServices.AdServer is not { Showing: not null } ads) return false;
        ads.CloseFullscreenAd();
        return true;
    }

    private static string PathOf(Transform t) => t.Parent is { } parent ? PathOf(parent) + "/" + t.GameObject.Name : t.GameObject.Name;

    private static int Percent(float scale) => (int)MathF.Round(scale * 100f);

}
