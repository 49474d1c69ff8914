namespace NitroLoop.Sandbox.Legacy;

/// <summary>Drives to its target and sees nothing on the way.</summary>
internal sealed class StupidAIInput : BaseAIInput
{
}
