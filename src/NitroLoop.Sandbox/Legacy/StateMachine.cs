using NitroLoop.Engine.Core;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// A generic state machine: every frame the current state (the first of the map until one is chosen)
/// ticks, and a tick that names another state's type switches to that map entry.
/// </summary>
internal sealed class StateMachine : Behaviour
{
    private Dictionary<Type, BaseState> availableStates = [];

    public TextMesh? TextMesh;
    public BaseState? CurrentState { get; private set; }

    public event Action<BaseState>? OnStateChanged;

    /// <summary>The states the machine can be in, keyed by their type; the first one starts.</summary>
    public void SetStates(Dictionary<Type, BaseState> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        availableStates = states;
    }

    public Type? GetCurrentState() => CurrentState?.GetType();

    protected internal override void Update()
    {
        if (CurrentState is null)
        {
            foreach (BaseState first in availableStates.Values)
            {
                CurrentState = first;
                break;
            }
            if (CurrentState is null) return;
        }
        Type? next = CurrentState.Tick();
        if (next is not null && next != CurrentState.GetType()) SwitchToNewState(next);
    }

    private void SwitchToNewState(Type next)
    {
        // A state the map does not hold is a designer's slip: stay where we are.
        if (!availableStates.TryGetValue(next, out BaseState? state)) return;
        CurrentState = state;
        OnStateChanged?.Invoke(state);
        if (TextMesh is not null) TextMesh.text = state.ToString() ?? string.Empty;
    }
}
