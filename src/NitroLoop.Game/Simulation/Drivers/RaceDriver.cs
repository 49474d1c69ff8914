using NitroLoop.Engine;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>
/// A player a headless race can be: before every frame it holds the controls a person would
/// (the finger or the keys, the nitro button), so what it wins measures what that habit buys.
/// </summary>
internal abstract class RaceDriver
{
    /// <summary>The drivers <c>simulate --driver</c> knows, from the laziest habit to the best found.</summary>
    public static readonly IReadOnlyList<string> Names = ["passive", "tidy", "nitro-late", "best"];

    public abstract string Name { get; }

    /// <summary>The driver for <paramref name="name"/>, or null when there is none of that name.</summary>
    public static RaceDriver? Create(string name) => name switch
    {
        "passive" => new PassiveDriver(),
        "tidy" => new TidyDriver("tidy", NitroHabit.LastLapStraights),
        "nitro-late" => new TidyDriver("nitro-late", NitroHabit.LastLap),
        "best" => new TidyDriver("best", NitroHabit.LastLap, insideLine: true),
        _ => null,
    };

    /// <summary>Once the scene is built, before the first frame.</summary>
    public virtual void Begin(GameplayManager manager) { }

    /// <summary>The controls for the coming frame.</summary>
    public abstract void Drive(App app, GameplayManager manager);
}
