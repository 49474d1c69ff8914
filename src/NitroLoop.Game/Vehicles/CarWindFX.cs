using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>Speed lines in front of the player's car; their strength follows a rate of the designed look.</summary>
public sealed class CarWindFX : Behaviour
{
    public CarSpeedSO? carSpeed;
    public ParticleSystem? windVFX;
    public float startROT;
    public float startSpeedMax;
    public float startSimulationSpeed;
    public Rigidbody? carRigidbody;

    protected override void Awake()
    {
        Capture();
        // Lines that stand on their own outlive the scene; under a car they go with the car, as only
        // a root object can be kept across loads.
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    /// <summary>Starts the effect's routine; it waits for the end of the frame and does nothing more.</summary>
    public void PlayEffect() => StartCoroutine(EndOfFrame());

    private static System.Collections.IEnumerator EndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Takes the effect of this object and records its designed look; the car calls it when it builds the lines hidden.</summary>
    public void Capture()
    {
        if (windVFX is not null) return;
        windVFX = GetComponent<ParticleSystem>();
        if (windVFX is null) return;
        startROT = windVFX.EmissionRate;
        startSpeedMax = windVFX.StartSpeedMax;
        startSimulationSpeed = windVFX.SimulationSpeed;
        windVFX.Stop();
    }

    /// <summary>Rate 1 gives the designed look, 0 silences the lines.</summary>
    public void HandleSpeedline(float rate)
    {
        if (windVFX is null) return;
        windVFX.EmissionRate = startROT * rate;
        windVFX.StartSpeedMax = startSpeedMax * rate;
        windVFX.SimulationSpeed = startSimulationSpeed * rate;
    }

    public void SetEffect(Transform? parent)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (parent is not null) carRigidbody = parent.GameObject.GetComponent<Rigidbody>();
        HandleSpeedline(0f);
    }

    public void StopEffect()
    {
        SetEffect(null);
        windVFX?.Stop();
        windVFX?.Clear();
    }

    public void CheckVelocity()
    {
        if (carRigidbody is null || windVFX is null) return;
        float s = carRigidbody.Speed;
        if (s >= 16f && !windVFX.IsPlaying) windVFX.Play();
        else if (s < 16f && windVFX.IsPlaying) windVFX.Stop();
    }

    public void UpdateParticleSystem()
    {
        if (carRigidbody is null) return;
        float s = carRigidbody.Speed;
        if (s < 16f) return;
        HandleSpeedline(s / 60f);
        UpdateEmitPosition();
    }

    public void UpdateEmitPosition()
    {
        if (carRigidbody is null) return;
        Vector3 v = carRigidbody.Velocity;
        if (v.LengthSquared() < 1e-8f) return;
        Vector3 dir = Vector3.Normalize(v);
        Transform.Position = carRigidbody.Position + dir * 10f;
        Transform.Rotation = Quaternion.LookRotation(dir);
    }
}
