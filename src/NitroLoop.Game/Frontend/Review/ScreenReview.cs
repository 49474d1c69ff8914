using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Frontend.Review;

/// <summary>
/// Opens one screen by itself (setting Debug:OpenScreen): it lives across scenes, takes the player
/// from the menu to the screen's scene when it is another, and opens the screen a moment after that
/// scene has shown its first screen.
/// </summary>
public sealed class ScreenReview : Behaviour
{
    /// <summary>Seconds after a scene loads before the screen opens: the scene's own first screen has come in.</summary>
    public const float OpenDelaySeconds = 1f;

    public ReviewScreen? screen;
    private Action<Scene>? _loaded;
    private bool _opened;

    public static ScreenReview Start(ReviewScreen screen)
    {
        var go = new GameObject("Screen Review");
        DontDestroyOnLoad(go);
        ScreenReview review = go.AddComponent<ScreenReview>();
        review.screen = screen;
        return review;
    }

    protected override void OnEnable()
    {
        _loaded ??= Loaded;
        App.Current.Scenes.SceneLoaded += _loaded;
    }

    protected override void OnDisable()
    {
        if (_loaded is not null) App.Current.Scenes.SceneLoaded -= _loaded;
    }

    private void Loaded(Scene scene)
    {
        if (screen is null || _opened) return;
        if (scene.Name == screen.Scene)
        {
            _opened = true;
            this.CallWithDelay(screen.Open, OpenDelaySeconds);
        }
        else if (scene.Name == RaceScene.Name)
        {
            // The launch reaches the menu first; the screen is in another scene.
            this.CallWithDelay(() => SceneManager.LoadSceneAsync(screen.Scene), OpenDelaySeconds);
        }
    }
}
