namespace NitroLoop.Game;

/// <summary>One level of the catalogue: which track it races on and how it looks.</summary>
public sealed class LevelDataSO
{
    public string levelName = string.Empty;
    /// <summary>Track record under data/tracks/ (without extension).</summary>
    public string track = "TestTrack";
    public int totalLap = 3;
    public Color skyColor = new(0.45f, 0.62f, 0.85f);
    public Color groundColor = new(0.35f, 0.55f, 0.3f);
}
