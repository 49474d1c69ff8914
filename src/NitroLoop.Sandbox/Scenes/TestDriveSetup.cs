using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Generation;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>Puts the test drive's cars on the level's road once the scene's settings are awake.</summary>
internal sealed class TestDriveSetup : Behaviour
{
    public TestDriveCars? Cars { get; private set; }

    protected internal override void Awake()
    {
        if (FindObjectOfType<LevelGenerate>()?.RoadPath is { } road) Cars = TestDriveScene.Populate(road);
    }
}
