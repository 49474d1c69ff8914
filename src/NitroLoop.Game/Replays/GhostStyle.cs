using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Replays;

/// <summary>How a played-back car looks: see-through and tinted (a ghost), or solid (a car of a replay).</summary>
public readonly record struct GhostStyle(Color Tint, float Opacity)
{
    /// <summary>The player's own best: a pale blue glass car.</summary>
    public static GhostStyle Best => new(new Color(0.55f, 0.8f, 1f), 0.42f);

    /// <summary>The target to beat: pale gold.</summary>
    public static GhostStyle Target => new(new Color(1f, 0.85f, 0.45f), 0.42f);

    /// <summary>A car of a replay, drawn as it raced.</summary>
    public static GhostStyle Solid => new(Color.White, 1f);

    public bool SeeThrough => Opacity < 0.999f;
}
