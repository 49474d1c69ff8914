namespace NitroLoop.Engine.Core;

/// <summary>
/// Hands each <see cref="AppLocal{T}"/> its index into every app's slot table. The counter is the
/// one static that moves: it numbers accessors (fixed once a type is loaded), never holds game state.
/// </summary>
internal static class AppLocalSlots
{
    private static int s_taken;

    public static int Take() => Interlocked.Increment(ref s_taken) - 1;
}
