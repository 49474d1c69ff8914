using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>A hinged hazard: pushed sideways once every three seconds, it swings on its joint in between.</summary>
internal sealed class HingeJointForce : Behaviour
{
    public static readonly Vector3 Push = new(500f, 0f, 0f);
    public const float WaitSeconds = 3f;

    public Rigidbody? _rigidbody;
    public bool isInWait;

    private WaitForSeconds? _wait;

    /// <summary>How many pushes it has given.</summary>
    public int Pushes { get; private set; }

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _wait = new WaitForSeconds(WaitSeconds);
    }

    protected override void Update()
    {
        if (isInWait || _rigidbody is null) return;
        isInWait = true;
        _rigidbody.AddForce(Push, ForceMode.Force);
        Pushes++;
        StartCoroutine(Wait());
    }

    private IEnumerator Wait()
    {
        yield return _wait;
        isInWait = false;
    }
}
