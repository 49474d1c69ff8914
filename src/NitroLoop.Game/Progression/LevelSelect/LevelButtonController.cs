/*
 * Draws one button of the level-select strip and starts, unlocks or ignores its level when
 * pressed. Awake gathers the widgets from the object and its first two children, and Init stores
 * the level and then paints it through ChangeSprite and SetSprite. The look compares the level's
 * ID with the highest level index, while Pressed reads the stored state array, so progress code
 * has to keep the two in step. A press goes through Pop to UnlockLevel or PlayThisLevel, and both
 * can end in PlayLevel, which stores the chosen level and loads the main scene.
 */
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Progression.LevelSelect;

/// <summary>
/// One level of the level-select strip: its picture, "LEVEL n" and one of four looks. The look
/// comes from the highest level reached; what a press does comes from the stored state array,
/// read at the moment of the press.
/// </summary>
internal sealed class LevelButtonController : Behaviour
{
    /// <summary>A player who has passed this many races must be online to start one.</summary>
    public const int OnlineFromPasses = 3;

    /// <summary>
    /// The looks are compared by nothing but ID in ChangeSprite; a sprite left null here is
    /// assigned to the frame or shadow as null.
    /// </summary>
    public SpriteImage locked = new(), unlockable = new(), play = new(), completed = new();
    public Button? levelButton;
    public Image? buttonImage;
    public Image? buttonFrame;
    public Image? buttonShadow;
    public Text? levelText;
    public LevelDataSO? data;

    /// <summary>The look applied last, for the screen and tests.</summary>
    public SpriteImage? Look { get; private set; }

    /// <summary>
    /// Holds one delegate for both adding and removing the listener; Awake must fill it before
    /// OnEnable uses it.
    /// </summary>
    private Action? _pressed;
    private Vector3 _restScale = Vector3.One;

    protected override void Awake()
    {
        levelButton = GetComponent<Button>();
        buttonImage = GetComponent<Image>();
        // The child order is a contract: child 0 carries the frame and, at or below it, the label,
        // and child 1 carries the shadow. A missing child leaves its fields null, and SetSprite
        // skips those parts.
        if (Transform.ChildCount > 0)
        {
            Transform first = Transform.GetChild(0);
            buttonFrame = first.GameObject.GetComponent<Image>();
            levelText = first.GameObject.GetComponentInChildren<Text>();
        }
        if (Transform.ChildCount > 1)
        {
            buttonShadow = Transform.GetChild(1).GameObject.GetComponent<Image>();
            // The shadow is decoration, so it must not catch presses.
            if (buttonShadow is not null) buttonShadow.RaycastTarget = false;
        }
        _pressed = Pressed;
    }

    protected override void OnEnable() => levelButton?.OnClick.AddListener(_pressed!);

    protected override void OnDisable() => levelButton?.OnClick.RemoveListener(_pressed!);

    /// <summary>
    /// The level has to be stored first, because ChangeSprite returns without painting while data
    /// is null.
    /// </summary>
    public void Init(LevelDataSO level)
    {
        SetData(level);
        ChangeSprite();
    }

    public void SetData(LevelDataSO level) => data = level;

    /// <summary>The look from the highest level reached: behind it completed, at it playable, next unlockable, beyond locked.</summary>
    public void ChangeSprite()
    {
        // With a highest index of 4, IDs 0 to 3 look completed, 4 playable, 5 unlockable, and 6
        // upwards locked.
        if (data is null) return;
        int highest = PlayerPrefsManager.HighestLevelIndex;
        if (data.ID < highest) SetSprite(completed, false);
        else if (data.ID == highest) SetSprite(play, true);
        else if (data.ID == highest + 1) SetSprite(unlockable, false);
        else SetSprite(locked, false);
    }

