namespace NitroLoop.Engine;

public enum EndOfPathInstruction
{
    Loop,
    Reverse,
    Stop,
}
