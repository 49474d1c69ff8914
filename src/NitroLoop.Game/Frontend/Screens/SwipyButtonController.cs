using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// A car suggestion button (menu and results screen): it shows one car of the catalogue and, when
/// pressed, takes the player to that car in the garage. Pressed on the results screen before the
/// race's reward was paid, it pays the base cash first, once.
/// </summary>
internal sealed class SwipyButtonController : Behaviour
{
    public CarDataSO? data;
    public Button? button;
    public Image? image;
    public Text? label;

    private Action? _press;

    // A rim keeps a white or pale car's swatch apart from the white card it sits on.
    private static readonly Sprite s_swatch = Sprite.RoundedRectangle("Car Swatch", UiTheme.CardRadius, 3f, new Color(0.1f, 0.14f, 0.3f, 0.35f));

    protected override void Awake()
    {
        _press = SetTargetCarAndLoadGarage;
        button?.OnClick.AddListener(_press);
    }

    public void SetData(CarDataSO car)
    {
        data = car;
        SetSprite();
        if (label is not null) label.Value = car.carName.ToUpperInvariant();
    }

    /// <summary>The car's picture (its icon file under data/), or a swatch of its body colour when it has none.</summary>
    public void SetSprite()
    {
        if (image is null || data is null) return;
        if (data.icon.Length > 0)
        {
            image.Sprite = Sprite.FromFile(data.carName, data.icon);
            image.Color = Color.White;
            image.PreserveAspect = true;
        }
        else
        {
            image.Sprite = s_swatch;
            image.Color = data.look.bodyColor;
        }
    }

    public void SetTargetCarAndLoadGarage()
    {
        if (data is null) return;
        UiKit.Tap();
        if (PlayerPrefsManager.isUpdateRank)
        {
            PlayerPrefsManager.TargetCarIndex = data.id;
            UIManager.Instance?.LoadGarage();
            return;
        }
        // On the results screen before the race's reward was paid: pay the base cash now, once,
        // together with the mark that it was paid and the level moved on.
        int id = data.id;
        PlayerPrefs.Transaction(() =>
        {
            PlayerPrefsManager.UserCoins += PlayerPrefsManager.BaseCash;
            PlayerPrefsManager.isUpdateRank = true;
            UIManager.Instance?.EndgameController?.LoadGarageAfterNextLevel();
            PlayerPrefsManager.TargetCarIndex = id;
        });
        SceneManager.LoadSceneAsync(GameScenes.GarageScene);
    }
}
