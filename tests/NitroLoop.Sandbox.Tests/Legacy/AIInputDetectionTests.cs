using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Tests.Legacy;

/// <summary>
/// <see cref="AIInput"/>'s detection, as a table of which rays hit (and how far, and the centre hit's
/// face) in, the steering modifier, the distance it slows for and whether it dodges out. Sensors are
/// 20 long; obstacle rays see the obstacle layer, the dodge check on the left looks for walls.
/// </summary>
public sealed class AIInputDetectionTests : IDisposable
{
    private const int Obstacles = 1 << RaceLayers.Obstacle;
    private const int Walls = 1 << RaceLayers.Default;

    private readonly RaceWorld _world = new();

    public AIInputDetectionTests()
    {
        _world.Settings.forwardSensorLength = 20f;
        _world.Settings.obstacleLayer = Obstacles;
        _world.Settings.wallLayer = Walls;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Answers the rays from a script: (ray, mask) -> distance and the hit face's x.</summary>
    private sealed class ScriptedAIInput : AIInput
    {
        public readonly Dictionary<(SensorRay, int), (float distance, float normalX)> Hits = [];

        protected override bool Sense(SensorRay ray, int mask, out RaycastHit found)
        {
            found = default;
            if (!Hits.TryGetValue((ray, mask), out var h)) return false;
            found = new RaycastHit(Vector3.Zero, Vector3.Normalize(new Vector3(h.normalX, 0f, -1f)), h.distance, null!);
            return true;
        }
    }

    public static TheoryData<string, float, float, bool> Rows => new()
    {
        { "", 0f, 20f, false },
        { "RS8", -1f, 8f, true },                  // right straight: steer fully left
        { "RA12", -0.5f, 12f, true },              // right angled alone: half
        { "RS8 RA5", -1f, 8f, true },              // angled adds nothing once the straight one saw
        { "LS6", 1f, 6f, true },
        { "LA9", 0.5f, 9f, true },
        { "LS6 LA4", 1f, 4f, true },               // the left angled ray keeps its distance unless the RIGHT straight one saw
        { "RS8 LA4", -0.5f, 8f, true },
        { "RS8 LS6", 0f, 6f, true },               // both sides cancel and the centre ray sees nothing: no steer
        { "C10:-0.5", -1f, 10f, true },            // face turned left, no wall to the left: dodge left
        { "C10:-0.5 LW", 1f, 10f, true },          // ... a wall there: dodge right
        { "C10:0.5", 1f, 10f, true },              // face turned right, right clear: dodge right
        { "RA12 LA9 C10:0.5 RA12", -1f, 10f, true }, // sides cancel, centre hit, right angled blocked: left
        { "RS8 LS6 C10:-0.5", -1f, 10f, true },    // sides cancel, so the centre ray decides
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Detection_steps(string hits, float steer, float distance, bool avoiding)
    {
        ScriptedAIInput input = new GameObject("Sensor Car").AddComponent<ScriptedAIInput>();
        foreach (string hit in hits.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (hit == "LW")
            {
                input.Hits[(SensorRay.LeftAngled, Walls)] = (5f, 0f);
                continue;
            }
            (SensorRay ray, int skip) = hit[..2] switch
            {
                "RS" => (SensorRay.RightStraight, 2),
                "RA" => (SensorRay.RightAngled, 2),
                "LS" => (SensorRay.LeftStraight, 2),
                "LA" => (SensorRay.LeftAngled, 2),
                _ => (SensorRay.CenterStraight, 1),
            };
            string[] parts = hit[skip..].Split(':');
            float x = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0f;
            input.Hits[(ray, Obstacles)] = (float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), x);
        }

        input.Detect();

        Assert.Equal((steer, distance, avoiding), (input.steerModifier, input.hitDistance, input.avoiding));
    }

    [Fact]
    public void It_steers_to_its_dodge_and_lifts_off_for_a_near_obstacle()
    {
        ScriptedAIInput input = new GameObject("Sensor Car").AddComponent<ScriptedAIInput>();
        input.SetTargetPosition(new Vector3(30f, 0f, 10f)); // far to the right
        input.Hits[(SensorRay.RightStraight, Obstacles)] = (5f, 0f);
        for (int i = 0; i < 30; i++)
        {
            _world.Frame();
            input.ReadInput();
        }
        // Steering eases to the dodge (left), not to the target; the pedal to 5 / 20.
        Assert.InRange(input.steerInput, -1f, -0.95f);
        Assert.InRange(input.accelInput, 0.22f, 0.28f);

        input.Hits.Clear();
        for (int i = 0; i < 30; i++)
        {
            _world.Frame();
            input.ReadInput();
        }
        Assert.InRange(input.steerInput, 0.95f, 1f);
        Assert.InRange(input.accelInput, 0.97f, 1f);
    }

    [Fact]
    public void The_sensors_sit_ahead_of_the_car_and_the_angled_ones_look_out_to_their_side()
    {
        _world.Settings.sensorPositionZ = 2f;
        _world.Settings.sensorPositionX = 0.8f;
        _world.Settings.sensorAngle = 30f;
        var car = new GameObject("Sensor Car");
        AIInput input = car.AddComponent<AIInput>();
        // A post ahead and 6 to the right: only the right angled ray (30° out from x = 0.8) meets it.
        var post = new GameObject("Post") { Layer = RaceLayers.Obstacle };
        post.Transform.Position = new Vector3(0.8f + 10f * MathF.Tan(30f * Mathf.Deg2Rad), 0.5f, 12f);
        post.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
        _world.Frame();

        input.Detect();

        Assert.Equal(-0.5f, input.steerModifier);
        Assert.False(input.forwardRightDetected);
        Assert.InRange(input.hitDistance, 9f, 12f);
    }
}
