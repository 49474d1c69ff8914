using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Accessibility;

/// <summary>
/// The colours that carry a meaning on the HUD and the results: better (a faster lap, a gap
/// gained), worse (slower, lost), warning (wrong way, progress not saved) and boost (nitro).
/// Each such cue also has a sign, a number or an icon, so colour is never the only way to read it.
/// </summary>
internal sealed record CuePalette(string Name, Color Better, Color Worse, Color Warning, Color Boost)
{
    /// <summary>The pairs a player must tell apart at a glance (worse and warning share their meaning and may look alike).</summary>
    public IEnumerable<(string Pair, Color A, Color B)> Contrasts =>
    [
        ("better/worse", Better, Worse),
        ("better/warning", Better, Warning),
        ("boost/warning", Boost, Warning),
        ("boost/worse", Boost, Worse),
        ("better/boost", Better, Boost),
    ];
}
