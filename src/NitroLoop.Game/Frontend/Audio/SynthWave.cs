namespace NitroLoop.Game.Frontend.Audio;

/// <summary>Oscillator shapes of the sound synthesiser.</summary>
internal enum SynthWave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
