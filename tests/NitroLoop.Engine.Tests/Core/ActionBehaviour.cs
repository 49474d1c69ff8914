using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Tests.Core;

/// <summary>A behaviour whose per-frame hook is set by the test.</summary>
internal sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}
