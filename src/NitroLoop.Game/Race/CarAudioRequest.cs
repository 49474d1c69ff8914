using NitroLoop.Engine.Audio;

namespace NitroLoop.Game.Race;

/// <summary>A car asking for its engine's player; whoever plays sounds fills it in.</summary>
internal sealed class CarAudioRequest
{
    public AudioSource? Source { get; set; }
}