    private void SetSprite(SpriteImage look, bool playable)
    {
        // Set before the picture is chosen, since LevelPicture falls back to this look's image.
        Look = look;
        if (buttonImage is not null)
        {
            // Scaled to nothing while sprites and sizes change, and restored at the end of the
            // method.
            buttonImage.Transform.LocalScale = Vector3.Zero;
            buttonImage.Sprite = LevelPicture(data!);
            buttonImage.SetNativeSize();
            // The trim is relative, so it depends on SetNativeSize having just reset the width;
            // without that, each repaint would take off another 3 units.
            buttonImage.RectTransform.SizeDelta -= new Vector2(3f, 0f);
        }
        if (buttonFrame is not null)
        {
            buttonFrame.Sprite = look.frame;
            buttonFrame.SetNativeSize();
            RectTransform frame = buttonFrame.RectTransform;
            frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, -36f);
            // The playable frame sits 13 units higher than the others, at -23 instead of -36.
            if (playable)
            {
                buttonFrame.SetNativeSize();
                frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, -23f);
                if (levelText is not null) levelText.RectTransform.AnchoredPosition = new Vector2(-155f, -85f);
            }
            if (buttonShadow is not null)
            {
                buttonShadow.Sprite = look.shadow;
                buttonShadow.SetNativeSize();
                // Needs the frame's final size and position, so it comes after them. With centred
                // pivots the shadow's top edge meets the frame's bottom edge: a frame at -36, 100
                // high, and a shadow 20 high give -36 - 50 - 10 = -96.
                float y = frame.AnchoredPosition.Y - frame.Rect.Height * 0.5f - buttonShadow.RectTransform.Rect.Height * 0.5f;
                buttonShadow.RectTransform.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, y);
            }
            if (levelButton is not null) levelButton.TargetGraphic = buttonFrame;
        }
        // IDs count from zero and labels from one, so ID 0 reads as level 1.
        levelText?.Localize("levels.level", data!.ID + 1);
        if (buttonImage is not null) buttonImage.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The level's picture; a level without one keeps the look's own backing.</summary>
    private Sprite? LevelPicture(LevelDataSO level) => LevelPictures.Get(level.EnvSprite) ?? Look?.image;

    private void Pressed()
    {
        UiKit.Tap();
        if (data is null) return;
        int[] states = PlayerPrefsManager.LevelState;
        // An ID outside the stored array counts as locked; with ten states, ID 10 does nothing,
        // and an empty array locks every level.
        int state = data.ID >= 0 && data.ID < states.Length ? states[data.ID] : (int)LevelState.LOCKED;
        switch ((LevelState)state)
        {
            case LevelState.LOCKED:
                break;
            case LevelState.UNLOCKABLE:
                Pop(UnlockLevel);
                break;
            case LevelState.PLAY:
            case LevelState.COMPLETED:
                Pop(PlayThisLevel);
                break;
            default:
                Debug.LogError("State doesn't exist!");
                break;
        }
    }

    private void Pop(Action then)
    {
        // Ends a pop still running and returns to the rest scale, so quick presses each start from
        // the same size. The action runs at once, without waiting for the 0.1 second tween.
        Transform.DOKill();
        Transform.LocalScale = _restScale;
        Transform.DOScale(new Vector3(1.1f, 1.1f, 0f), 0.1f).SetEase(Ease.OutBack).OnComplete(() => Transform.LocalScale = _restScale);
        then();
    }

    public void UnlockLevel()
    {
        // Nothing is stored unless the callback reports a reward. The pass count, the unlock and
        // PlayLevel's own writes then run inside one outer transaction. The unlock counts as a
        // pass, which moves the player towards the online check in PlayThisLevel.
        AdsController.Instance.ShowRewardedVideo(VideoNotAvailable, rewarded =>
        {
            if (!rewarded)
            {
                VideoNotAvailable();
                return;
            }
            PlayerPrefs.Transaction(() =>
            {
                PlayerPrefsManager.LevelHasPass += 1;
                ChooseLevelManager.UnlockNewLevel(data!.ID);
                PlayLevel();
            });
        }, RewardedPositionType.UnlockLevel);
    }

    public void PlayThisLevel()
    {
        // Pass counts 0 to 2 start directly; from 3 on, the race starts only if the connection
        // callback reports true.
        if (PlayerPrefsManager.LevelHasPass < OnlineFromPasses)
        {
            PlayLevel();
            return;
        }
        CheckInternet check = CheckInternetPopups.Ensure();
        check.CheckInternetConnectionAsync(connected =>
        {
            if (connected) PlayLevel();
            else check.ShowPanelNoInternetConnection();
        });
    }

    /// <summary>Starts this level's race straight away, without the menu.</summary>
    public void PlayLevel()
    {
        // Both values are written before the load is requested, so the scene can find them.
        // Requires data to be set.
        PlayerPrefs.Transaction(() =>
        {
            PlayerPrefsManager.SkipMainMenu = 1;
            PlayerPrefsManager.CurrentLevel = data!.ID;
        });
        SceneManager.LoadSceneAsync(GameScenes.MainScene);
    }

    /// <summary>
    /// Shows nothing when no CheckInternet instance exists.
    /// </summary>
    private static void VideoNotAvailable() => CheckInternet.Instance?.ShowPanelVideoRewardNotAvai();
}
