using System.Runtime.CompilerServices;

namespace NitroLoop.Engine.Core;

/// <summary>
/// What a static field would hold, kept once per running app. The field is this readonly accessor;
/// the value lives in <see cref="App.Current"/>, so two apps in one process (tests side by side,
/// races in parallel) never see each other's value, and every new app starts from
/// <c>initial</c> without anyone having to list the state to reset.
/// </summary>
public sealed class AppLocal<T>
{
    private readonly int _slot = AppLocalSlots.Take();
    private readonly Func<T> _initial;

    public AppLocal(Func<T> initial) => _initial = initial;

    /// <summary>Starts as the type's default.</summary>
    public AppLocal() : this(static () => default!) { }

    /// <summary>The running app's value.</summary>
    public T Value
    {
        get => Box(App.Current).Value!;
        set => Box(App.Current).Value = value;
    }

    /// <summary>The running app's value, or the initial value when no app runs (tools that start none).</summary>
    public T ValueOrInitial => App.TryGetCurrent() is { } app ? Box(app).Value! : _initial();

    /// <summary>The app's own box, for a caller that locks or swaps it.</summary>
    internal StrongBox<T> Box(App app) => app.Locals.Get(_slot, _initial);
}
