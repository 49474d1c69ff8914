namespace NitroLoop.Game.Race;

/// <summary>What a tool run changes in the race scene: control mode, lap count and whether anything is drawn.</summary>
public sealed class RaceSceneOverrides
{
    public bool? FullControl { get; set; }
    public int? Laps { get; set; }
    /// <summary>No window: no scenery, cameras or race screen are built.</summary>
    public bool Headless { get; set; }
    /// <summary>With <see cref="Headless"/>, the cameras are built all the same (the camera scan films the race).</summary>
    public bool Cameras { get; set; }
    /// <summary>A time trial without its ghosts on the track (the target-ghost tool records against nothing).</summary>
    public bool NoGhosts { get; set; }

    public void Clear()
    {
        FullControl = null;
        Laps = null;
        Headless = false;
        Cameras = false;
        NoGhosts = false;
    }
}
