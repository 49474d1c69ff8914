using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

public sealed class TreeBoxWalkTests
{
    [Fact]
    public void WalkListsWhatTheLibraryQueryListsInItsOrder()
    {
        // Sphere contacts are registered in the order the walk lists the triangles, and that order
        // moves the solver's results: it must be the library query's own, with moving bodies in the
        // tree (their boxes re-filed as they go) and after the tree has rebalanced itself for a while.
        using App app = TestApp.Create();
        RoadFixture.Build(layer: 8);
        for (int i = 0; i < 4; i++)
        {
            Rigidbody ball = RoadDrivingTests.AddSphere(RoadFixture.Point(10f + 12f * i, -3f + 2f * i) + Vector3.UnitY);
            ball.GameObject.AddComponent<RoadDriver>().Lane = -3f + 2f * i;
        }
        app.Run(150);
        DynamicTree tree = app.Physics.Jitter.DynamicTree;
        var rng = new System.Random(11);
        int listed = 0;
        for (int q = 0; q < 500; q++)
        {
            Vector3 centre = RoadFixture.Point((float)rng.NextDouble() * 320f, (float)rng.NextDouble() * 16f - 8f)
                + Vector3.UnitY * ((float)rng.NextDouble() * 3f - 1f);
            float half = 0.3f + (float)rng.NextDouble() * 2f;
            var box = new JBoundingBox(centre - new Vector3(half), centre + new Vector3(half));
            var library = new Collect([]);
            tree.Query(ref library, in box);
            var walk = new Collect([]);
            TreeBoxWalk.Visit(tree, in box, ref walk);

            var asked = new HashSet<IDynamicTreeProxy>(library.Items);
            Assert.True(asked.IsSubsetOf(walk.Items), $"box {q}: the walk missed leaves the library lists");
            Assert.Equal(library.Items, walk.Items.Where(asked.Contains));
            listed += library.Items.Count;
        }
        Assert.True(listed > 500, $"only {listed} leaves listed in all");
    }

    private readonly struct Collect(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Items { get; } = items;

        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }
}
