using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// The car-control test panel: four buttons give <see cref="Accel"/> and <see cref="Steer"/> as −1, 0
/// or +1, and a replay button reloads the test scene. Nothing in the game reads the two numbers.
/// </summary>
internal sealed class InputControl : Behaviour
{
    public const string TestSceneName = "New Car Control";

    private static readonly AppLocal<InputControl?> s_instance = new();
    public static InputControl? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public ButtonControl? forward;
    public ButtonControl? back;
    public ButtonControl? right;
    public ButtonControl? left;
    public Button? replay;

    public int Accel { get; private set; }
    public int Steer { get; private set; }

    private Action? _replay;

    protected internal override void Awake()
    {
        if (SceneSingleton.TryRegister(Instance, this)) Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void OnEnable()
    {
        _replay ??= Replay;
        replay?.OnClick.AddListener(_replay);
    }

    protected internal override void OnDisable()
    {
        if (_replay is not null) replay?.OnClick.RemoveListener(_replay);
    }

    protected internal override void Update()
    {
        Accel = Value(forward) - Value(back);
        Steer = Value(right) - Value(left);
    }

    private static int Value(ButtonControl? b) => b is null ? 0 : b.Value;

    private void Replay() => SceneManager.LoadSceneAsync(TestSceneName);
}
