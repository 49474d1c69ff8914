namespace NitroLoop.Game;

/// <summary>Oscillator shapes of the sound synthesiser.</summary>
public enum SynthWave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
