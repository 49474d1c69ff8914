namespace NitroLoop.Engine;

/// <summary>The physics of one scene. Stepped inside the app's fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public long Steps { get; private set; }

    internal void Step(float dt) => Steps++;

    public void Dispose() { }
}
