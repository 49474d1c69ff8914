using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Levels.SceneLoading;

/// <summary>Fires a burst of confetti over the finish each time the player's win is announced, while enabled.</summary>
internal sealed class WinFx : Behaviour
{
    public ParticleSystem? confetti;
    private readonly Action<object?> _onWin;

    public WinFx() => _onWin = _ => PlayConfetti();

    /// <summary>How many bursts have been fired.</summary>
    public int Plays { get; private set; }

    protected override void Awake() => confetti ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable() => EventDispatcher.Instance.RegisterListener(EventID.Win, _onWin);

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.Win, _onWin);

    private void PlayConfetti()
    {
        if (confetti is null) return;
        Plays++;
        confetti.Stop(clear: true);
        confetti.Play();
    }

    /// <summary>A confetti cannon: a burst of coloured paper squares that flutter down over the finish.</summary>
    public static GameObject Create(Vector3 position, Transform? parent = null)
    {
        var go = new GameObject("Win Fx");
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var fx = new GameObject("Confetti");
        fx.Transform.SetParent(go.Transform, false);
        fx.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        ParticleSystem ps = fx.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1.5f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 260), new ParticleBurst(0.35f, 160)];
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 40f;
        ps.ShapeRadius = 3f;
        ps.StartSpeedMin = 10f;
        ps.StartSpeedMax = 22f;
        ps.StartLifetimeMin = 3.5f;
        ps.StartLifetimeMax = 6f;
        ps.StartSizeMin = 0.3f;
        ps.StartSizeMax = 0.6f;
        ps.StartColor = new Color(1f, 0.82f, 0.1f);
        ps.StartColorAlt = new Color(0.95f, 0.2f, 0.55f);
        ps.StartSpin = 540f;
        ps.GravityModifier = 0.25f;
        ps.Drag = 1.2f;
        ps.MaxParticles = 600;
        ps.Sprite = ParticleSprite.Square;
        ps.FadeOut = true;
        // Made outside a scene build the effect wakes at once; it waits for the win.
        ps.Stop(clear: true);
        go.AddComponent<WinFx>();
        return go;
    }
}
