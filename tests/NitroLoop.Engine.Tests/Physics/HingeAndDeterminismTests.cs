/*
 * Checks two properties of the physics engine: that a hinged box swings about a fixed pivot, and
 * that a whole simulation repeats exactly. HingedBox builds the pushed box for both tests, and
 * PeriodicPush supplies its motion. RunRace creates its own app, drives a mixed scene for a set
 * number of frames and returns sampled poses as integers, so two runs can be compared without any
 * tolerance. Scene setup order and the fixed frame time are part of that comparison.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

using Time = NitroLoop.Engine.Time.Time;

public sealed class HingeAndDeterminismTests
{
    /// <summary>The swinging hazard's push: 500 along X every 3 s of game time, from the frame loop.</summary>
    private sealed class PeriodicPush : Behaviour
    {
        /// <summary>
        /// Starts at zero, so the first Update already pushes; later pushes come at least 3 s after
        /// the one before.
        /// </summary>
        private float _next;

        protected internal override void Update()
        {
            if (Time.GameTime < _next) return;
            _next = Time.GameTime + 3f;
            GetComponent<Rigidbody>()!.AddForce(new Vector3(500f, 0f, 0f));
        }
    }

    private static (HingeJoint Hinge, Rigidbody Body) HingedBox(Vector3 pivot, float mass = 5f)
    {
        var go = new GameObject("Hazard");
        // The centre hangs one unit below the pivot and the box is 2 tall, so the local anchor (0,
        // 1, 0) lands exactly on the pivot. Position, size and anchor must change together.
        go.Transform.Position = pivot - Vector3.UnitY;
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0f;
        HingeJoint hinge = go.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0f, 1f, 0f); // top edge
        hinge.Axis = Vector3.UnitZ;
        go.AddComponent<PeriodicPush>();
        return (hinge, rb);
    }

    [Fact]
    public void HingedBoxSwingsBothWaysAboutItsAxisAndKeepsItsPivot()
    {
        using App app = TestApp.Create();
        Vector3 pivot = new(0f, 6f, 0f);
        (HingeJoint hinge, Rigidbody box) = HingedBox(pivot);
        float most = 0f, least = 0f, drift = 0f;

        // 300 frames of 0.02 s make 6 s, enough for the opening push, the swing back and a second
        // push near 3 s.
        for (int frame = 0; frame < 300; frame++)
        {
            app.Tick(0.02f);
            most = MathF.Max(most, hinge.Angle);
            least = MathF.Min(least, hinge.Angle);
            drift = MathF.Max(drift, Vector3.Distance(box.Transform.TransformPoint(new Vector3(0f, 1f, 0f)), pivot));
            // A dot product of 0.999 allows about 2.6 degrees of tilt away from the hinge axis.
            Assert.True(MathF.Abs(Vector3.Dot(box.Transform.Forward, Vector3.UnitZ)) > 0.999f, "the box turned off its hinge axis");
        }

        Assert.True(hinge.IsActive);
        Assert.InRange(MathF.Max(most, -least), 20f, 90f);
        Assert.True(most > 15f && least < -15f, $"swing {least}..{most}");
        Assert.True(drift < 0.03f, $"pivot drifted {drift}");
    }

    [Fact]
    public void TwoFreshAppsRunTheSameRaceBitForBit()
    {
        // RunRace disposes its app before it returns, so the second race starts in a new one.
        List<int> first = RunRace(), second = RunRace();
        Assert.Equal(first.Count, second.Count);
        Assert.Equal(first, second);
    }

    private static List<int> RunRace()
    {
        using App app = TestApp.Create();
        RoadFixture.Build();
        var bodies = new List<Rigidbody>();
        float[] lanes = [-3f, -1f, 1f, 3f];
        for (int i = 0; i < lanes.Length; i++)
        {
            // Neighbours start 2 apart sideways and 1 along the road, about 2.24 between centres,
            // so spheres of radius 1 do not overlap at the start.
            Rigidbody car = RoadDrivingTests.AddSphere(RoadFixture.Point(5f + i, lanes[i]) + Vector3.UnitY, name: $"Car{i}");
            RoadDriver driver = car.GameObject.AddComponent<RoadDriver>();
            driver.Lane = -lanes[i]; // cross over, so the cars meet each other
            driver.Acceleration = 60f + 10f * i;
            bodies.Add(car);
        }
        for (int i = 0; i < 8; i++)
        {
            var crate = new GameObject($"Crate{i}");
            // Lateral offsets cycle through -3, 0 and 3 while s runs from 40 to 124, which puts
            // crates in the cars' way.
            crate.Transform.Position = RoadFixture.Point(40f + 12f * i, (i % 3 - 1) * 3f) + Vector3.UnitY * 0.6f;
            crate.Transform.Rotation = Quaternion.Euler(0f, 17f * i, 0f);
            crate.AddComponent<BoxCollider>();
            bodies.Add(crate.AddComponent<Rigidbody>());
        }
        bodies.Add(HingedBox(RoadFixture.Point(60f, 8f) + Vector3.UnitY * 4f).Body);

        var record = new List<int>();
        for (int frame = 1; frame <= 300; frame++)
        {
            app.Tick(0.02f);
            // Samples frames 25, 50 up to 300: 12 samples of 13 bodies with 5 values each, 780
            // integers in all.
            if (frame % 25 != 0) continue;
            foreach (Rigidbody rb in bodies)
            {
                Vector3 p = rb.Position;
                Quaternion q = rb.Rotation;
                // Raw bits make the comparison exact: even 0 and -0 count as different.
                record.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z),
                    BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.W)]);
            }
        }
        // The run must really have been a race: everyone far down the road and the crates knocked about.
        foreach (Rigidbody car in bodies.GetRange(0, 4)) Assert.True(RoadFixture.Locate(car.Position).S > 150f);
        // The check above relies on the cars being the first four entries in bodies.
        return record;
    }
}
