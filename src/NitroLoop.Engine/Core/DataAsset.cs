namespace NitroLoop.Engine.Core;

/// <summary>
/// Designer data that lives for the whole process (a car catalogue, a reward table). Loaded from
/// <c>data/</c> by <see cref="Resources"/>; run-time writes are kept until the process ends.
/// </summary>
public abstract class DataAsset
{
    /// <summary>Runs when the asset had no stored record and was created empty.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs after the asset was read from its record, for derived state and checks.</summary>
    protected internal virtual void OnLoaded() { }
}
