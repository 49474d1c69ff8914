using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// H takes the race HUD off the screen for a clean picture and puts it back (F12 saves the
/// picture), as H does with the replay viewer's controls: the plates, the splits, the ghosts'
/// names and the countdown go with it, and the pointer passes through to the road. It works while
/// the race screen is up and the HUD is back once that screen goes (the next race starts with it).
/// A player who has bound H to a driving action keeps it for driving.
/// </summary>
internal sealed class HudPhotoKey : Behaviour
{
    public const KeyCode Key = KeyCode.H;

    public CanvasGroup? group;
    /// <summary>The race screen under the HUD's canvas, up while a race is driven.</summary>
    public GameObject? raceScreen;

    public bool Hidden { get; private set; }

    /// <summary>Gives the HUD's canvas the key.</summary>
    public static HudPhotoKey Attach(RaceHud hud)
    {
        GameObject canvas = hud.GameObject;
        HudPhotoKey key = canvas.AddComponent<HudPhotoKey>();
        key.group = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>();
        key.raceScreen = hud.Gameplay.container;
        return key;
    }

    protected override void Update()
    {
        if (group is null) return;
        bool racing = raceScreen is { ActiveInHierarchy: true };
        if (!racing)
        {
            if (Hidden) Show(true);
            return;
        }
        if (!Input.GetKeyDown(Key)) return;
        if (InputManager.Instance?.Bindings.TryFind(InputBinding.Of(Key), out _, out _) == true) return;
        Show(Hidden);
    }

    private void Show(bool shown)
    {
        Hidden = !shown;
        group!.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }
}
